using System.Numerics;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>The bot walks to a random point within ten units, then chooses again.</summary>
public sealed class RandomWalkingState : State<BotsStateData>
{
    public const float RADIUS = 10f;
    public const float ARRIVAL = 0.5f;

    protected override void OnEnter()
    {
        var c = World.Random.InsideUnitCircle;
        data.Agent.SetDestination(data.Position + new Vector3(c.X * RADIUS, 0, c.Y * RADIUS));
        data.SetRun(true);
    }

    protected override void OnUpdate()
    {
        if (Vector3.Distance(data.Agent.Destination, data.Position) < ARRIVAL) ChangeState<SelectState>();
    }
}
