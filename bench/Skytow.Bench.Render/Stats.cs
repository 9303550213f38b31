/*
 * Reduces frame times to percentiles by sorting a copy, and formats them as one line for the
 * benches to print.
 */
namespace Skytow.Bench.Render;

/// <summary>Median and 95th percentile of a list of samples.</summary>
public static class Stats
{
    public static double Percentile(IReadOnlyList<double> samples, double p)
    {
        // NaN lets callers print an empty series without a check of their own.
        if (samples.Count == 0) return double.NaN;
        var sorted = samples.OrderBy(x => x).ToArray();
        // The rank may fall between two samples: with 4 samples and p 95 it is 2.85, so the result
        // lies 85 % of the way from sorted[2] to sorted[3].
        double rank = p / 100.0 * (sorted.Length - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    public static string Describe(IReadOnlyList<double> ms) =>
        $"median {Percentile(ms, 50):F2} ms, p95 {Percentile(ms, 95):F2} ms over {ms.Count} frames";
}
