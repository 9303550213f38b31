/*
 * Times single calls with the stopwatch, finds medians and counts allocated bytes for the engine
 * benches.
 */
using System.Diagnostics;

namespace Skytow.Bench.Engine;

/// <summary>Per-call timings and medians.</summary>
public static class Measure
{
    /// <summary>
    /// Adds to the list without clearing it, so rounds of two loops can be interleaved and pooled.
    /// </summary>
    public static void Sample(Action step, List<double> samplesMicros, int count)
    {
        for (int i = 0; i < count; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            step();
            long t1 = Stopwatch.GetTimestamp();
            samplesMicros.Add((t1 - t0) * 1e6 / Stopwatch.Frequency);
        }
    }

    /// <summary>
    /// Sorts a copy, leaving the caller's sample order alone. Samples 1, 2, 3, 10 give 2.5; an
    /// empty list gives NaN.
    /// </summary>
    public static double Median(List<double> samples)
    {
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        int n = sorted.Length;
        return n == 0 ? double.NaN : n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    /// <summary>Bytes allocated on this thread by <paramref name="frames"/> calls of <paramref name="step"/>.</summary>
    public static long Allocated(Action step, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
