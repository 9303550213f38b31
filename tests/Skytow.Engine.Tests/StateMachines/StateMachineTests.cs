/*
 * Checks how a StateMachine component walks a StateGraph: entry on the first frame, moves along
 * listed transitions only, and rejection of broken graphs. Run builds a world with one machine on
 * the shared graph and hooks every node's events to a list, so the tests can compare the exact
 * order of enter, update and exit calls.
 */
using Skytow.Engine.Hosting;
using Skytow.Engine.Scene;
using Skytow.Engine.StateMachines;

namespace Skytow.Engine.Tests.StateMachines;

public class StateMachineTests
{
    /// <summary>
    /// A is the entry state. C can be reached from B alone and has no way out.
    /// </summary>
    private static readonly StateGraph Graph = new("A", ["A", "B", "C"], [("A", "B"), ("B", "A"), ("B", "C")]);

    private static (HeadlessHost Host, StateMachine Machine, List<string> Calls) Run()
    {
        var w = new World();
        var host = new HeadlessHost(w);
        var m = w.CreateObject("Bot").AddComponent(new StateMachine { Graph = Graph });
        var calls = new List<string>();
        // Hooked before any frame runs; later, the entry into A would be missed, since the first
        // frame makes it.
        foreach (var name in Graph.States)
        {
            var node = m.FindNode(name)!;
            node.Entered += () => calls.Add("enter " + name);
            node.Updated += () => calls.Add("update " + name);
            node.Exited += () => calls.Add("exit " + name);
        }
        return (host, m, calls);
    }

    [Fact]
    public void StartsInTheEntryStateAndUpdatesFromTheNextFrame()
    {
        var (host, m, calls) = Run();
        Assert.Equal("", m.CurrentStateName);
        host.Frame();
        Assert.Equal("A", m.CurrentStateName);
        Assert.Equal(["enter A"], calls);
        host.RunFrames(2);
        Assert.Equal(["enter A", "update A", "update A"], calls);
    }

    [Fact]
    public void MovesOnlyAlongTransitionsAndNotWhileAMoveIsUnderWay()
    {
        var (host, m, calls) = Run();
        host.Frame();
        Assert.False(m.TryChangeState("C"));           // no A → C
        Assert.False(m.TryChangeState("Nowhere"));
        bool refusedInside = true;
        // B to C is a listed transition, so a refusal here can come only from the move into B
        // still being under way. The same call succeeds once that move is over.
        m.FindNode("B")!.Entered += () => refusedInside = !m.TryChangeState("C");
        Assert.True(m.TryChangeState("B"));
        Assert.True(refusedInside);
        Assert.Equal("B", m.CurrentStateName);
        Assert.Equal(["enter A", "exit A", "enter B"], calls);
        host.Frame();                                   // entered this frame → no update yet in the same one
        Assert.Equal("update B", calls[^1]);
        Assert.True(m.TryChangeState("C"));
    }

    [Fact]
    public void GraphRejectsTransitionsToUnknownStates()
    {
        // The first graph has a transition to the unlisted B, the second an unlisted entry state
        // X.
        Assert.Throws<ArgumentException>(() => new StateGraph("A", ["A"], [("A", "B")]));
        Assert.Throws<ArgumentException>(() => new StateGraph("X", ["A"], []));
    }
}
