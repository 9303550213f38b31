/*
 * Measures cold start by launching a program repeatedly and looking for its first-frame line on
 * both output streams, then in the log file if neither had it. The program's own figure goes into
 * inside and the parent's stopwatch reading into outside; the final median uses inside. A run
 * without the line is reported and left out.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Skytow.Bench.Render;

/// <summary>Starts the game several times and reads its "first frame drawn in N ms" line.</summary>
public static partial class ColdStart
{
    [GeneratedRegex(@"first frame drawn in (\d+) ms")]
    private static partial Regex FirstFrame();

    /// <param name="logFile">Where the game writes its log, read when the line is not on its console (info lines may only go to the file).</param>
    public static int Run(string exe, int runs, string arguments, string? logFile)
    {
        var inside = new List<double>();
        var outside = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            // Remembers the log's length before the launch so that a line left by an earlier run
            // is not taken for this one.
            long logStart = logFile is not null && File.Exists(logFile) ? new FileInfo(logFile).Length : 0;
            var psi = new ProcessStartInfo(exe, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // Started before the process, so the parent's figure includes creating it.
            var sw = Stopwatch.StartNew();
            using var p = Process.Start(psi)!;
            double? seen = null;
            var gate = new object();
            // Runs on the readers' callback threads, possibly for both streams at once, so the
            // lock lets the first match win and adds one entry per run. A null text marks the end
            // of a stream.
            void Look(string? text)
            {
                if (text is null) return;
                var m = FirstFrame().Match(text);
                if (!m.Success) return;
                lock (gate)
                {
                    if (seen is not null) return;
                    seen = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                    outside.Add(sw.Elapsed.TotalMilliseconds);
                }
            }
            // Info lines go to stderr or only to the log file, depending on the program.
            p.ErrorDataReceived += (_, e) => Look(e.Data);
            p.OutputDataReceived += (_, e) => Look(e.Data);
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            // A program still running after a minute is killed with its children; if it had
            // already printed the line, the run still counts.
            if (!p.WaitForExit(60_000)) p.Kill(entireProcessTree: true);
            // The call without a timeout also waits for the redirected output to be fully handled,
            // so seen is settled before it is read below.
            p.WaitForExit();
            if (seen is null && logFile is not null && File.Exists(logFile))
            {
                // Shares read and write access so that the open succeeds even if another process
                // still has the log open for writing.
                using var f = new FileStream(logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                f.Seek(Math.Min(logStart, f.Length), SeekOrigin.Begin);
                var m = FirstFrame().Match(new StreamReader(f).ReadToEnd());
                if (m.Success)
                {
                    seen = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                    // The parent did not see the moment, so NaN holds the place: outside[^1] below
                    // must belong to this run.
                    outside.Add(double.NaN);
                }
            }
            if (seen is null)
            {
                Console.Error.WriteLine($"run {i + 1}: no first-frame line (exit code {p.ExitCode})");
                continue;
            }
            inside.Add(seen.Value);
            Console.WriteLine($"run {i + 1}: first frame {seen.Value:F0} ms" + (double.IsNaN(outside[^1]) ? " (from the log file)" : $" (seen by the parent after {outside[^1]:F0} ms)"));
        }
        // Without a single figure there is no median, so the exit code reports failure.
        if (inside.Count == 0) return 1;
        Console.WriteLine($"cold start: median {Stats.Percentile(inside, 50):F0} ms from process start to the first drawn frame over {inside.Count} runs");
        return 0;
    }
}
