/*
 * Sends the agent once, on entry, and leaves for SelectState when the body nears the agent's
 * destination.
 */
using System.Numerics;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>The bot walks to <see cref="BotsStateData.PositionToMove"/>, then chooses again.</summary>
public sealed class MoveToPositionState : State<BotsStateData>
{
    public const float ARRIVAL = 0.1f;

    protected override void OnEnter()
    {
        // Read only on entry, so changing PositionToMove later does not redirect this walk.
        data.Agent.SetDestination(data.PositionToMove);
        data.SetRun(true);
    }

    protected override void OnUpdate()
    {
        if (Vector3.Distance(data.Agent.Destination, data.Position) < ARRIVAL) ChangeState<SelectState>();
    }
}
