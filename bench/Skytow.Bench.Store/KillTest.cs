using System.Diagnostics;
using System.Globalization;
using Skytow.Engine.Logging;
using Skytow.Engine.Storage;

namespace Skytow.Bench.Store;

/// <summary>
/// A child process plays frames of 1/60 s: each frame counts up and sets the count under two keys (the second
/// doubled), and the store commits as it does in the game (at most ten times a second); the child acknowledges
/// every commit on stdout. The parent SIGKILLs it at random moments, reopens the file and checks it holds the
/// last acknowledged frame or the one in flight, and both keys of the same frame.
/// </summary>
internal static class KillTest
{
    private const string Key = "counter";
    private const string Twice = "counter doubled";
    // Frames of 1/60 s between two commits at ten a second.
    private const int FramesPerCommit = 6;

    public static int RunChild(string path)
    {
        var log = new Log().AddSink(new ConsoleSink());
        using var store = SqlitePrefsStore.Open(path, log);
        var output = Console.Out;
        int value = store.GetInt(Key);
        output.WriteLine($"start {value}");
        output.Flush();
        for (long frame = 1; ; frame++)
        {
            value++;
            store.SetInt(Key, value);
            store.SetInt(Twice, 2 * value);
            long commits = store.CommitCount;
            store.EndFrame(frame / 60.0);
            if (store.CommitCount == commits) continue;
            output.WriteLine($"ack {value}");
            output.Flush();
        }
    }

    public static bool Run(string folder, int kills)
    {
        var path = Path.Combine(folder, "kill.db");
        var random = new Random(12345);
        int known = 0, exact = 0, inFlight = 0, failures = 0, noAck = 0;
        long totalAcks = 0;
        var watch = Stopwatch.StartNew();

        for (int trial = 0; trial < kills; trial++)
        {
            // Most kills land mid-stream (a random time after the first acknowledgement); every fifth comes
            // a random time after the process started, often while it is still opening the file.
            bool midStream = trial % 5 != 0;
            int delayMs = midStream ? random.Next(0, 150) : random.Next(0, 300);
            var (start, lastAck, acks) = KillChildAfter(path, midStream, delayMs);
            totalAcks += acks;
            int floor = lastAck ?? start ?? known;
            if (lastAck is null) noAck++;

            var capture = new CaptureSink();
            var log = new Log().AddSink(capture);
            int stored, twice;
            try
            {
                using var store = SqlitePrefsStore.Open(path, log);
                stored = store.GetInt(Key);
                twice = store.GetInt(Twice);
            }
            catch (StoreUnavailableException e)
            {
                Console.WriteLine($"  kill {trial + 1}: store unavailable after kill: {e.Message}");
                failures++;
                continue;
            }

            bool opened = !capture.Errors.Any() && twice == 2 * stored;
            // The first commit of a run may come at any frame; after it, every sixth frame is committed.
            if (opened && stored == floor) exact++;
            else if (opened && stored > floor && stored <= floor + FramesPerCommit) inFlight++;
            else
            {
                failures++;
                Console.WriteLine($"  kill {trial + 1}: expected {floor} or the next commit, found {stored} (doubled {twice}); " +
                                  $"errors: {string.Join(" | ", capture.Errors)}");
            }
            known = stored;
        }

        Console.WriteLine($"SIGKILL test: {kills} kills in {watch.Elapsed.TotalSeconds:F1} s, {totalAcks} acknowledged writes, " +
                          $"final counter {known}");
        Console.WriteLine($"  reopened cleanly holding the last acknowledged frame: {exact}, the frame in flight: {inFlight}, " +
                          $"killed before any acknowledgement: {noAck}, failures: {failures}");
        Console.WriteLine($"SIGKILL test: {(failures == 0 ? "PASS" : "FAIL")}");
        return failures == 0;
    }

    private static (int? Start, int? LastAck, long Acks) KillChildAfter(string path, bool afterFirstAck, int delayMs)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Under "dotnet bench.dll" the process path is the dotnet host: pass the program again.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            info.ArgumentList.Add(typeof(KillTest).Assembly.Location);
        info.ArgumentList.Add("--child");
        info.ArgumentList.Add(path);

        int? start = null, lastAck = null;
        long acks = 0;
        var gate = new object();
        using var firstAck = new ManualResetEventSlim();
        using var child = new Process { StartInfo = info };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (gate)
            {
                if (e.Data.StartsWith("ack ", StringComparison.Ordinal)) { lastAck = int.Parse(e.Data[4..], CultureInfo.InvariantCulture); acks++; firstAck.Set(); }
                else if (e.Data.StartsWith("start ", StringComparison.Ordinal)) start = int.Parse(e.Data[6..], CultureInfo.InvariantCulture);
            }
        };
        child.ErrorDataReceived += (_, e) => { if (e.Data is { Length: > 0 }) Console.WriteLine($"  child: {e.Data}"); };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (afterFirstAck && !firstAck.Wait(TimeSpan.FromSeconds(30))) Console.WriteLine("  child never acknowledged a write");
        Thread.Sleep(delayMs);
        child.Kill(); // SIGKILL on Unix
        child.WaitForExit(); // also drains what the child wrote before it died
        lock (gate) return (start, lastAck, acks);
    }
}
