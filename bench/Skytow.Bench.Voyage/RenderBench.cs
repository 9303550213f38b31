using Skytow.Bench.Render;
using Skytow.Engine.Raylib;
using Skytow.Game;
using Skytow.Game.Core;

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
        bool hideHud = false, bool cities = false, int dragons = 0, bool plain = false, bool noShadows = false)
    {
        var run = Stage(docked, cities: cities, dragons: dragons);
        run.HideHud = hideHud;
        run.SampleFrames = warmup + frames;
        var options = Plain(new RaylibHostOptions { CapFps = false, MaxFrames = warmup + frames, RecordFrameTimes = true, Width = width, Height = height }, plain);
        // Outside the timed part of each frame: casters made since the last frame are hidden too.
        if (noShadows) options.BeforeFrame = _ => { foreach (var c in run.World.Drawables.Shadows) c.Visible = false; };
        var host = new RaylibHost(run.World, options);
        host.Run();
        var measured = host.FrameMilliseconds.Skip(warmup).ToList();
        var bytes = host.FrameAllocatedBytes.Skip(warmup).ToList();
        var steps = host.StepMilliseconds.Skip(warmup).ToList();
        string frameNote = $"world step median {Stats.Percentile(steps, 50):F2} ms, drawing and present the rest; {host.Renderer?.Shadows.Count ?? 0} shadows drawn; " +
            $"{bytes.Sum()} B allocated in {bytes.Count(b => b > 0)} of the measured frames; " + (run.Sampler?.Describe(warmup) ?? "");
        return (measured, host.LastDrawCalls, run.Docked, DragonStaging.Circling(run.World), frameNote);
    }

    /// <summary>
    /// The UI pass alone, timed inside the game's frames (the GPU waited for before and after it), with
    /// <paramref name="docked"/> islands docked and the engine pulling; and what the text pictures hold at the end.
    /// Every other <paramref name="block"/> frames the pass draws one small square instead (the floor): waiting for
    /// the GPU makes the software renderer flush the pass on its own, a cost an untimed frame never pays.
    /// </summary>
    public static HudTimes Hud(int docked, int warmup, int frames, int width = 1280, int height = 720, bool plain = false, int block = 20)
    {
        var run = Stage(docked);
        RaylibHost? host = null;
        var options = Plain(new RaylibHostOptions { CapFps = false, MaxFrames = warmup + frames * 2, RecordFrameTimes = true, RecordUiTimes = true, Width = width, Height = height }, plain);
        options.BeforeFrame = f => host!.UiContent = (f / block) % 2 == 0 ? UiPassContent.Full : UiPassContent.Floor;
        host = new RaylibHost(run.World, options);
        host.Run();
        var t = new HudTimes { Pictures = host.UiPictureStats, Glyphs = host.UiGlyphStats };
        Split(host.UiMilliseconds, warmup, block, t.Ui, t.Floor);
        Split(host.UiCpuMilliseconds, warmup, block, t.UiCpu, t.FloorCpu);
        Split(host.FrameMilliseconds, warmup, block, t.Frames, new List<double>());
        Split(host.UiSubmitMilliseconds, warmup, block, t.Submit, new List<double>());
        return t;
    }

    /// <summary>
    /// Whole frames (uncapped, untimed UI) with the UI drawn and not drawn, switched every <paramref name="block"/>
    /// frames in one window: what drawing the HUD adds to a frame. The UI still runs in the world either way.
    /// </summary>
    public static (List<double> with, List<double> without) HudFrameCost(int docked, int warmup, int frames, int block = 20)
    {
        var run = Stage(docked);
        RaylibHost? host = null;
        var options = new RaylibHostOptions { CapFps = false, MaxFrames = warmup + frames * 2, RecordFrameTimes = true };
        options.BeforeFrame = f => host!.UiContent = (f / block) % 2 == 0 ? UiPassContent.Full : UiPassContent.None;
        host = new RaylibHost(run.World, options);
        host.Run();
        List<double> with = new(), without = new();
        Split(host.FrameMilliseconds, warmup, block, with, without);
        return (with, without);
    }

    // Even blocks to the first list, odd to the second; the first two frames after a switch are left out.
    private static void Split(IReadOnlyList<double> values, int warmup, int block, List<double> even, List<double> odd)
    {
        for (int f = warmup; f < values.Count; f++)
        {
            if (f % block < 2) continue;
            ((f / block) % 2 == 0 ? even : odd).Add(values[f]);
        }
    }

    /// <summary>
    /// The UI pass with pictures and without, switched every <paramref name="block"/> frames in one window so
    /// both see the same load; the first frames after each switch are left out.
    /// </summary>
    public static (List<double> pictures, List<double> direct, List<double> picturesCpu, List<double> directCpu) HudAlternating(int docked, int warmup, int frames, int block = 20)
    {
        var run = Stage(docked);
        RaylibHost? host = null;
        var options = new RaylibHostOptions { CapFps = false, MaxFrames = warmup + frames, RecordUiTimes = true };
        options.BeforeFrame = f => { if (host!.UiRenderer is { } ui) ui.UsePictures = (f / block) % 2 == 0; };
        host = new RaylibHost(run.World, options);
        host.Run();
        List<double> pictures = new(), direct = new(), picturesCpu = new(), directCpu = new();
        var ms = host.UiMilliseconds;
        var cpu = host.UiCpuMilliseconds;
        for (int f = warmup; f < ms.Count; f++)
        {
            if (f % block < 2) continue;
            bool on = (f / block) % 2 == 0;
            (on ? pictures : direct).Add(ms[f]);
            (on ? picturesCpu : directCpu).Add(cpu[f]);
        }
        return (pictures, direct, picturesCpu, directCpu);
    }

    /// <summary>
    /// The game's frames with its contact shadows drawn and hidden, switched every <paramref name="block"/> frames
    /// in one window so both see the same load; the first frames after each switch are left out.
    /// </summary>
    public static (List<double> with, List<double> without, int shadows) ShadowsAlternating(int docked, int warmup, int frames, bool hideHud, int block = 20)
    {
        var run = Stage(docked);
        run.HideHud = hideHud;
        var options = new RaylibHostOptions { CapFps = false, MaxFrames = warmup + frames, RecordFrameTimes = true };
        options.BeforeFrame = f =>
        {
            bool on = (f / block) % 2 == 0;
            foreach (var c in run.World.Drawables.Shadows) c.Visible = on;
        };
        var host = new RaylibHost(run.World, options);
        host.Run();
        List<double> with = new(), without = new();
        var ms = host.FrameMilliseconds;
        for (int f = warmup; f < ms.Count; f++)
        {
            if (f % block < 2) continue;
            ((f / block) % 2 == 0 ? with : without).Add(ms[f]);
        }
        return (with, without, run.World.Drawables.Shadows.Count);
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
    public static int Shot(int docked, bool pull, int frames, string path, int width = 1280, int height = 720, bool plain = false)
    {
        var run = Stage(docked, pull);
        var host = new RaylibHost(run.World, Plain(new RaylibHostOptions { MaxFrames = frames, ScreenshotPath = path, Width = width, Height = height }, plain));
        return host.Run();
    }

    // Staged headless, then the game scene is loaded again inside the host's first frame, so the scene's own
    // renders (the HUD's resource pictures) are made while the host draws.
    /// <summary>With <paramref name="plain"/>, the host draws as it did before its savings: no UI pictures, fills drawn as shapes, raylib's single vertex buffer, the scene not handed over before the UI.</summary>
    internal static RaylibHostOptions Plain(RaylibHostOptions options, bool plain)
    {
        if (plain) (options.UiPictures, options.BufferRing, options.UiSlicedFills, options.FlushBeforeUi) = (false, false, false, false);
        if (NoSlicedFills) options.UiSlicedFills = false;
        if (NoFlushBeforeUi) options.FlushBeforeUi = false;
        if (MinPixels is { } px) options.MinPixels = px;
        if (FlushTriangles is { } ft) options.FlushTriangles = ft;
        if (FinishEvery is { } fe) options.FinishEvery = fe;
        return options;
    }

    /// <summary>Fill bars drawn as rounded shapes each frame instead of from slices of their picture (--no-sliced-fills).</summary>
    public static bool NoSlicedFills { get; set; }

    /// <summary>The scene is not handed to a software GL before the UI is walked (--no-flush-before-ui).</summary>
    public static bool NoFlushBeforeUi { get; set; }

    /// <summary>The host's smallest drawn size in pixels, when a run asks for another (--min-pixels; 0 draws everything).</summary>
    public static float? MinPixels { get; set; }
    /// <summary>Triangles between two flushes of the GL queue, when a run asks for another (--flush; 0 never flushes inside a pass).</summary>
    public static int? FlushTriangles { get; set; }
    /// <summary>Every this many flushes waits for the drawing (--finish-every; 0 never).</summary>
    public static int? FinishEvery { get; set; }

    /// <summary>Leaves the staged level won, so its win card lies over the HUD; by default the level is under way.</summary>
    public static bool WinScreen { get; set; }

    internal static VoyageRun Stage(int docked, bool pull = true, bool cities = false, int dragons = 0)
    {
        var run = new VoyageRun();
        run.DockUntil(docked);
        // Staging docks every island in one level, which wins it; a voyage this long is played over many levels,
        // so the current one began with all but the last island docked.
        if (!WinScreen) StoreKeys.LevelStartIslandCount.Bind(run.World.Prefs).Value = Math.Max(0, run.Docked - 1);
        if (cities) CitySites.FoundAll(run.World.Prefs);
        run.Dragons = dragons;
        run.NextPull = pull;
        run.NextSpeed = null;
        run.World.LoadScene(SkytowGame.GameScene);
        return run;
    }
}
