using System.Numerics;
using Skytow.Engine.Timing;

namespace Skytow.Game.Voyage.Islands.Drifting;

public sealed partial class BasicIslandSpawner
{
    /// <summary>Footprint radius of a basic island, its resource included.</summary>
    public const float RADIUS = 2.6f;

    /// <summary>Seconds a basic island takes to sink out of the way once its island ahead has docked.</summary>
    public const float SINK_SECONDS = 0.6f;

    private readonly IsletClearance clearance = new();
    private readonly List<Island> batch = new();

    // Everything a basic island must keep off: the square, the pull's path, the islets' lanes.
    private void PrepareClearance()
    {
        clearance.Clear();
        var main = mainIsland.Transform.Position;
        var min = main;
        var max = main;
        foreach (var island in mainIsland.spawnerIslands.ConnectedIslands)
        {
            if (!island.IsAlive) continue;
            min = Vector3.Min(min, island.Transform.Position);
            max = Vector3.Max(max, island.Transform.Position);
        }
        var half = new Vector3(IslandFraming.IslandHalfSize, 0, IslandFraming.IslandHalfSize);
        clearance.AddBox(min - half, max + half);
        var dock = main + mainIsland.GetPositionForNewIsland;
        // The island ahead is a square tile: its corners reach out by the half diagonal.
        if (mainIsland.NearestIsland is { } ahead) clearance.AddPath(ahead.Transform.Position, dock, IslandFraming.IslandHalfSize * 1.2f);
        var lanes = mainIsland.isletLanes;
        float k = mainIsland.Framing.IsletScale;
        clearance.AddBand(main.Z - lanes.FarEdge(k), main.Z - lanes.NearEdge);
        // Where the next island ahead may appear, on either side, so it never appears on top of one of them.
        var offsets = mainIsland.ResourceForDistance.islandOffsets;
        float zMin = offsets.Length > 0 ? offsets.Min() : 40f, zMax = offsets.Length > 0 ? offsets.Max() : 60f;
        var reach = new Vector3(IslandFraming.IslandHalfSize * 1.2f, 0, IslandFraming.IslandHalfSize * 1.2f);
        var chain = mainIsland.spawnerIslands;
        float grown = chain.connectIslandsOffset * (chain.LayoutCounters.widthIslands - 1);
        clearance.AddBox(main + new Vector3(-75f - grown, 0, grown + zMin) - reach, main + new Vector3(-25f - grown, 0, grown + zMax) + reach);
        clearance.AddBox(main + new Vector3(10f, 0, grown + zMin) - reach, main + new Vector3(64f, 0, grown + zMax) + reach);
    }

    // Their island ahead has docked: the company it kept sinks out of the way of the next one's pull.
    private void SinkAway()
    {
        foreach (var island in batch.ToArray())
        {
            if (!island.IsAlive || !island.GameObject.ActiveInHierarchy) continue;
            float left = SINK_SECONDS;
            var start = island.Transform.LocalScale;
            TimerHandle? sink = null;
            sink = World.Timers.EveryFrame(() =>
            {
                left -= Time.DeltaTime;
                var t = island.Transform;
                t.Position += new Vector3(0, -20f * Time.DeltaTime, 0);
                t.LocalScale = start * MathF.Max(0.05f, left / SINK_SECONDS);
                if (left > 0) return;
                sink!.Cancel();
                Disable(island);
            }, island, TimerTie.Disable);
        }
    }

    private Vector3 Clear(Vector3 wanted)
    {
        var at = clearance.Nearest(wanted, RADIUS) ?? wanted;
        clearance.AddCircle(at, RADIUS);
        return at;
    }
}
