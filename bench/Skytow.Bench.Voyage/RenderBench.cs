using Skytow.Bench.Render;
using Skytow.Engine.Raylib;
using Skytow.Game;

namespace Skytow.Bench.Voyage;

/// <summary>
/// The game through the desktop host at 1280×720, FPS cap off, with a staged voyage: the HUD, the clouds and
/// the engine's smoke are the scene's own. The baseline draws the same world's meshes in a bare raylib loop.
/// </summary>
public static class RenderBench
{
    /// <summary>Frame times of the game after <paramref name="warmup"/> frames, with <paramref name="docked"/> islands docked and the engine pulling.</summary>
    /// <paramref name="dragons"/> of the rock islands' dragons are woken and circle (see <see cref="DragonStaging"/>).
    public static (List<double> times, int drawCalls, int docked, int circling, string frames) Game(int docked, int warmup, int frames, int width = 1280, int height = 720,
        bool hideHud = false, bool cities = false, int dragons = 0)
    {
        var run = Stage(docked, cities: cities, dragons: dragons);
        run.HideHud = hideHud;
        run.SampleFrames = warmup + frames;
        var host = new RaylibHost(run.World, new RaylibHostOptions { CapFps = false, MaxFrames = warmup + frames, RecordFrameTimes = true, Width = width, Height = height });
        host.Run();
        var measured = host.FrameMilliseconds.Skip(warmup).ToList();
        var bytes = host.FrameAllocatedBytes.Skip(warmup).ToList();
        string frameNote = $"{bytes.Sum()} B allocated in {bytes.Count(b => b > 0)} of the measured frames; " + (run.Sampler?.Describe(warmup) ?? "");
        return (measured, host.LastDrawCalls, run.Docked, DragonStaging.Circling(run.World), frameNote);
    }

    /// <summary>The bare raylib loop over the meshes and places of the staged world.</summary>
    public static List<double> Baseline(int docked, int warmup, int frames, bool cities = false, int dragons = 0)
    {
        var run = new VoyageRun { WithCities = cities };
        run.DockUntil(docked);
        run.Dragons = dragons;
        run.Restart(pull: false);
        run.Host.RunFrames(30);
        return BaselineBench.Run(run.World, warmup, frames);
    }

    /// <summary>A windowed run that writes the last frame to <paramref name="path"/>.</summary>
    public static int Shot(int docked, bool pull, int frames, string path, int width = 1280, int height = 720)
    {
        var run = Stage(docked, pull);
        var host = new RaylibHost(run.World, new RaylibHostOptions { MaxFrames = frames, ScreenshotPath = path, Width = width, Height = height });
        return host.Run();
    }

    // Staged headless, then the game scene is loaded again inside the host's first frame, so the scene's own
    // renders (the HUD's resource pictures) are made while the host draws.
    private static VoyageRun Stage(int docked, bool pull = true, bool cities = false, int dragons = 0)
    {
        var run = new VoyageRun();
        run.DockUntil(docked);
        if (cities) CitySites.FoundAll(run.World.Prefs);
        run.Dragons = dragons;
        run.NextPull = pull;
        run.NextSpeed = null;
        run.World.LoadScene(SkytowGame.GameScene);
        return run;
    }
}
