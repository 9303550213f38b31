using System.Diagnostics;
using System.Globalization;

namespace Skytow.Bench.Store;

/// <summary>
/// Runs a build of the game headless with autoplay for a simulated time and reads its /proc I/O counters until it
/// ends: bytes it wrote to disk and handed to write(), and its wall time. Any build can be measured, so an older
/// one gives the figures to compare against.
/// </summary>
internal static class GameIo
{
    public static void Run(string game, string folder, double seconds, int runs)
    {
        var walls = new List<double>();
        var disk = new List<long>();
        var handed = new List<long>();
        for (int run = 0; run < runs; run++)
        {
            var data = Path.Combine(folder, "io-" + run);
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { game, "--headless", "--autoplay", "--seed", "11", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--data-dir", data })
                info.ArgumentList.Add(a);
            var watch = Stopwatch.StartNew();
            using var child = Process.Start(info)!;
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            (long Disk, long Calls) last = (0, 0);
            while (!child.HasExited)
            {
                try { last = Counters($"/proc/{child.Id}/io"); }
                catch (IOException) { }
                Thread.Sleep(20);
            }
            watch.Stop();
            walls.Add(watch.Elapsed.TotalSeconds);
            disk.Add(last.Disk);
            handed.Add(last.Calls);
        }
        double Median(List<double> v) => v.Order().ElementAt(v.Count / 2);
        double hours = seconds / 3600;
        Console.WriteLine($"game I/O of {game}: {runs} runs of {seconds} s autoplay (last reading before exit)");
        Console.WriteLine($"  disk bytes written (write_bytes) median {Median(disk.Select(d => (double)d).ToList()) / 1048576 / hours:F1} MiB per hour of play");
        Console.WriteLine($"  bytes handed to write() (wchar) median {Median(handed.Select(d => (double)d).ToList()) / 1048576 / hours:F1} MiB per hour of play");
        Console.WriteLine($"  wall time median {Median(walls):F2} s (runs: {string.Join(", ", walls.Select(w => w.ToString("F2", CultureInfo.InvariantCulture)))})");
    }

    private static (long Disk, long Calls) Counters(string path)
    {
        long disk = 0, calls = 0;
        foreach (var line in File.ReadLines(path))
        {
            var parts = line.Split(':', 2);
            if (parts[0] == "write_bytes") disk = long.Parse(parts[1].Trim(), CultureInfo.InvariantCulture);
            else if (parts[0] == "wchar") calls = long.Parse(parts[1].Trim(), CultureInfo.InvariantCulture);
        }
        return (disk, calls);
    }
}
