/*
 * Wires a world, a headless host and the game's installation together around a given store, and
 * leaves the loading scene loaded so that the caller only has to step Host.
 */
using Skytow.Engine.Hosting;
using Skytow.Engine.Logging;
using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Game;
using Skytow.Game.Launch;

namespace Skytow.Bench.Store;

/// <summary>The real game, headless, in this process, on a store of the caller's choice.</summary>
internal sealed class GameHarness : IDisposable
{
    public GameHarness(IPrefsStore store, int seed, bool autoplay)
    {
        Store = store;
        Errors = new CaptureSink();
        // Log output reaches Errors through a ProblemSink. The game is installed before its
        // loading scene is loaded.
        World = new World(store, new Log().AddSink(new ProblemSink(Errors)), seed);
        Host = new HeadlessHost(World);
        SkytowGame.Install(World, new GameLaunchOptions { Headless = true, Autoplay = autoplay, Seed = seed });
        World.LoadSceneNow(SkytowGame.LoadingScene);
    }

    public IPrefsStore Store { get; }
    public World World { get; }
    public HeadlessHost Host { get; }
    public CaptureSink Errors { get; }

    /// <summary>
    /// Creates the folder if needed. What the store logs while opening goes to sink, separate from
    /// the log of the world.
    /// </summary>
    public static SqlitePrefsStore FileStore(string folder, CaptureSink? sink = null)
    {
        Directory.CreateDirectory(folder);
        var log = new Log();
        if (sink is not null) log.AddSink(sink);
        return SqlitePrefsStore.Open(Path.Combine(folder, "prefs.db"), log);
    }

    /// <summary>
    /// The harness owns the store it was given and closes it. Objects are destroyed first, while
    /// the store is still open for anything they save on the way out. The array is a copy, since
    /// destroying a root changes the collection.
    /// </summary>
    public void Dispose()
    {
        foreach (var root in World.Roots.ToArray()) World.DestroyImmediate(root);
        Store.Dispose();
    }
}
