using Skytow.Engine.Hosting;
using Skytow.Engine.Logging;
using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Game.Core;

namespace Skytow.Game.Tests.Core;

/// <summary>A fresh world with a captured log and an in-memory store, as if the application had just started.</summary>
internal sealed class TestWorld
{
    /// <summary>A fresh application; with <paramref name="store"/> it reopens that save, as the next run would.</summary>
    public TestWorld(int seed = 1, MemoryPrefsStore? store = null)
    {
        StaticState.Reset();
        Capture = new CaptureSink();
        Store = store ?? new MemoryPrefsStore();
        World = new World(Store, new Log().AddSink(Capture), seed);
        Host = new HeadlessHost(World);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public CaptureSink Capture { get; }
    public MemoryPrefsStore Store { get; }

    public IEnumerable<string> Errors => Capture.Errors;

    public T Add<T>(string name, Transform? parent = null) where T : Component, new() =>
        World.CreateObject(name, parent).AddComponent<T>();
}
