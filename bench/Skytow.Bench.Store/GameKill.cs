/*
 * Starts the game on one data folder, kills it after a random delay and checks the save, as many
 * times as asked. Each trial takes a snapshot just before the kill, then opens the file through
 * the game's own store and compares a second snapshot with the first. Because the folder is never
 * reset, each trial continues from what the previous kill left behind. One undisturbed run at the
 * end must finish cleanly for the test to pass.
 */
using System.Diagnostics;
using Skytow.Engine.Logging;
using Skytow.Engine.Storage;

namespace Skytow.Bench.Store;

/// <summary>
/// SIGKILLs the real game at random moments of headless autoplay, again and again on one data folder. After each
/// kill: the save opens with no error, and no counter, docked record or used-up resource went back from what
/// the file held just before the kill. Every run in between must log no error line.
/// </summary>
internal static class GameKill
{
    public static bool Run(string game, string folder, int kills)
    {
        // A fixed seed repeats the same game seeds and delays, though the exact moment of each
        // kill still depends on the machine.
        var random = new Random(2024);
        var path = Path.Combine(folder, "prefs.db");
        int failures = 0, errorLines = 0;
        var watch = Stopwatch.StartNew();
        for (int trial = 0; trial < kills; trial++)
        {
            // Long enough that the kill, at most 2.5 s later, is meant to come before the run ends
            // by itself.
            using var child = Start(game, folder, random.Next(1, 1_000_000), ["--seconds", "1000000"]);
            var errors = new List<string>();
            // Called on another thread, hence the lock around the list here and where it is read.
            child.ErrorDataReceived += (_, e) => { if (e.Data?.Contains("[Error]", StringComparison.Ordinal) == true) lock (errors) errors.Add(e.Data); };
            child.BeginErrorReadLine();
            child.BeginOutputReadLine();
            Thread.Sleep(random.Next(150, 2500));
            SaveSnapshot before;
            // The game may not have created the file yet, or may be busy with it. The comparison
            // then starts from a fresh snapshot.
            try { before = SaveSnapshot.Read(path); }
            catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException) { before = new SaveSnapshot(); }
            child.Kill();
            // Without a timeout this also waits until the redirected output has been handled, so
            // late error lines are in the list.
            child.WaitForExit();

            var capture = new CaptureSink();
            // Opened and closed at once: this lets the store recover the file and report any
            // trouble to capture before the snapshot is read.
            using (var store = SqlitePrefsStore.Open(path, new Log().AddSink(capture))) { }
            var after = SaveSnapshot.Read(path);
            var regressions = after.Regressions(before);
            lock (errors) errorLines += errors.Count;
            // A trial counts as one failure however many of the three checks it breaks, while
            // errorLines counts single lines.
            if (capture.Errors.Any() || regressions.Count > 0 || errors.Count > 0)
            {
                failures++;
                Console.WriteLine($"  kill {trial + 1}: open errors [{string.Join(" | ", capture.Errors)}], went back [{string.Join(", ", regressions)}], " +
                                  $"run errors [{string.Join(" | ", errors)}]");
            }
        }
        // A last run that ends by itself: exit 0, a summary with errors 0.
        using var last = Start(game, folder, 5, ["--frames", "600", "--summary"]);
        var summary = last.StandardOutput.ReadToEnd().Trim().Split('\n')[^1];
        last.WaitForExit();
        // The error count must be the last field of the summary and exactly 0 for this ending to
        // match.
        bool lastOk = last.ExitCode == 0 && summary.EndsWith("\"errors\":0}", StringComparison.Ordinal);
        var final = SaveSnapshot.Read(path);
        Console.WriteLine($"game SIGKILL test: {kills} kills in {watch.Elapsed.TotalSeconds:F0} s; save now holds {final.Counter("Island Count")} docked islands, " +
                          $"{final.Rows.Keys.Count(k => k.StartsWith("Resource ", StringComparison.Ordinal))} used-up resources");
        Console.WriteLine($"  failed restarts: {failures}, error lines in killed runs: {errorLines}; last run exit {last.ExitCode}: {summary}");
        // Error lines need no test of their own, as any of them has already made its trial a
        // failure.
        bool ok = failures == 0 && lastOk;
        Console.WriteLine($"game SIGKILL test: {(ok ? "PASS" : "FAIL")}");
        return ok;
    }

    /// <summary>
    /// Both output streams are redirected but not read here, so the caller has to drain them. The
    /// arguments in extra follow the common ones.
    /// </summary>
    private static Process Start(string game, string folder, int seed, string[] extra)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(game);
        foreach (var a in new[] { "--headless", "--autoplay", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder })
            info.ArgumentList.Add(a);
        foreach (var a in extra) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }
}
