using System.Diagnostics;
using System.Globalization;
using Skytow.Bench.Render;
using Skytow.Engine.Raylib;

namespace Skytow.Bench.Voyage;

/// <summary>
/// CPU the window costs the machine: the game (or the bare raylib loop) held at a frame rate, with the CPU time
/// of this process and of the X server over the measured frames, in cores (CPU seconds per wall second).
/// </summary>
public static class CpuBench
{
    public readonly record struct Usage(int Frames, double Seconds, double GameCores, double XCores)
    {
        public double Fps => Frames / Seconds;
        public double GameMsPerFrame => GameCores * Seconds * 1000 / Frames;
        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"{Fps:F1} FPS over {Seconds:F1} s: game {GameCores:F2} cores, X server {XCores:F2} cores, together {GameCores + XCores:F2}; game CPU {GameMsPerFrame:F2} ms per frame");
    }

    /// <summary>With <paramref name="capped"/>: the rate held, <see cref="RaylibHost.DefaultFps"/> unless given.</summary>
    public static Usage Game(int docked, bool capped, int warmup, int frames, bool plain = false, int fps = RaylibHost.DefaultFps)
    {
        var meter = new Meter(warmup, frames);
        var run = RenderBench.Stage(docked);
        // Capped, the game holds the rate it asks for (60 by default).
        var host = new RaylibHost(run.World, RenderBench.Plain(new RaylibHostOptions { CapFps = capped, HeldFps = fps, MaxFrames = warmup + frames + 1, BeforeFrame = meter.At }, plain));
        host.Run();
        return meter.Result;
    }

    public static Usage Baseline(int docked, bool capped, int warmup, int frames, int fps = RaylibHost.DefaultFps)
    {
        var meter = new Meter(warmup, frames);
        var run = new VoyageRun();
        run.DockUntil(docked);
        run.Restart(pull: false);
        run.Host.RunFrames(30);
        BaselineBench.Run(run.World, warmup, frames + 1, capped ? fps : 0, meter.At);
        return meter.Result;
    }

    // Snapshots at the first and last measured frame.
    private sealed class Meter(int warmup, int frames)
    {
        private readonly Stopwatch clock = new();
        private readonly int? xPid = XServerPid();
        private double cpu0, x0;

        public Usage Result { get; private set; }

        public void At(int frame)
        {
            if (frame == warmup)
            {
                cpu0 = ProcessCpu();
                x0 = XCpu();
                clock.Restart();
            }
            else if (frame == warmup + frames)
            {
                double s = clock.Elapsed.TotalSeconds;
                Result = new Usage(frames, s, (ProcessCpu() - cpu0) / s, (XCpu() - x0) / s);
            }
        }

        private static double ProcessCpu()
        {
            using var p = Process.GetCurrentProcess();
            return p.TotalProcessorTime.TotalSeconds;
        }

        private double XCpu()
        {
            if (xPid is not { } pid) return 0;
            try
            {
                var stat = File.ReadAllText($"/proc/{pid}/stat");
                var f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                // utime and stime, fields 14 and 15 of stat, in clock ticks of 1/100 s.
                return (long.Parse(f[11], CultureInfo.InvariantCulture) + long.Parse(f[12], CultureInfo.InvariantCulture)) / 100.0;
            }
            catch (IOException) { return 0; }
        }

        // The Xvfb serving this DISPLAY: named by .ci/with-xvfb (which lets Xvfb pick the number, so its command
        // line does not hold it), else found by its command line.
        private static int? XServerPid()
        {
            if (int.TryParse(Environment.GetEnvironmentVariable("XVFB_PID"), out int given) && Directory.Exists($"/proc/{given}")) return given;
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(display)) return null;
            foreach (var dir in Directory.EnumerateDirectories("/proc"))
            {
                if (!int.TryParse(Path.GetFileName(dir), out int pid)) continue;
                string[] parts;
                try { parts = File.ReadAllText(Path.Combine(dir, "cmdline")).Split('\0'); }
                catch (IOException) { continue; }
                catch (UnauthorizedAccessException) { continue; }
                if (parts.Length > 1 && Path.GetFileName(parts[0]) == "Xvfb" && parts.Contains(display)) return pid;
            }
            return null;
        }
    }
}
