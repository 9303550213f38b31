using System.Globalization;
using Skytow.Bench.Render;
using Skytow.Bench.Voyage;

// Voyage bench. Headless figures:
//   dotnet run -c Release --project bench/Skytow.Bench.Voyage -- frames [--n 5,50]   update cost while pulling ([--file-store]: saving to SQLite)
//   ... -- play [--seconds 300]                                                      collections during play
//   ... -- memory [--n 80]                                                           peak working set
//   ... -- cities [--n 5,50] [--level 3] [--dragons] [--empty]                       the same with a lived-in city on every island
//   ... -- cities --alone [--n 5,50]                                                 the villagers of n towns, nothing else
//   ... -- input [--n 5]                                                             touch input services on vs off
//   ... -- scene [--n 40] [--cities] [--frames 60]                                   what the host draws: triangles by mesh, and at 1280x720 by drawn size
//   ... -- level-memory [--n 40] [--changes 20] [--trace] [--hold S]               what twenty level changes leave behind
//      (--trace: a line per change; --hold: sleep S s after changes 2 and the last, for dotnet-gcdump)
// Rendered, one window per run, under Xvfb:
//   ... -- soak --n 24 --minutes 30 [--level-every 180]   a window at a fixed world size: autoplay without the engine, a level won every 180 s
//   ... -- levels --n 40 [--leaves 10]     leaving a level until the next game scene's first frame
//   .ci/with-xvfb dotnet run -c Release --project bench/Skytow.Bench.Voyage -- game --n 40
//   ... -- game --n 40 --alternate-shadows [--no-hud] [--frames 1200]  contact shadows drawn and hidden in turn, one window
//   ... -- hud --n 40 [--size WxH] [--alternate] the UI pass alone, timed inside the game's frames, against a floor pass with one square
//      (--alternate: with and without pictures in one window; --frame-cost: whole frames with the UI drawn and not)
//   ... -- cpu --n 40 [--baseline] [--uncapped] [--fps 60] [--frames 600]   game and X server CPU holding 60 FPS (or the rate given)
//   --plain (game, hud, cpu): the host without its savings (no UI pictures, fills as shapes, one vertex buffer, no hand-over before the UI), to compare
//   --min-pixels P (game, hud, cpu, shot, lateshot, soak): leave out renderers drawn narrower than P pixels (0: draw all)
//   --flush N (same modes): flush the GL queue every N triangles of the scene (0: only when the frame is shown)
//   --finish-every K (same modes): every Kth of those flushes waits for the drawing to finish (0: never)
//   --no-sliced-fills (same modes): fill bars drawn as rounded shapes each frame, not from slices of their picture
//   --no-flush-before-ui (same modes): a software GL is not handed the scene before the UI is walked
//   --win (game, hud, cpu, shot): the staged level is left won, its win card over the HUD (else the level is under way)
//   ... -- baseline --n 40                 (game: --no-hud leaves the HUD out, --no-shadows the contact shadows, --size WxH another window)
//   --cities (frames, game, baseline): every island carries a founded city, stages 1 to 5 in turn
//   --dragons 2 (game, baseline): two rock islands' dragons woken by their spawners and circling, the same in both
//   ... -- shot --n 6 [--pull] [--frames 240] [--size 1280x720] [--plain] --out /tmp/shot.png
//   ... -- lateshot --n 30 [--fresh 2] [--pull] [--close] [--tap FRAME] [--frames 240] [--size WxH] --out /tmp/late.png   a voyage played a while: used-up islands lived in
//   ... -- cityshot --n 2 [--frames 300] [--burn FRAME] [--close] --out /tmp/cities.png   towns at mixed stages, one set alight
var mode = args.Length > 0 ? args[0] : "frames";
RenderBench.WinScreen = args.Contains("--win");
RenderBench.NoSlicedFills = args.Contains("--no-sliced-fills");
RenderBench.NoFlushBeforeUi = args.Contains("--no-flush-before-ui");
if (Array.IndexOf(args, "--min-pixels") is int mp and >= 0 && mp + 1 < args.Length) RenderBench.MinPixels = float.Parse(args[mp + 1], CultureInfo.InvariantCulture);
if (Array.IndexOf(args, "--flush") is int fl and >= 0 && fl + 1 < args.Length) RenderBench.FlushTriangles = int.Parse(args[fl + 1], CultureInfo.InvariantCulture);
if (Array.IndexOf(args, "--finish-every") is int fe and >= 0 && fe + 1 < args.Length) RenderBench.FinishEvery = int.Parse(args[fe + 1], CultureInfo.InvariantCulture);
int Dragons() => int.Parse(Opt("--dragons", "0"), CultureInfo.InvariantCulture);
string Opt(string name, string fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
}
// --warmup: frames played before measuring (a villager's first walk makes its surface's search buffers).
int Warmup = int.Parse(Opt("--warmup", "120"), CultureInfo.InvariantCulture);
const int Measured = 300;

switch (mode)
{
    case "frames":
    {
        foreach (var n in Opt("--n", "5,50").Split(',').Select(int.Parse))
        {
            var c = HeadlessBench.PullingFrames(n, warmup: Warmup, frames: int.Parse(Opt("--frames", "3000"), CultureInfo.InvariantCulture), cities: args.Contains("--cities"), fileStore: args.Contains("--file-store"));
            Console.WriteLine($"headless  docked={c.Docked,3} (at end {c.DockedAtEnd}): update median {c.MedianMs * 1000:F1} µs, p95 {c.P95Ms * 1000:F1} µs over {c.Frames} frames; " +
                $"{c.AllocatedBytes} B allocated in {c.AllocatingFrames} frames, median {c.MedianFrameBytes:F0} B per frame");
        }
        return 0;
    }
    case "play":
    {
        var p = HeadlessBench.Play(int.Parse(Opt("--n", "3"), CultureInfo.InvariantCulture), double.Parse(Opt("--seconds", "300"), CultureInfo.InvariantCulture));
        Console.WriteLine($"play      {p.SimulatedSeconds:F0} s simulated, docked {p.DockedBefore} → {p.DockedAfter}, {p.Presses} engine presses: " +
            $"GC gen0 {p.Gen0}, gen1 {p.Gen1}, gen2 {p.Gen2}; {p.AllocatedBytes} B allocated; {p.Errors} error lines");
        return 0;
    }
    case "input":
    {
        var c = InputBench.Compare(int.Parse(Opt("--n", "5"), CultureInfo.InvariantCulture), blocks: 20, framesPerBlock: 200);
        Console.WriteLine($"input     services off: median {c.OffMedianMs * 1000:F1} µs; on: median {c.OnMedianMs * 1000:F1} µs " +
            $"({c.OnMedianMs / c.OffMedianMs:F3}×); allocated over {c.Frames} frames each: {c.OffBytes} B off, {c.OnBytes} B on");
        return 0;
    }
    case "memory":
    {
        var m = HeadlessBench.PeakAt(int.Parse(Opt("--n", "80"), CultureInfo.InvariantCulture));
        Console.WriteLine($"memory    docked={m.Docked}: peak working set {m.PeakWorkingSetMb:F1} MB, working set {m.WorkingSetMb:F1} MB, managed heap {m.ManagedMb:F1} MB");
        return 0;
    }
    case "levels":
    {
        // Rendered, under Xvfb: the first load of the game scene, then leaves of a level, each to the next scene's first frame.
        var l = LevelBench.Windowed(int.Parse(Opt("--n", "40"), CultureInfo.InvariantCulture), int.Parse(Opt("--leaves", "10"), CultureInfo.InvariantCulture));
        var sorted = l.LeaveMs.OrderBy(x => x).ToList();
        double median = sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
        Console.WriteLine($"levels    docked={l.Docked}: first load {l.FirstLoadMs:F0} ms; leave median {median:F0} ms of {l.LeaveMs.Count} " +
            $"({median / l.FirstLoadMs:F2}× the first load), all: {string.Join(", ", l.LeaveMs.Select(x => x.ToString("F0", CultureInfo.InvariantCulture)))}");
        Console.WriteLine($"          GPU meshes / render textures / UI textures after each load: {string.Join("  ", l.Held.Select(h => $"{h.meshes}/{h.renderTextures}/{h.uiTextures}"))}");
        return 0;
    }
    case "soak":
    {
        WindowSoak.Run(int.Parse(Opt("--n", "24"), CultureInfo.InvariantCulture), double.Parse(Opt("--minutes", "30"), CultureInfo.InvariantCulture),
            double.Parse(Opt("--level-every", "180"), CultureInfo.InvariantCulture), Path.Combine(Path.GetTempPath(), "skytow-soak-bench"));
        return 0;
    }
    case "level-memory":
    {
        int changes = int.Parse(Opt("--changes", "20"), CultureInfo.InvariantCulture);
        var c = LevelBench.Headless(int.Parse(Opt("--n", "40"), CultureInfo.InvariantCulture), changes, Path.Combine(Path.GetTempPath(), "skytow-level-bench"), args.Contains("--trace"),
            int.Parse(Opt("--hold", "0"), CultureInfo.InvariantCulture));
        Console.WriteLine($"level-mem after change {c.Changes2}: heap {c.HeapAfter2 / 1048576.0:F2} MB, RSS {c.RssAfter2 / 1048576.0:F1} MB; {c.HeldAfter2}");
        Console.WriteLine($"level-mem after change {c.ChangesLast}: heap {c.HeapAfterLast / 1048576.0:F2} MB ({100.0 * (c.HeapAfterLast - c.HeapAfter2) / c.HeapAfter2:+0.0;-0.0} %), " +
            $"RSS {c.RssAfterLast / 1048576.0:F1} MB ({100.0 * (c.RssAfterLast - c.RssAfter2) / c.RssAfter2:+0.0;-0.0} %); {c.HeldAfterLast}");
        Console.WriteLine($"          level {c.Level}, coins {c.Coins}, {c.Errors} error lines");
        return 0;
    }
    case "game" when args.Contains("--alternate-shadows"):
    {
        int n = int.Parse(Opt("--n", "40"), CultureInfo.InvariantCulture);
        var (with, without, casters) = RenderBench.ShadowsAlternating(n, Warmup, int.Parse(Opt("--frames", "1200"), CultureInfo.InvariantCulture), args.Contains("--no-hud"));
        Console.WriteLine($"shadows   docked={n,3}, {casters} casters, drawn and hidden every 20 frames: with {Stats.Describe(with)}; without {Stats.Describe(without)}; " +
            $"ratio of medians {Stats.Percentile(with, 50) / Stats.Percentile(without, 50):F3}; load {File.ReadAllText("/proc/loadavg").Trim()}");
        return 0;
    }
    case "game":
    {
        int n = int.Parse(Opt("--n", "40"), CultureInfo.InvariantCulture);
        var size = Opt("--size", "1280x720").Split('x').Select(int.Parse).ToArray();
        var (times, calls, docked, circling, frameNote) = RenderBench.Game(n, Warmup, Measured, size[0], size[1], args.Contains("--no-hud"), args.Contains("--cities"), Dragons(), args.Contains("--plain"), args.Contains("--no-shadows"));
        var proc = System.Diagnostics.Process.GetCurrentProcess();
        Console.WriteLine($"game      docked={docked,3} at {size[0]}x{size[1]}: {Stats.Describe(times)}; {calls} draw calls in the last frame; {circling} dragons circling; " +
            $"peak working set {proc.PeakWorkingSet64 / 1048576.0:F0} MB; load {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine($"          {frameNote}");
        return 0;
    }
    case "hud" when args.Contains("--alternate"):
    {
        int n = int.Parse(Opt("--n", "40"), CultureInfo.InvariantCulture);
        var (pictures, direct, picturesCpu, directCpu) = RenderBench.HudAlternating(n, Warmup, int.Parse(Opt("--frames", "1200"), CultureInfo.InvariantCulture));
        Console.WriteLine($"hud       docked={n,3}, pictures and direct switched every 20 frames: with pictures {Stats.Describe(pictures)}; direct {Stats.Describe(direct)}; " +
            $"ratio of medians {Stats.Percentile(pictures, 50) / Stats.Percentile(direct, 50):F2}");
        Console.WriteLine($"          process CPU of the UI pass: with pictures {Stats.Describe(picturesCpu)}; direct {Stats.Describe(directCpu)}; " +
            $"ratio of medians {Stats.Percentile(picturesCpu, 50) / Stats.Percentile(directCpu, 50):F2}; load {File.ReadAllText("/proc/loadavg").Trim()}");
        return 0;
    }
    case "hud" when args.Contains("--frame-cost"):
    {
        int n = int.Parse(Opt("--n", "40"), CultureInfo.InvariantCulture);
        var (with, without) = RenderBench.HudFrameCost(n, Warmup, int.Parse(Opt("--frames", "600"), CultureInfo.InvariantCulture));
        Console.WriteLine($"hud       docked={n,3}, UI drawn and not drawn every 20 frames, uncapped: with {Stats.Describe(with)}; without {Stats.Describe(without)}; " +
            $"the UI adds {Stats.Percentile(with, 50) - Stats.Percentile(without, 50):F2} ms at the median, {Stats.Percentile(with, 95) - Stats.Percentile(without, 95):F2} ms at p95; load {File.ReadAllText("/proc/loadavg").Trim()}");
        return 0;
    }
    case "hud":
    {
        int n = int.Parse(Opt("--n", "40"), CultureInfo.InvariantCulture);
        var size = Opt("--size", "1280x720").Split('x').Select(int.Parse).ToArray();
        var t = RenderBench.Hud(n, Warmup, Measured, size[0], size[1], args.Contains("--plain"));
        double floor = Stats.Percentile(t.Floor, 50);
        Console.WriteLine($"hud       docked={n,3} at {size[0]}x{size[1]}: UI pass {Stats.Describe(t.Ui)}; its process CPU {Stats.Describe(t.UiCpu)}; frame median {Stats.Percentile(t.Frames, 50):F2} ms; " +
            $"{t.Pictures.Graphics} UI pictures, {t.Pictures.Pixels / 1e6:F2} Mpx, {t.Pictures.Renders} drawn, {t.Glyphs.Held} glyph pictures ({t.Glyphs.Drawn} drawn); load {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine($"          floor (a timed pass with one square) {Stats.Describe(t.Floor)}, its CPU {Stats.Describe(t.FloorCpu)}; " +
            $"UI pass less the floor's median: median {Stats.Percentile(t.Ui, 50) - floor:F2} ms, p95 {Stats.Percentile(t.Ui, 95) - floor:F2} ms");
        Console.WriteLine($"          of the UI pass, before its last flush (walking the UI, handing draws over): {Stats.Describe(t.Submit)}");
        return 0;
    }
    case "cpu":
    {
        // Held at 60 FPS by default (--uncapped: as fast as it goes); 600 measured frames after 120.
        int n = int.Parse(Opt("--n", "40"), CultureInfo.InvariantCulture);
        bool capped = !args.Contains("--uncapped");
        int frames = int.Parse(Opt("--frames", "600"), CultureInfo.InvariantCulture);
        int fps = int.Parse(Opt("--fps", "60"), CultureInfo.InvariantCulture);
        var usage = args.Contains("--baseline") ? CpuBench.Baseline(n, capped, Warmup, frames, fps) : CpuBench.Game(n, capped, Warmup, frames, args.Contains("--plain"), fps);
        Console.WriteLine($"cpu       {(args.Contains("--baseline") ? "baseline" : "game    ")} docked={n,3}{(capped ? $" held at {fps}" : " uncapped")}: {usage}; load {File.ReadAllText("/proc/loadavg").Trim()}");
        return 0;
    }
    case "baseline":
    {
        int n = int.Parse(Opt("--n", "40"), CultureInfo.InvariantCulture);
        var times = RenderBench.Baseline(n, Warmup, Measured, args.Contains("--cities"), Dragons());
        var proc = System.Diagnostics.Process.GetCurrentProcess();
        Console.WriteLine($"baseline  docked={n,3}: {Stats.Describe(times)}; peak working set {proc.PeakWorkingSet64 / 1048576.0:F0} MB; load {File.ReadAllText("/proc/loadavg").Trim()}");
        return 0;
    }
    case "alloc":
    {
        // What the steady pulling frames allocate, sampled by type.
        using var listener = new AllocationTypes();
        var store = new CountingStore();
        var run = new VoyageRun(store) { WithCities = args.Contains("--cities") };
        run.DockUntil(int.Parse(Opt("--n", "5"), CultureInfo.InvariantCulture));
        run.Restart(pull: true);
        run.Host.RunFrames(Warmup);
        listener.Recording = store.Counting = true;
        int frames = int.Parse(Opt("--frames", "20000"), CultureInfo.InvariantCulture);
        run.Host.RunFrames(frames);
        listener.Recording = store.Counting = false;
        foreach (var (key, count) in store.Writes.OrderByDescending(kv => kv.Value).Take(8)) Console.WriteLine($"  {count / (double)frames,6:F2} writes/frame  {key}");
        foreach (var (key, count) in store.Reads.OrderByDescending(kv => kv.Value).Take(8)) Console.WriteLine($"  {count / (double)frames,6:F2} reads/frame   {key}");
        foreach (var (type, count) in listener.Counts.OrderByDescending(kv => kv.Value)) Console.WriteLine($"  {count,5} samples  {type}");
        return 0;
    }
    case "scene":
    {
        // What a staged voyage gives the host to draw: triangles and renderers by mesh.
        var run = new VoyageRun { WithCities = args.Contains("--cities") };
        run.DockUntil(int.Parse(Opt("--n", "40"), CultureInfo.InvariantCulture));
        run.Restart(pull: true);
        run.Host.RunFrames(int.Parse(Opt("--frames", "60"), CultureInfo.InvariantCulture));
        var cam = Skytow.Engine.Rendering.Camera.Main(run.World)!;
        SceneDetail.Print(run.World, cam, 1280, 720);
        var rows = run.World.Drawables.Renderers
            .Where(r => r.Visible && r.Mesh is not null && cam.DrawsLayer(r.GameObject.Layer))
            .GroupBy(r => r.Mesh!.Name)
            .Select(g => (name: g.Key, count: g.Count(), tris: g.Sum(r => r.Mesh!.Submeshes.Sum(sm => sm.Length / 3)), blended: g.Count(r => r.HasBlendWeights), subs: g.First().Mesh!.SubmeshCount))
            .OrderByDescending(x => x.tris).ToList();
        foreach (var x in rows) Console.WriteLine($"  {x.name,-24} {x.count,5} renderers ({x.blended} blended, {x.subs} submeshes) {x.tris,8} triangles");
        Console.WriteLine($"  total {rows.Sum(x => x.count)} renderers, {rows.Sum(x => x.tris)} triangles");
        return 0;
    }
    case "shot":
    {
        var size = Opt("--size", "1280x720").Split('x').Select(int.Parse).ToArray();
        return RenderBench.Shot(int.Parse(Opt("--n", "0"), CultureInfo.InvariantCulture), args.Contains("--pull"), int.Parse(Opt("--frames", "240"), CultureInfo.InvariantCulture), Opt("--out", "shot.png"), size[0], size[1], args.Contains("--plain"));
    }
    case "lateshot":
    {
        var size = Opt("--size", "1280x720").Split('x').Select(int.Parse).ToArray();
        return LateShot.Shot(new LateShot.Options(int.Parse(Opt("--n", "6"), CultureInfo.InvariantCulture), int.Parse(Opt("--fresh", "2"), CultureInfo.InvariantCulture),
            int.Parse(Opt("--frames", "240"), CultureInfo.InvariantCulture), Opt("--out", "late.png"), size[0], size[1], args.Contains("--pull"), args.Contains("--close"),
            int.Parse(Opt("--tap", "0"), CultureInfo.InvariantCulture)));
    }
    case "cities":
        return CityBenchMode.Run(Opt, Warmup);
    case "cityshot":
        return CityShot.Shot(int.Parse(Opt("--n", "2"), CultureInfo.InvariantCulture), int.Parse(Opt("--frames", "300"), CultureInfo.InvariantCulture),
            int.Parse(Opt("--burn", "0"), CultureInfo.InvariantCulture), Opt("--out", "cities.png"), args.Contains("--close"));
    default:
        Console.Error.WriteLine($"unknown mode '{mode}' (frames, play, memory, game, baseline, shot, cities)");
        return 2;
}
