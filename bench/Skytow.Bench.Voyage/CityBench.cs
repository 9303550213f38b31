using System.Diagnostics;
using Skytow.Bench.Render;
using Skytow.Game.Actors.Cities;
using Skytow.Game.Actors.Dragons;
using Skytow.Game.Actors.Inhabitants;

namespace Skytow.Bench.Voyage;

/// <summary>
/// Update cost and allocation of a voyage whose every docked island carries a founded city and its villagers,
/// while the engine pulls: the same measurement as the plain voyage's, with the towns lived in.
/// </summary>
public static class CityBench
{
    public sealed record CityFrames(int Docked, int Cities, int Villagers, int Walking, double MedianMs, double P95Ms,
        long AllocatedBytes, int AllocatingFrames, int Frames);

    /// <summary>
    /// Stages <paramref name="docked"/> islands, stores every city at <paramref name="level"/>, restarts (cities found
    /// themselves from the store), lets the villagers get going, then times <paramref name="frames"/> pulling frames.
    /// Woken dragons are put to rest first unless <paramref name="dragons"/>, so no fire lands in the measured frames.
    /// Without <paramref name="villagers"/> the villagers are sent indoors after the warm-up: the same scene, unpeopled.
    /// </summary>
    public static CityFrames Frames(int docked, int level, bool dragons, bool villagers, int warmup, int frames)
    {
        var run = new VoyageRun();
        run.DockUntil(docked);
        foreach (var city in run.World.FindObjectsOfType<CityController>(includeInactive: true))
            run.World.Prefs.SetInt(city.LevelKey, level);
        if (!dragons)
            foreach (var dragon in run.World.FindObjectsOfType<DragonController>(includeInactive: true))
                dragon.IsDead = true;
        run.Restart(pull: true);
        run.Host.RunFrames(warmup);

        var crowds = run.World.FindObjectsOfType<CityCrowd>();
        if (!villagers)
            foreach (var v in crowds.SelectMany(c => c.villagers)) v.GameObject.SetActive(false);
        run.Host.RunFrames(10);
        int people = crowds.Sum(c => c.VisibleCount);
        var times = new List<double>(frames);
        long total = 0;
        int allocating = 0, walking = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            times.Add(TimedFrame.Run(run.Host, sw, out long bytes));
            total += bytes;
            if (bytes > 0) allocating++;
            if (i % 60 == 0) walking += crowds.Sum(c => c.villagers.Count(v => v.IsWalking));
        }
        return new CityFrames(run.Docked, crowds.Count, people, walking / Math.Max(1, (frames + 59) / 60),
            Stats.Percentile(times, 50), Stats.Percentile(times, 95), total, allocating, frames);
    }
}
