/*
 * Runs either the bench scene or the game itself in RaylibHost and returns frame times, allocated
 * bytes and the last draw call count. Both public entries prepare a world and hand it to the
 * private Run, which blocks until the host ends.
 */
using Skytow.Engine.Raylib;
using Skytow.Engine.Scene;

namespace Skytow.Bench.Render;

/// <summary>The bench scene through the real host: world frame, batching, drawing and present.</summary>
public static class HostBench
{
    public static (List<double> times, long allocatedBytes, int drawCalls) Run(int islands, int warmup, int frames) =>
        Run(BenchScene.Build(islands), warmup, frames);

    /// <summary>The real game scene with the built-in player tapping, seeded, on an empty in-memory store.</summary>
    public static (List<double> times, long allocatedBytes, int drawCalls) RunGame(int warmup, int frames)
    {
        var world = new World(seed: 5);
        Skytow.Game.SkytowGame.Install(world, new Skytow.Game.Launch.GameLaunchOptions { Autoplay = true, Seed = 5 });
        world.LoadSceneNow(Skytow.Game.SkytowGame.LoadingScene);
        return Run(world, warmup, frames);
    }

    /// <summary>
    /// The host records warm-up frames too, so MaxFrames covers both parts and the first warmup
    /// entries are skipped in the times and the byte sum alike.
    /// </summary>
    private static (List<double> times, long allocatedBytes, int drawCalls) Run(World world, int warmup, int frames)
    {
        world.Log.AddSink(new Skytow.Engine.Logging.ConsoleSink());
        var host = new RaylibHost(world, new RaylibHostOptions { CapFps = false, MaxFrames = warmup + frames, RecordFrameTimes = true });
        host.Run();
        var times = host.FrameMilliseconds.Skip(warmup).ToList();
        long bytes = host.FrameAllocatedBytes.Skip(warmup).Sum();
        // Set to 1, this lists the measured frames that allocated, numbered from 1 with the
        // warm-up included: after 100 warm-up frames the first is 101.
        if (Environment.GetEnvironmentVariable("BENCH_ALLOC_FRAMES") == "1")
            for (int i = warmup; i < host.FrameAllocatedBytes.Count; i++)
                if (host.FrameAllocatedBytes[i] != 0) Console.WriteLine($"  frame {i + 1}: {host.FrameAllocatedBytes[i]} B");
        return (times, bytes, host.LastDrawCalls);
    }
}
