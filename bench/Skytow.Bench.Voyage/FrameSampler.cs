using System.Diagnostics;
using Skytow.Engine.Scene;

namespace Skytow.Bench.Voyage;

/// <summary>
/// Samples, from one update to the next (one whole frame: update, draw, present), the wall time, the CPU time of
/// the whole process, the GC pause time and collections, into arrays made up front: it tells a frame that took
/// long because the process worked (more CPU, a collection) from one that waited for the machine.
/// </summary>
public sealed class FrameSampler : Component
{
    private readonly double[] wall, cpu, gcPause;
    private readonly int[] collections;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastWall, lastCpu, lastPause;
    private int lastCollections = -1, count;

    public FrameSampler(int capacity)
    {
        wall = new double[capacity];
        cpu = new double[capacity];
        gcPause = new double[capacity];
        collections = new int[capacity];
    }

    public int Count => count;

    protected override void Update()
    {
        double w = clock.Elapsed.TotalMilliseconds;
        double c = Environment.CpuUsage.TotalTime.TotalMilliseconds;
        double p = GC.GetTotalPauseDuration().TotalMilliseconds;
        int n = GC.CollectionCount(0);
        if (lastCollections >= 0 && count < wall.Length)
        {
            wall[count] = w - lastWall;
            cpu[count] = c - lastCpu;
            gcPause[count] = p - lastPause;
            collections[count] = n - lastCollections;
            count++;
        }
        (lastWall, lastCpu, lastPause, lastCollections) = (w, c, p, n);
    }

    /// <summary>The frames from <paramref name="skip"/> on, split at the 95th percentile of their wall time.</summary>
    public string Describe(int skip)
    {
        var idx = Enumerable.Range(skip, Math.Max(0, count - skip)).ToList();
        if (idx.Count == 0) return "no frames sampled";
        double p95 = Skytow.Bench.Render.Stats.Percentile(idx.Select(i => wall[i]).ToList(), 95);
        var slow = idx.Where(i => wall[i] > p95).ToList();
        var rest = idx.Where(i => wall[i] <= p95).ToList();
        string Part(List<int> s) => s.Count == 0 ? "none" :
            $"{s.Count} frames: wall {s.Average(i => wall[i]):F1} ms, process CPU {s.Average(i => cpu[i]):F1} ms, " +
            $"GC pause {s.Average(i => gcPause[i]):F2} ms, {s.Sum(i => collections[i])} gen0+ collections";
        return $"frames above the p95 ({p95:F1} ms) {Part(slow)}; the others {Part(rest)}";
    }
}
