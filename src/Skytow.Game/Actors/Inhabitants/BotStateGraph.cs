using Skytow.Engine.StateMachines;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>The bots' state graph: one node per state class, the moves between them, and the state bots start in.</summary>
public static class BotStateGraph
{
    public static readonly StateGraph Graph = new(
        entry: nameof(IdleState),
        states: [nameof(IdleState), nameof(SelectState), nameof(RandomWalkingState), nameof(MoveToPositionState), nameof(MoveToTargetState)],
        transitions:
        [
            (nameof(IdleState), nameof(SelectState)),
            (nameof(SelectState), nameof(RandomWalkingState)),
            (nameof(RandomWalkingState), nameof(SelectState)),
            (nameof(MoveToPositionState), nameof(SelectState)),
            (nameof(MoveToTargetState), nameof(SelectState)),
        ]);
}
