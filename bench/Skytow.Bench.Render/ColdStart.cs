using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Skytow.Bench.Render;

/// <summary>Starts the game several times and reads its "first frame drawn in N ms" line.</summary>
public static partial class ColdStart
{
    [GeneratedRegex(@"first frame drawn in (\d+) ms")]
    private static partial Regex FirstFrame();

    public static int Run(string exe, int runs, string arguments)
    {
        var inside = new List<double>();
        var outside = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var psi = new ProcessStartInfo(exe, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            var sw = Stopwatch.StartNew();
            using var p = Process.Start(psi)!;
            double? seen = null;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            string? line;
            while ((line = p.StandardOutput.ReadLine()) is not null)
            {
                var m = FirstFrame().Match(line);
                if (m.Success && seen is null)
                {
                    seen = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                    outside.Add(sw.Elapsed.TotalMilliseconds);
                }
            }
            if (!p.WaitForExit(60_000)) p.Kill(entireProcessTree: true);
            if (seen is null)
            {
                Console.Error.WriteLine($"run {i + 1}: no first-frame line (exit code {p.ExitCode})");
                continue;
            }
            inside.Add(seen.Value);
            Console.WriteLine($"run {i + 1}: first frame {seen.Value:F0} ms (seen by the parent after {outside[^1]:F0} ms)");
        }
        if (inside.Count == 0) return 1;
        Console.WriteLine($"cold start: median {Stats.Percentile(inside, 50):F0} ms from process start to the first drawn frame over {inside.Count} runs (parent's view {Stats.Percentile(outside, 50):F0} ms)");
        return 0;
    }
}
