using System.Numerics;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>The bot follows <see cref="BotsStateData.TargetToMove"/> until it reaches it, then chooses again.</summary>
public sealed class MoveToTargetState : State<BotsStateData>
{
    public const float ARRIVAL = 0.1f;

    protected override void OnEnter() => data.SetRun(true);

    protected override void OnUpdate()
    {
        if (data.TargetToMove is { } target) data.Agent.SetDestination(target.Position);
        if (Vector3.Distance(data.Agent.Destination, data.Position) < ARRIVAL) ChangeState<SelectState>();
    }
}
