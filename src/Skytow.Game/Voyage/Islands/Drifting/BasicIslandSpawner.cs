/*
 * Puts pooled islands out around the island ahead when the engine raises OnStartMove, and takes
 * them back. Spawn rebuilds the clearance, then draws, initialises and places the islands one by
 * one. Each returns through Disable, called by its own OnRemove or by SinkAway after an island
 * connects; the shared batch list holds those still out.
 */
using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Engine.Timing;
using Skytow.Game.Core;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Voyage.Islands.Drifting;

/// <summary>Places a batch of three basic islands near the island ahead when the engine starts; one batch at a time.</summary>
public sealed partial class BasicIslandSpawner : Component
{
    public const int BatchSize = 3;

    public IslandPool pool = null!;
    public MainIsland mainIsland = null!;
    public CountResources countResources = null!;

    private bool isSpawned;
    private readonly HashSet<Island> subscribed = new();
    private WorkingEngine? engine;

    public bool IsSpawned => isSpawned;

    protected override void Start()
    {
        engine = WorkingEngine.Instance;
        if (engine is not null) engine.OnStartMove += Spawn;
        EventManager.OnConnectIsland += SinkAway;
    }

    protected override void OnDestroy()
    {
        if (engine is not null) engine.OnStartMove -= Spawn;
        EventManager.OnConnectIsland -= SinkAway;
    }

    public void Spawn()
    {
        if (isSpawned) return;
        PrepareClearance();
        for (int i = 0; i < BatchSize; i++)
        {
            isSpawned = true;
            var island = pool.GetIsland();
            if (island is null) continue;
            island.GameObject.SetActive(true);
            World.Timers.After(1, () =>
            {
                if (island.IsAlive) island.Transform.SetParent(null, true);
            }, this, TimerTie.Disable);
            // Pooled islands come back, so the set keeps a reused one from gaining a second
            // handler.
            if (subscribed.Add(island)) island.OnRemove += Disable;
            island.Init(countResources, null);
            // Clear also records the chosen spot, so the next island keeps off this one.
            island.Transform.Position = Clear(PlaceNear(mainIsland.NearestIsland?.Transform.Position ?? Vector3.Zero));
            // Sinking leaves a reused island shrunken.
            island.Transform.LocalScale = Vector3.One;
            batch.Add(island);
        }
    }

    /// <summary>
    /// Offsets lean towards the origin: n = (20, 0, 60) gives x 13 to 20 and z 10 to 45.
    /// </summary>
    private Vector3 PlaceNear(Vector3 n)
    {
        var rnd = World.Random;
        float x = n.X > 0 ? rnd.Range(n.X - 7f, n.X) : rnd.Range(n.X + 7f, n.X);
        float z = n.Z > 0 ? rnd.Range(n.Z - 50f, n.Z - 15f) : rnd.Range(n.Z + 15f, n.Z + 50f);
        return new Vector3(x, 0f, z);
    }

    /// <summary>
    /// Without the batch check, a second call would queue the island twice and the pool could hand
    /// it out twice.
    /// </summary>
    public void Disable(Island island)
    {
        // Sinking away and the end of its life may both ask.
        if (!batch.Remove(island)) return;
        isSpawned = false;
        island.GameObject.SetActive(false);
        pool.ReturnToThePool(island);
    }
}
