using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Game.Scenes;
using Skytow.Game.Visual.Models;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Voyage.Islands.Drifting;

/// <summary>
/// The drifting islets and the basic islands of the game scene: their templates, pools and spawners. Both pools
/// sit under the level object, so the resources' set-up finds the stock and the chain among their ancestors.
/// </summary>
public static class DriftingIslandsBuilder
{
    public const string MovingTemplateName = "MovingIsland";
    public const string BasicTemplateName = "BasicIsland";

    public static void Build(World world, GameObject level, MainIsland main, CountResources stock,
        GameTuning tuning, EntityParticle? particle)
    {
        var moving = world.CreateObject("MovingIslands", level.Transform);
        var movingPool = moving.AddComponent<IslandPool>();
        movingPool.island = MovingTemplate(tuning, particle);
        movingPool.parentIslands = moving.Transform;
        var spawner = moving.AddComponent<SpawnerMovingIslands>();
        spawner.movingIslandsPool = movingPool;
        spawner.countResources = stock;
        spawner.ourIsland = main.GameObject;
        spawner.timeSpawn = tuning.DriftSpawnSeconds;
        spawner.timeLife = tuning.DriftLifeSeconds;
        spawner.offsetPos = tuning.DriftOffset;

        var basic = world.CreateObject("BasicIslands", level.Transform);
        var basicPool = basic.AddComponent<IslandPool>();
        basicPool.island = BasicTemplate(tuning, particle);
        basicPool.parentIslands = basic.Transform;
        var basicSpawner = basic.AddComponent<BasicIslandSpawner>();
        basicSpawner.pool = basicPool;
        basicSpawner.mainIsland = main;
        basicSpawner.countResources = stock;
    }

    /// <summary>An islet with one resource of each kind, all inactive until the islet offers one of them.</summary>
    public static Prefab MovingTemplate(GameTuning tuning, EntityParticle? particle) => new(MovingTemplateName, w =>
    {
        var root = w.CreateObject(MovingTemplateName);
        var saver = root.AddComponent<ResourceSaver>();
        var island = root.AddComponent<MovingIsland>();
        island.speed = tuning.DriftSpeed;
        island.baseSpeed = tuning.DriftSpeed;
        island.resources = saver;
        var all = AddResources(w, root, tuning, particle, tuning.DriftAltitude, tuning.DriftScale);
        saver.resources = all;
        island.collectingResources = CollectorsOf(all);
        return root;
    });

    /// <summary>
    /// Scenery near the island ahead: its resource is not collectable (it is neither docked nor drifting), so its
    /// saver keeps no health for it.
    /// </summary>
    public static Prefab BasicTemplate(GameTuning tuning, EntityParticle? particle) => new(BasicTemplateName, w =>
    {
        var root = w.CreateObject(BasicTemplateName);
        var saver = root.AddComponent<ResourceSaver>();
        saver.savableResources = false;
        var island = root.AddComponent<BasicIsland>();
        var all = AddResources(w, root, tuning, particle, 0f, 1f);
        saver.resources = all;
        island.resources = CollectorsOf(all);
        return root;
    });

    /// <summary>The islet's model and its four resources on a child <paramref name="lift"/> above the root, scaled by <paramref name="size"/>.</summary>
    private static AbstractResource[] AddResources(World w, GameObject root, GameTuning tuning, EntityParticle? particle,
        float lift, float size)
    {
        var content = w.CreateObject("Islet", root.Transform);
        content.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        content.Transform.LocalScale = new Vector3(size, size, size);
        ModelFactory.Create(w, ModelKind.SmallIsland, content.Transform);
        var spot = Vector3.Zero;
        return
        [
            IslandPrefabs.AddResource<Wood>(w, content, "Tree", ModelKind.Tree, 0, spot, new Vector3(1.4f, ModelSizes.TreeHeight, 1.4f), 0, particle, tuning),
            IslandPrefabs.AddResource<Rock>(w, content, "Rock", ModelKind.Rock, 0, spot, new Vector3(1.8f, 1.4f, 1.8f), 1, particle, tuning),
            IslandPrefabs.AddResource<CoalRock>(w, content, "Coal", ModelKind.CoalRock, 0, spot, new Vector3(1.8f, 1.4f, 1.8f), 2, particle, tuning),
            IslandPrefabs.AddResource<Water>(w, content, "Water", ModelKind.WaterSource, 0, spot, new Vector3(2f, 1.2f, 2f), 3, particle, tuning),
        ];
    }

    private static CollectingResources[] CollectorsOf(AbstractResource[] all)
    {
        var list = new CollectingResources[all.Length];
        for (int i = 0; i < all.Length; i++) list[i] = all[i].GetComponent<CollectingResources>()!;
        return list;
    }
}
