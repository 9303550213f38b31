namespace Skytow.Game.Actors.Inhabitants;

/// <summary>The bot picks its next walk; a draw of exactly 0 keeps it thinking.</summary>
public sealed class SelectState : State<BotsStateData>
{
    protected override void OnEnter()
    {
        if (World.Random.Value > 0) ChangeState<RandomWalkingState>();
    }
}
