/*
 * Builds a headless world of towns and villagers, runs it through a warm-up, then times a stretch
 * of frames one by one. Each timed frame gives a duration and a byte count; the durations become a
 * median and a 95th percentile, the bytes a total and a number of allocating frames. Work done
 * during the warm-up stays out of the figures.
 */
using System.Diagnostics;
using System.Numerics;
using Skytow.Bench.Render;
using Skytow.Engine.Hosting;
using Skytow.Engine.Scene;
using Skytow.Game.Actors.Inhabitants;

namespace Skytow.Bench.Voyage;

/// <summary>
/// Villagers alone: <c>cities</c> towns of four villagers each in an otherwise empty world, so every byte and
/// microsecond measured is the villagers' own (walks, pauses, turns, limbs, agents).
/// </summary>
public static class CrowdBench
{
    public sealed record CrowdFrames(int Villagers, double Walking, double MedianMs, double P95Ms, long AllocatedBytes, int AllocatingFrames, int Frames);

    public static CrowdFrames Frames(int cities, int warmup, int frames)
    {
        var world = new World(seed: 11);
        var host = new HeadlessHost(world);
        var crowds = new List<CityCrowd>();
        for (int i = 0; i < cities; i++)
        {
            var city = world.CreateObject("City" + i);
            // Eight towns to a row, 10 units apart both ways: town 9 stands at x = 10, z = 10.
            city.Transform.LocalPosition = new Vector3(i % 8 * 10f, 0, i / 8 * 10f);
            var stages = new GameObject[CityCrowd.VillagersAtStage.Length];
            for (int s = 0; s < stages.Length; s++)
            {
                stages[s] = world.CreateObject("Stage" + s, city.Transform);
                stages[s].SetActive(s == 0);
            }
            crowds.Add(InhabitantsBuilder.AddVillagers(world, city, stages, new InhabitantsTuning(), 3.6f, 0.85f));
            // Comes after AddVillagers, which is handed the stages with just stage 0 active; the
            // index needs at least four entries in VillagersAtStage.
            stages[3].SetActive(true);
        }
        host.RunFrames(warmup);
        var times = new List<double>(frames);
        long total = 0;
        int allocating = 0, walkingSamples = 0;
        long walking = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            times.Add(TimedFrame.Run(host, sw, out long bytes));
            total += bytes;
            if (bytes > 0) allocating++;
            // Sampled after the timed call has returned, so counting walkers adds nothing to the
            // measurements. 3000 frames give 50 samples, and 120 walkers found over them average
            // 2.4.
            if (i % 60 == 0)
            {
                foreach (var c in crowds) foreach (var v in c.villagers) if (v.IsWalking) walking++;
                walkingSamples++;
            }
        }
        return new CrowdFrames(crowds.Sum(c => c.VisibleCount), walking / (double)walkingSamples,
            Stats.Percentile(times, 50), Stats.Percentile(times, 95), total, allocating, frames);
    }
}
