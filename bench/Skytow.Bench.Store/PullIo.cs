/*
 * Measures what saving to disk costs by playing the same seed twice, first on a memory store and
 * then on a file store. Play runs the game frame by frame and picks out the pulling frames; Run
 * compares the two results and prints them. The kernel's byte counters are read just before and
 * after the file run, so the memory run and the opening of the file store stay out of them. It
 * needs Linux for /proc/self/io.
 */
using System.Diagnostics;
using Skytow.Engine.Storage;
using Skytow.Game.Voyage.Engine;

namespace Skytow.Bench.Store;

/// <summary>
/// One simulated hour of autoplay on the file store against the same hour on a memory store: bytes the process
/// wrote to disk (/proc/self/io), commits per second, wall time, and bytes allocated per pulling frame.
/// </summary>
internal static class PullIo
{
    public static void Run(string folder, double hours, int seed)
    {
        var (memoryWall, _, _, _) = Play(new MemoryPrefsStore(), hours, seed);
        var store = GameHarness.FileStore(Path.Combine(folder, "io"));
        var (diskBefore, callsBefore) = WrittenBytes();
        var (fileWall, pulling, frames, allocated) = Play(store, hours, seed);
        var (diskAfter, callsAfter) = WrittenBytes();
        long written = diskAfter - diskBefore, handed = callsAfter - callsBefore;
        long commits = store.CommitCount;
        // Turns frames of 1/60 s into hours: 108,000 pulling frames are 0.5 h. This agrees with
        // Play only while Host.Step is 1/60 s too.
        double pullHours = pulling * (1 / 60.0) / 3600;
        Console.WriteLine($"pull I/O: {hours} h of autoplay, {pulling} of {frames} frames pulling ({pullHours:F2} h)");
        // All bytes of the run are divided by the pulling time alone. The floor of 1e-9 avoids a
        // division by zero when no frame pulled.
        Console.WriteLine($"  disk bytes written (write_bytes) {written / 1048576.0:F1} MiB = {written / Math.Max(pullHours, 1e-9) / 1048576.0:F1} MiB per hour of pulling");
        Console.WriteLine($"  bytes handed to write() (wchar) {handed / 1048576.0:F1} MiB = {handed / Math.Max(pullHours, 1e-9) / 1048576.0:F1} MiB per hour of pulling");
        Console.WriteLine($"  commits {commits} = {commits / (hours * 3600):F2} per second of play");
        Console.WriteLine($"  wall: file store {fileWall:F2} s, memory store {memoryWall:F2} s ({fileWall / memoryWall:F2}x)");
        Console.WriteLine($"  allocated per pulling frame (whole game): {allocated / (double)Math.Max(1, pulling):F1} B");
    }

    private static (double Wall, long Pulling, long Frames, long Allocated) Play(IPrefsStore store, double hours, int seed)
    {
        using var game = new GameHarness(store, seed, autoplay: true);
        game.Host.RunFrames(600); // past the start and the JIT
        long frames = (long)(hours * 3600 / game.Host.Step), pulling = 0, allocated = 0;
        var watch = Stopwatch.StartNew();
        for (long i = 0; i < frames; i++)
        {
            // Read before the frame and again after it: only a frame that pulls at both ends
            // counts, which leaves out those where pulling starts or stops.
            bool pull = WorkingEngine.IsMove;
            // This counter covers the current thread only, so allocations made on other threads
            // are not in the figure.
            long a = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Frame();
            if (!pull || !WorkingEngine.IsMove) continue;
            pulling++;
            allocated += GC.GetAllocatedBytesForCurrentThread() - a;
        }
        Console.WriteLine($"  {store.GetType().Name}: managed heap after the run {GC.GetTotalMemory(true) / 1048576.0:F0} MiB, " +
                          $"{Skytow.Game.Core.StoreKeys.DockedIslands.Read(store)} docked");
        return (watch.Elapsed.TotalSeconds, pulling, frames, allocated);
    }

    // write_bytes: what reached the block device (0 on tmpfs); wchar: what the process handed to write().
    private static (long Disk, long Calls) WrittenBytes()
    {
        long disk = 0, calls = 0;
        foreach (var line in File.ReadLines("/proc/self/io"))
        {
            // The name is matched whole, so cancelled_write_bytes is not taken for write_bytes.
            // Both values are totals since the process started, which is why Run subtracts two
            // readings.
            var parts = line.Split(':', 2);
            if (parts[0] == "write_bytes") disk = long.Parse(parts[1].Trim(), System.Globalization.CultureInfo.InvariantCulture);
            else if (parts[0] == "wchar") calls = long.Parse(parts[1].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        }
        return (disk, calls);
    }
}
