using System.Diagnostics;
using Skytow.Engine.Logging;
using Skytow.Engine.Storage;

namespace Skytow.Bench.Store;

/// <summary>
/// Commits per second of a pulling frame's writes (the stock, the fuel, the offset text), each frame committed
/// on its own: the cost a commit adds to the frame that makes it.
/// </summary>
internal static class SetRate
{
    public const double Target = 1_000;

    public static bool Run(string folder, double seconds)
    {
        var log = new Log();
        var capture = new CaptureSink();
        log.AddSink(capture);
        using var store = SqlitePrefsStore.Open(Path.Combine(folder, "rate.db"), log);

        for (int i = 0; i < 2000; i++)
        {
            store.SetFloat("warmup", i); // JIT and file growth
            store.Commit();
        }

        var latencies = new List<double>(1 << 20);
        var total = Stopwatch.StartNew();
        var one = new Stopwatch();
        float value = 0;
        while (total.Elapsed.TotalSeconds < seconds)
        {
            value += 0.25f;
            one.Restart();
            store.SetFloat("current fuel", value);
            store.SetFloat("Woods", value * 2);
            store.SetStringLater("NewIsladOffset", () => "{\"x\":1.5,\"y\":0,\"z\":-30}");
            store.Commit();
            latencies.Add(one.Elapsed.TotalMicroseconds);
        }
        total.Stop();

        double rate = latencies.Count / total.Elapsed.TotalSeconds;
        latencies.Sort();
        double P(double q) => latencies[Math.Min(latencies.Count - 1, (int)(q * latencies.Count))];
        bool readBack = store.GetFloat("current fuel") == value;

        Console.WriteLine($"frame commits (3 sets each): {latencies.Count} in {total.Elapsed.TotalSeconds:F2} s = {rate:N0} commits/s " +
                          $"(target >= {Target:N0}); latency p50 {P(0.5):F1} us, p99 {P(0.99):F1} us, max {latencies[^1]:F0} us");
        Console.WriteLine($"last value read back: {(readBack ? "yes" : "NO")}, store errors: {capture.Errors.Count()}");
        // A pulling frame as the game makes it: the fuel, the stock and the offset set, the store's end of frame.
        Func<string> offset = () => "{\"x\":1.5,\"y\":0,\"z\":-30}";
        const int Frames = 60 * 60;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 1; frame <= Frames; frame++)
        {
            store.SetFloat("current fuel", frame * 0.01f);
            store.SetFloat("Woods", 3f);
            store.SetStringLater("NewIsladOffset", offset);
            store.EndFrame(1000 + frame / 60.0);
        }
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        Console.WriteLine($"store bytes allocated per pulling frame: {perFrame} B (one commit in six frames)");

        bool ok = rate >= Target && readBack && !capture.Errors.Any();
        Console.WriteLine($"commit rate: {(ok ? "PASS" : "FAIL")}");
        return ok;
    }
}
