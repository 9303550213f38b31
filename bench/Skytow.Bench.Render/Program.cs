/*
 * Dispatches on the first argument to one of the render benchmarks or the preview, with the mode's
 * result as the process exit code. Every mode reads its settings through Opt, so options may come
 * in any order after the mode word. The bench modes loop over scene sizes and repeats, collect
 * frame times from BaselineBench and HostBench, and let Stats reduce each run to a median. Preview
 * builds a world and hands it to a RaylibHost, while game and coldstart each make one call and
 * report or return what it gives.
 */
using System.Globalization;
using Skytow.Bench.Render;
using Skytow.Engine.Logging;
using Skytow.Engine.Raylib;

// Render bench and preview. Run under Xvfb here:
//   .ci/with-xvfb dotnet run -c Release --project bench/Skytow.Bench.Render -- bench --n 10,40,80
//   ... -- game                      (the real game scene, autoplay, through the host)
//   ... -- preview --out preview.png [--models] [--capture capture.png]
//   ... -- coldstart --exe path/to/skytow --runs 5 --args "--frames 30 --data-dir /tmp/cold" --logfile /tmp/cold/skytow.log
var mode = args.Length > 0 ? args[0] : "bench";
// Takes whatever argument follows the first occurrence of name. The fallback applies when the name
// is absent or is the very last argument, so "bench --n" alone still runs 10, 40 and 80.
string Opt(string name, string fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
}
// Baseline and host get the same two counts, which keeps their medians comparable.
const int Warmup = 120, Measured = 300;

switch (mode)
{
    case "preview":
    {
        var world = args.Contains("--models") ? ModelsScene.Build() : BenchScene.Build(int.Parse(Opt("--n", "9"), CultureInfo.InvariantCulture));
        world.Log.AddSink(new ConsoleSink(verbose: true));
        // An absent --capture gives an empty string, which fails the length pattern, so the probe
        // is added only when a path was given.
        if (Opt("--capture", "") is { Length: > 0 } capturePath)
            world.CreateObject("Probe").AddComponent(new CaptureProbe { Path = capturePath, Transparent = args.Contains("--clear") });
        var host = new RaylibHost(world, new RaylibHostOptions
        {
            MaxFrames = int.Parse(Opt("--frames", "20"), CultureInfo.InvariantCulture),
            ScreenshotPath = Opt("--out", "preview.png"),
        });
        return host.Run();
    }
    case "baseline":
    case "host":
    case "bench":
    {
        var sizes = Opt("--n", "10,40,80").Split(',').Select(int.Parse).ToArray();
        int repeat = int.Parse(Opt("--repeat", "1"), CultureInfo.InvariantCulture);
        foreach (var n in sizes)
        {
            // Alternating runs, so a busy machine slows both sides alike; the summary takes the median of the medians.
            var baseMedians = new List<double>();
            var hostMedians = new List<double>();
            for (int r = 0; r < repeat; r++)
            {
                // The baseline and host modes each run one side, bench runs both in turn within
                // the same repeat.
                if (mode is "baseline" or "bench")
                {
                    var t = BaselineBench.Run(n, Warmup, Measured);
                    baseMedians.Add(Stats.Percentile(t, 50));
                    Console.WriteLine($"baseline  N={n,3}: {Stats.Describe(t)}");
                }
                if (mode is "host" or "bench")
                {
                    var (times, allocated, calls) = HostBench.Run(n, Warmup, Measured);
                    if (times.Count == 0)
                    {
                        Console.WriteLine($"host      N={n,3}: no frames (the window did not open; see the log above)");
                        // Skips only this repeat. No median is added, so a run without frames does
                        // not distort the summary.
                        continue;
                    }
                    hostMedians.Add(Stats.Percentile(times, 50));
                    Console.WriteLine($"host      N={n,3}: {Stats.Describe(times)}; {calls} draw calls; {allocated} B allocated over the measured frames");
                }
            }
            // A side that collected no medians prints as NaN here, as the host does in baseline
            // mode.
            if (repeat > 1)
                Console.WriteLine($"N={n,3} over {repeat} runs: baseline median of medians {Stats.Percentile(baseMedians, 50):F2} ms, host {Stats.Percentile(hostMedians, 50):F2} ms");
        }
        return 0;
    }
    case "game":
    {
        var (times, allocated, calls) = HostBench.RunGame(Warmup, Measured);
        Console.WriteLine($"game scene (autoplay) through the host: {Stats.Describe(times)}; {calls} draw calls in the last frame; {allocated} B allocated over the measured frames (game and draw)");
        return 0;
    }
    case "coldstart":
        // An empty --logfile is turned into null, and the exit code is whatever ColdStart returns.
        return ColdStart.Run(Opt("--exe", "skytow"), int.Parse(Opt("--runs", "5"), CultureInfo.InvariantCulture), Opt("--args", "--frames 30"),
            Opt("--logfile", "") is { Length: > 0 } log ? log : null);
    default:
        Console.Error.WriteLine($"unknown mode '{mode}' (preview, bench, baseline, host, game, coldstart)");
        return 2;
}
