using System.Diagnostics;
using Skytow.Bench.Render;
using Skytow.Engine.Logging;
using Skytow.Engine.Storage;

namespace Skytow.Bench.Voyage;

/// <summary>Update cost, allocation, collections and memory of the voyage without a window, at the fixed step.</summary>
public static class HeadlessBench
{
    public sealed record FrameCost(int Docked, int DockedAtEnd, double MedianMs, double P95Ms, long AllocatedBytes, int AllocatingFrames, double MedianFrameBytes, int Frames);

    /// <summary>Stages <paramref name="docked"/> islands, restarts, then times frames while the engine pulls.</summary>
    /// With <paramref name="fileStore"/> the game saves to a SQLite file in a fresh temporary folder, as it does at home.
    public static FrameCost PullingFrames(int docked, int warmup, int frames, bool cities = false, bool fileStore = false)
    {
        IPrefsStore? store = null;
        if (fileStore)
        {
            var folder = Directory.CreateTempSubdirectory("skytow-frames-");
            store = SqlitePrefsStore.Open(Path.Combine(folder.FullName, "prefs.db"), new Log());
        }
        var run = new VoyageRun(store) { WithCities = cities };
        run.DockUntil(docked);
        run.Restart(pull: true);
        run.Host.RunFrames(warmup);
        var times = new List<double>(frames);
        var perFrame = new List<double>(frames);
        long total = 0;
        int allocating = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            times.Add(TimedFrame.Run(run.Host, sw, out long bytes));
            total += bytes;
            perFrame.Add(bytes);
            if (bytes > 0) allocating++;
        }
        return new FrameCost(docked, run.Docked, Stats.Percentile(times, 50), Stats.Percentile(times, 95), total, allocating, Stats.Percentile(perFrame, 50), frames);
    }

    public sealed record PlayRun(double SimulatedSeconds, int DockedBefore, int DockedAfter, int Gen0, int Gen1, int Gen2, long AllocatedBytes, int Presses, int Errors);

    /// <summary>A stretch of play at the game's own pull speed: the engine is pressed whenever it stops, islands dock.</summary>
    public static PlayRun Play(int dockedFirst, double seconds)
    {
        var run = new VoyageRun();
        run.DockUntil(dockedFirst);
        run.Restart(pull: true);
        run.Host.RunFrames(60);
        int before = run.Docked;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int errorsBefore = run.Errors.Errors.Count();
        run.Host.RunSeconds(seconds);
        return new PlayRun(seconds, before, run.Docked,
            GC.CollectionCount(0) - g0, GC.CollectionCount(1) - g1, GC.CollectionCount(2) - g2,
            GC.GetAllocatedBytesForCurrentThread() - bytes, run.Director!.Presses, run.Errors.Errors.Count() - errorsBefore);
    }

    public sealed record Memory(int Docked, double PeakWorkingSetMb, double WorkingSetMb, double ManagedMb);

    /// <summary>Peak working set of this process after staging <paramref name="docked"/> islands and pulling for a while.</summary>
    public static Memory PeakAt(int docked)
    {
        var run = new VoyageRun();
        run.DockUntil(docked);
        run.Restart(pull: true);
        run.Host.RunSeconds(20);
        var p = Process.GetCurrentProcess();
        p.Refresh();
        return new Memory(run.Docked, p.PeakWorkingSet64 / 1048576.0, p.WorkingSet64 / 1048576.0, GC.GetTotalMemory(false) / 1048576.0);
    }
}
