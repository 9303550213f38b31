using System.Numerics;
using Skytow.Engine.Storage;
using Skytow.Game.Scenes;
using Skytow.Game.Voyage.Islands.Drifting;

namespace Skytow.Game.Tests.Islands.Drifting;

/// <summary>The game scene with handles on the drifting and basic islands' spawners and pools.</summary>
internal sealed class DriftWorld
{
    public DriftWorld(float wood = 0, float spawnSeconds = 1000f, int seed = 7, MemoryPrefsStore? store = null)
    {
        store ??= new MemoryPrefsStore();
        store.SetFloat("Woods", wood);
        var tuning = GameTuning.Default;
        tuning.DriftSpawnSeconds = spawnSeconds;
        V = new VoyageWorld(store, seed, tuning);
    }

    public VoyageWorld V { get; }
    public SpawnerMovingIslands Spawner => V.World.FindObjectOfType<SpawnerMovingIslands>()!;
    public BasicIslandSpawner BasicSpawner => V.World.FindObjectOfType<BasicIslandSpawner>()!;
    public IslandPool MovingPool => Spawner.movingIslandsPool;
    public IslandPool BasicPool => BasicSpawner.pool;

    public void TapEngine() => V.Host.Tap(V.Host.ScreenPositionOf(VoyageWorld.CentreOf(V.Engine.GameObject))!.Value);

    /// <summary>Sends one drifting island out now and returns it.</summary>
    public MovingIsland SpawnOne()
    {
        int before = Spawner.MovingIslands.Count;
        Spawner.Spawn();
        Assert.Equal(before + 1, Spawner.MovingIslands.Count);
        return (MovingIsland)Spawner.MovingIslands[^1];
    }

    /// <summary>Holds an island still at a place the camera sees, so its resource can be tapped.</summary>
    public static void Park(MovingIsland island, Vector3 at)
    {
        island.speed = 0;
        island.Transform.Position = at;
    }
}
