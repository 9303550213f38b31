/*
 * Reads the command line, runs one benchmark per number in the comma-separated --n list and prints
 * its timings and allocations. With --alone each number is a count of towns handed to CrowdBench;
 * otherwise it is a count of docked islands for CityBench, and only there do --level, --dragons
 * and --empty matter. Options with a value come through opt, which is given a default, while bare
 * flags are looked up in the process's own arguments.
 */
namespace Skytow.Bench.Voyage;

/// <summary>The "cities" mode of the voyage bench: prints one line per island count.</summary>
public static class CityBenchMode
{
    public static int Run(Func<string, string, string> opt, int warmup)
    {
        var args = Environment.GetCommandLineArgs();
        int level = int.Parse(opt("--level", "3"), System.Globalization.CultureInfo.InvariantCulture);
        bool dragons = args.Contains("--dragons");
        bool villagers = !args.Contains("--empty");
        int frames = int.Parse(opt("--frames", "3000"), System.Globalization.CultureInfo.InvariantCulture);
        if (args.Contains("--alone"))
        {
            // The default "5,50" makes two runs, each in a World of its own, so the towns of the
            // first are not in the second.
            foreach (var n in opt("--n", "5,50").Split(',').Select(s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture)))
            {
                var c = CrowdBench.Frames(n, warmup * 5, frames);
                Console.WriteLine($"crowd     cities={n,3} villagers={c.Villagers,3} (about {c.Walking:F0} walking): update median {c.MedianMs * 1000:F1} µs, " +
                    $"p95 {c.P95Ms * 1000:F1} µs over {c.Frames} frames; {c.AllocatedBytes} B allocated in {c.AllocatingFrames} frames");
            }
            return 0;
        }
        foreach (var n in opt("--n", "5,50").Split(',').Select(s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture)))
        {
            // Ten seconds in: every villager has finished its first pause and planned a walk.
            var c = CityBench.Frames(n, level, dragons, villagers, warmup * 5, frames);
            // Times are held in milliseconds: a median of 0.25 is shown as 250 µs.
            Console.WriteLine($"cities    docked={c.Docked,3} cities={c.Cities,3} villagers={c.Villagers,3} (about {c.Walking} walking): " +
                $"update median {c.MedianMs * 1000:F1} µs, p95 {c.P95Ms * 1000:F1} µs over {c.Frames} frames; " +
                $"{c.AllocatedBytes} B allocated in {c.AllocatingFrames} frames");
        }
        return 0;
    }
}
