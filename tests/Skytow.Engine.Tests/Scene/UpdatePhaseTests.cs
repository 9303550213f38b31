/*
 * Checks the order in which a world runs Update and LateUpdate over its components, and that an
 * exception in one of them stays contained. Components append to one shared list per test, so the
 * list is the exact call sequence across objects and phases. The tests run whole frames and
 * compare that sequence with the expected one.
 */
using Skytow.Engine.Hosting;
using Skytow.Engine.Logging;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Tests.Scene;

public class UpdatePhaseTests
{
    private sealed class Step : Component
    {
        public List<string> Calls = null!;
        /// <summary>
        /// The call is recorded before the throw, so a failing step still shows its place in the
        /// list.
        /// </summary>
        public bool Throws;
        protected internal override void Update()
        {
            Calls.Add($"{Name}.Update");
            if (Throws) throw new InvalidOperationException("update broke");
        }
        protected internal override void LateUpdate()
        {
            Calls.Add($"{Name}.Late");
            if (Throws) throw new InvalidOperationException("late broke");
        }
    }

    // A throwing step must be logged and skipped, never stop the steps after it in the same phase.
    [Fact]
    public void ThrowingStepIsLoggedAndTheRestOfThePhaseStillRuns()
    {
        var sink = new CaptureSink();
        var w = new World(log: new Log().AddSink(sink));
        var host = new HeadlessHost(w);
        var calls = new List<string>();
        foreach (var (name, throws) in new[] { ("a", false), ("b", true), ("c", false) })
            w.CreateObject(name).AddComponent(new Step { Calls = calls, Throws = throws });
        // The second frame shows that a step which threw is run again and not dropped from the
        // world.
        host.RunFrames(2);
        var oneFrame = new[] { "a.Update", "b.Update", "c.Update", "a.Late", "b.Late", "c.Late" };
        Assert.Equal(oneFrame.Concat(oneFrame), calls);
        // Only b throws, once in Update and once in LateUpdate, over two frames: 2 × 2 = 4.
        Assert.Equal(4, sink.Errors.Count());
        Assert.Contains(sink.Entries, e => e.Context?.Name == "b" && e.Text.Contains("late broke"));
    }

    /// <summary>
    /// Lower numbers run first and types without the attribute fall between -5 and 10, in both
    /// phases.
    /// </summary>
    [ExecutionOrder(-5)]
    private sealed class Early : Component
    {
        public List<string> Calls = null!;
        protected internal override void Update() => Calls.Add("early");
        protected internal override void LateUpdate() => Calls.Add("early late");
    }

    [ExecutionOrder(10)]
    private class Late : Component
    {
        public List<string> Calls = null!;
        protected internal override void Update() => Calls.Add(Name);
    }

    // The order is inherited: a subclass keeps its base's place.
    private sealed class LateChild : Late { }

    private sealed class Plain : Component
    {
        public List<string> Calls = null!;
        protected internal override void Update() => Calls.Add(Name);
        protected internal override void LateUpdate() => Calls.Add(Name + " late");
    }

    [Fact]
    public void AnExecutionOrderRunsATypeBeforeOrAfterTheOthersWhateverTheCreationOrder()
    {
        var w = new World();
        var calls = new List<string>();
        w.CreateObject("late").AddComponent(new Late { Calls = calls });
        w.CreateObject("plain 1").AddComponent(new Plain { Calls = calls });
        w.CreateObject("child").AddComponent(new LateChild { Calls = calls });
        w.CreateObject("early").AddComponent(new Early { Calls = calls });
        w.CreateObject("plain 2").AddComponent(new Plain { Calls = calls });
        w.Frame(0.1f);
        w.Frame(0.1f);
        // Each frame adds eight calls, five updates and three late ones, so skipping half of the
        // sixteen leaves the second frame. Equal orders keep creation order: plain 1 before plain
        // 2, and late before child, which has its order from Late.
        Assert.Equal(new[] { "early", "plain 1", "plain 2", "late", "child", "early late", "plain 1 late", "plain 2 late" },
            calls.Skip(calls.Count / 2));
    }
}
