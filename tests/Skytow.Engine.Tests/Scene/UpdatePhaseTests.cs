using Skytow.Engine.Hosting;
using Skytow.Engine.Logging;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Tests.Scene;

public class UpdatePhaseTests
{
    private sealed class Step : Component
    {
        public List<string> Calls = null!;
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
        host.RunFrames(2);
        var oneFrame = new[] { "a.Update", "b.Update", "c.Update", "a.Late", "b.Late", "c.Late" };
        Assert.Equal(oneFrame.Concat(oneFrame), calls);
        Assert.Equal(4, sink.Errors.Count());
        Assert.Contains(sink.Entries, e => e.Context?.Name == "b" && e.Text.Contains("late broke"));
    }
}
