/*
 * Plays one long game and samples it after each simulated hour, then judges whether docking kept
 * its pace. The verdict rests on the docks of each hour and on the error lines; memory and save
 * size are only printed, for the reader to judge.
 */
using System.Diagnostics;
using Skytow.Game.Core;

namespace Skytow.Bench.Store;

/// <summary>
/// Hours of headless autoplay on a file store: docks per hour to the end, and RSS, managed heap and the save's
/// size per hour, which must follow the islands, not the time.
/// </summary>
internal static class Soak
{
    public static bool Run(string folder, double hours, int seed)
    {
        var dir = Path.Combine(folder, "soak");
        var path = Path.Combine(dir, "prefs.db");
        using var game = new GameHarness(GameHarness.FileStore(dir), seed, autoplay: true);
        int framesPerHour = (int)Math.Round(3600 / game.Host.Step);
        var docks = new List<int>();
        var watch = Stopwatch.StartNew();
        int docked = 0;
        Console.WriteLine("hour  docked  +docks  rss MiB  heap MiB  save KiB");
        // A part of an hour is played as a whole one: 1.5 gives two rows. The hours must be above
        // zero, since Average below throws on an empty list.
        for (int hour = 1; hour <= Math.Ceiling(hours); hour++)
        {
            game.Host.RunFrames(framesPerHour);
            int now = StoreKeys.DockedIslands.Read(game.Store);
            docks.Add(now - docked);
            docked = now;
            GC.Collect();
            long rss = Process.GetCurrentProcess().WorkingSet64;
            // SQLite may still hold committed pages in the -wal file, so both files make up the
            // save's size.
            long save = new FileInfo(path).Length + (File.Exists(path + "-wal") ? new FileInfo(path + "-wal").Length : 0);
            Console.WriteLine($"{hour,4}  {now,6}  {docks[^1],6}  {rss / 1048576.0,7:F0}  {GC.GetTotalMemory(false) / 1048576.0,8:F1}  {save / 1024.0,8:F0}");
        }
        // With 20 hours a quarter is 5; under 4 hours it is raised to one hour.
        int quarter = Math.Max(1, docks.Count / 4);
        double first = docks.Take(quarter).Average(), lastQuarter = docks.TakeLast(quarter).Average();
        int errors = game.Errors.Errors.Count();
        // One hour without a dock fails the run, as does a last quarter below half the first: from
        // 40 docks an hour, 20 still passes.
        bool steady = docks.All(d => d > 0) && lastQuarter >= 0.5 * first;
        Console.WriteLine($"soak: {hours} h simulated in {watch.Elapsed.TotalMinutes:F1} min, {docked} docked; docks per hour first quarter {first:F1}, " +
                          $"last quarter {lastQuarter:F1}; hours without a dock {docks.Count(d => d == 0)}; error lines {errors}");
        foreach (var e in game.Errors.Errors.Take(5)) Console.WriteLine("  " + e);
        bool ok = steady && errors == 0;
        Console.WriteLine($"soak: {(ok ? "PASS" : "FAIL")}");
        return ok;
    }
}
