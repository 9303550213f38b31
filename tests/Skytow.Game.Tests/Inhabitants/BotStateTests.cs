/*
 * Drives an inhabitant's state machine frame by frame and checks its path from standing to
 * selecting to walking, and what happens when a change cannot be made. State graphs with missing
 * links or nodes are passed in to provoke the errors, which are counted in the captured log. A
 * change requested during a state's entry is not carried out at once, so the tests run a frame
 * before expecting its effect. The last test uses a bare counting state to measure how often the
 * rare update runs.
 */
using System.Numerics;
using Skytow.Engine.Logging;
using Skytow.Engine.StateMachines;
using Skytow.Game.Actors.Inhabitants;
using Skytow.Game.Core;

namespace Skytow.Game.Tests.Inhabitants;

public class BotStateTests
{
    [Fact]
    public void BotStandsUntilTheGameStartsThenWandersOnTheSurfaceForever()
    {
        var w = new InhabitantWorld();
        var bot = w.Bot(new Vector3(1, 0, 1));
        var machine = bot.GetComponent<StateMachine>()!;
        // Two seconds without the start event: the bot must neither change state nor drift.
        w.T.Host.RunFrames(120);
        Assert.Equal(nameof(IdleState), machine.CurrentStateName);
        Assert.Equal(new Vector3(1, 0, 1), bot.Position);

        EventManager.OnStartGame.Invoke();
        // The select asks for the walk from its entry, which the machine refuses mid-move; the walk starts at
        // the select's first update, one frame later.
        Assert.Equal(nameof(SelectState), machine.CurrentStateName);
        Assert.True(bot.GetComponent<SelectState>()!.IsFrom<IdleState>());
        w.T.Host.Frame();
        Assert.Equal(nameof(RandomWalkingState), machine.CurrentStateName);

        int walks = 0;
        var select = bot.GetComponent<SelectState>()!;
        bool fromIdleLater = false;
        // Subscribed after the first walk has begun, so each count is a return from a finished
        // walk. The flag gathers whether any of those entries still claimed to come from the idle
        // state.
        machine.FindNode(nameof(SelectState))!.Entered += () => { walks++; fromIdleLater |= select.IsFrom<IdleState>(); };
        var places = new HashSet<(int, int)>();
        for (int i = 0; i < 60 * 60; i++)
        {
            w.T.Host.Frame();
            var p = bot.Position;
            Assert.True(w.Surface.IsWalkableLocal(new Vector2(p.X, p.Z)), $"off the surface at {p}");
            // Floor, not a plain cast, keeps squares apart around zero: -0.5 belongs to square -1,
            // while a cast would put it in 0 together with 0.5.
            places.Add(((int)MathF.Floor(p.X), (int)MathF.Floor(p.Z)));
        }
        // The bounds are loose since the route is not fixed: they only show that the bot keeps
        // choosing walks and does not circle one spot.
        Assert.True(walks >= 8, $"only {walks} walks in a minute");
        Assert.False(fromIdleLater);
        Assert.True(places.Count >= 10, $"stayed in {places.Count} squares");
        Assert.Empty(w.T.Errors);
    }

    [Fact]
    public void ARefusedChangeIsRetriedAndLoggedOnEveryUpdateUntilTheStateIsLeft()
    {
        // No way from select to the walk: the request from the select's entry is kept and retried.
        var graph = new StateGraph(nameof(IdleState),
            [nameof(IdleState), nameof(SelectState), nameof(RandomWalkingState), nameof(MoveToPositionState), nameof(MoveToTargetState)],
            [(nameof(IdleState), nameof(SelectState)), (nameof(SelectState), nameof(MoveToPositionState)), (nameof(MoveToPositionState), nameof(SelectState))]);
        var w = new InhabitantWorld();
        var bot = w.Bot(new Vector3(1, 0, 1), graph);
        var machine = bot.GetComponent<StateMachine>()!;
        w.T.Host.Frame();
        EventManager.OnStartGame.Invoke();
        Assert.Empty(w.T.Errors);                       // refused before the first update: kept, not logged

        const string refused = "Transition from SelectState to RandomWalkingState not found";
        w.T.Host.RunFrames(3);
        // One error for each of the three updates shows that the request is kept, not dropped
        // after the first refusal.
        Assert.Equal(3, w.T.Capture.Count(LogLevel.Error, refused));
        Assert.Equal(nameof(SelectState), machine.CurrentStateName);

        // Leaving the state ends the retries; a new entry starts clean.
        bot.PositionToMove = new Vector3(2, 0, 1);
        // This link does exist in the graph, so the pending request does not block a permitted
        // change.
        Assert.True(machine.TryChangeState(nameof(MoveToPositionState)));
        w.T.Host.RunFrames(5);
        Assert.Equal(3, w.T.Capture.Count(LogLevel.Error, refused));
    }

    [Fact]
    public void AStateWithoutANodeLogsAndStaysInert()
    {
        // The graph leaves out two states that the bot still carries as components, and each must
        // report its missing node once.
        var graph = new StateGraph(nameof(IdleState), [nameof(IdleState), nameof(SelectState), nameof(RandomWalkingState)],
            [(nameof(IdleState), nameof(SelectState)), (nameof(SelectState), nameof(RandomWalkingState)), (nameof(RandomWalkingState), nameof(SelectState))]);
        var w = new InhabitantWorld();
        w.Bot(Vector3.Zero, graph);
        Assert.Equal(1, w.T.Capture.Count(LogLevel.Error, "State MoveToPositionState not found in state machine"));
        Assert.Equal(1, w.T.Capture.Count(LogLevel.Error, "State MoveToTargetState not found in state machine"));
        w.T.Host.RunFrames(10);
        // Still two after ten frames: the missing nodes are reported once at setup, not on every
        // update.
        Assert.Equal(2, w.T.Errors.Count());
    }

    /// <summary>
    /// Counts its own updates, so that the ratio of ordinary to rare ones can be read directly.
    /// </summary>
    private sealed class CountingState : State<BotsStateData>
    {
        public int Updates, RareUpdates;
        protected override void OnUpdate() => Updates++;
        protected override void OnRareUpdate() => RareUpdates++;
    }

    /// <summary>
    /// With a skip of 7 the rare update falls on the 7th, 14th, 21st and 28th update, so 30 updates
    /// give 4; the remainder gives none.
    /// </summary>
    [Theory]
    [InlineData(null, 30, 3)]   // default: the 10th, 20th and 30th update
    [InlineData(1, 30, 30)]
    [InlineData(7, 30, 4)]
    public void RareUpdateRunsEverySkipFramesUpdates(int? skip, int updates, int rare)
    {
        var w = new InhabitantWorld();
        var root = w.World.CreateObject("Counter");
        root.AddComponent(new BotsStateData { Main = root });
        root.AddComponent(new StateMachine { Graph = new StateGraph(nameof(CountingState), [nameof(CountingState)], []) });
        var state = root.AddComponent<CountingState>();
        // Null leaves the state's own default in place, which is how the first case tests it.
        if (skip is int n) state.SetRareUpdateSkipFrames(n);
        w.T.Host.Frame();                               // entered; its updates start next frame
        w.T.Host.RunFrames(updates);
        Assert.Equal(updates, state.Updates);
        Assert.Equal(rare, state.RareUpdates);
        Assert.True(state.IsCurrent());
    }
}
