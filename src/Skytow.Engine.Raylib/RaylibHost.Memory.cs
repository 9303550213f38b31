using System.Diagnostics;

namespace Skytow.Engine.Raylib;

public sealed partial class RaylibHost
{
    /// <summary>Seconds between the log's memory lines, so a slow creep shows in any player's log.</summary>
    public const double MemoryLogSeconds = 60;
    /// <summary>Free C heap above which its pages are handed back to the system.</summary>
    public const long TrimAboveBytes = 16L * 1024 * 1024;

    /// <summary>
    /// Frames after a scene load when the managed heap is compacted and the C heap trimmed: the gone scene's GPU copies,
    /// and the renderer's and the UI's last references to its objects, are let go within 600 frames of their last draw;
    /// a level change left 45-60 MB of freed pages held until the next memory line. Compacting in the load's own frame
    /// instead (after forgetting the gone scene's renderers and graphics at once) hid the pause, but a level's first
    /// seconds make about 10 MB of garbage, which then kept the heap's pages committed for the whole level: RSS 10-20 MB
    /// higher at 48 islands, and a young collection later did not hand them back.
    /// </summary>
    public const int TrimAfterLoadFrames = 660;

    private double nextMemoryLine = MemoryLogSeconds;
    private readonly LoadTrimSchedule loadTrims = new(TrimAfterLoadFrames);
    private Task? trimming;
    private double lastTrimMs = -1;
    private double lastCompactMs = -1;

    private void LogMemory(double seconds)
    {
        nextMemoryLine = seconds + MemoryLogSeconds;
        var pictures = ui?.Pictures ?? default;
        var native = NativeHeap.Read();
        string heap = native is { } h ? $", C heap {h.InUse / 1048576.0:F1} MiB in use and {h.Free / 1048576.0:F1} MiB free" : "";
        if (lastTrimMs >= 0) heap += $" (last trim {lastTrimMs:F1} ms)";
        if (lastCompactMs >= 0) heap += $", last compaction {lastCompactMs:F1} ms";
        // The heap as it stands holds the garbage made since the last collection; a young collection leaves the old
        // generation's garbage in place, so its generation says how close to the live size the figure is. The live
        // heap follows the world's objects (each docked island brings over a hundred), so they are counted beside it.
        var gc = GC.GetGCMemoryInfo();
        world.Log.Info($"memory at {seconds:F0} s: working set {Environment.WorkingSet / 1048576.0:F1} MiB, managed heap {GC.GetTotalMemory(false) / 1048576.0:F1} MiB " +
            $"({gc.HeapSizeBytes / 1048576.0:F1} MiB at the last collection, of generation {gc.Generation}; {gc.TotalCommittedBytes / 1048576.0:F1} MiB committed){heap}, " +
            $"{renderer?.MeshCopies ?? 0} mesh copies, {ui?.LiveTextures ?? 0} UI textures, {pictures.Graphics} UI pictures ({pictures.Pixels / 1e6:F2} Mpx), " +
            $"{world.Objects.Count} game objects");
        CollectOldGeneration();
        TrimIfWorthIt(native);
    }

    /// <summary>
    /// A gone scene, and the GPU copies let go after it, end up in the collector's old generation, which it leaves
    /// alone for a long time while memory is plentiful: over half an hour of play that garbage grew the managed heap
    /// from 12 to 46 MB. A background collection once a minute frees it without stopping a frame.
    /// </summary>
    private static void CollectOldGeneration() => GC.Collect(2, GCCollectionMode.Forced, blocking: false);

    private void OnSceneLoaded(int index) => loadTrims.SceneLoaded();

    /// <summary>Once a frame: the compaction and trim due after each scene load (see <see cref="LoadTrimSchedule"/>).</summary>
    private void KeepMemory()
    {
        if (!loadTrims.TrimNow(Frames)) return;
        CompactAfterLoad();
        TrimIfWorthIt(NativeHeap.Read());
    }

    /// <summary>
    /// A load holds the gone scene, the new one and the load's garbage at once, and the collector kept the pages of
    /// that peak committed for the rest of the level, compacted or not: 36 MiB committed for 16 MiB live at 55 docked
    /// islands, level after level. Once the gone scene's last holders have let go, one collection that compacts and
    /// hands the free pages back (16-34 ms at 55 islands, once per load) leaves 19 MiB committed.
    /// </summary>
    private void CompactAfterLoad()
    {
        long start = Stopwatch.GetTimestamp();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        lastCompactMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void TrimIfWorthIt((long InUse, long Free)? native)
    {
        // Scenes come and go, and the driver's and the meshes' freed memory lies scattered between blocks still
        // in use: without a trim the process keeps those pages and grows level by level. Off the frame's thread,
        // as a trim of a large heap takes milliseconds.
        if (native is { Free: > TrimAboveBytes } && trimming is not { IsCompleted: false })
            trimming = Task.Run(() =>
            {
                var clock = Stopwatch.StartNew();
                if (NativeHeap.Trim()) lastTrimMs = clock.Elapsed.TotalMilliseconds;
            });
    }
}
