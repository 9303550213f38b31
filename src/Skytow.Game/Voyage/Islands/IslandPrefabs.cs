using System.Numerics;
using Skytow.Engine.Physics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game.Scenes;
using Skytow.Game.Visual.Models;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Voyage.Islands;

/// <summary>The template every chain island is copied from.</summary>
public static class IslandPrefabs
{
    public const string IslandName = "Island";
    public const string IslandTag = "Island";
    /// <summary>Half the side of an island's body collider: neighbours 10 apart overlap by 0.1.</summary>
    public const float BodyHalfSize = 5.05f;
    private const float CornerCut = 4.2f;

    /// <summary>
    /// Root (generator, saver, connect-only part, and a trigger over the whole island that keeps taps off the
    /// island ahead until it docks), a body child that reports the contact, the edge-growing mesh, and resources
    /// of every kind, all inactive until the generator picks the island's kind.
    /// </summary>
    public static Prefab Chain(GameTuning tuning, EntityParticle? resourceParticle) =>
        new(IslandName, w => BuildChain(w, tuning, resourceParticle));

    private static GameObject BuildChain(World world, GameTuning tuning, EntityParticle? resourceParticle)
    {
        var root = world.CreateObject(IslandName);
        var generator = root.AddComponent<IslandResourceGenerator>();
        var saver = root.AddComponent<ResourceSaver>();
        var disabler = root.AddComponent<DisableObjAfterConnect>();
        var cover = root.AddComponent<BoxCollider>();
        cover.IsTrigger = true;
        cover.Center = new Vector3(0, 1.6f, 0);
        cover.Size = new Vector3(2 * BodyHalfSize, 3.6f, 2 * BodyHalfSize);

        var body = world.CreateObject("Body", root.Transform);
        body.Tag = IslandTag;
        AddBody(body);
        body.AddComponent<Rigidbody>().IsKinematic = true;
        var model = ModelFactory.Create(world, ModelKind.IslandBody, body.Transform);
        var combining = body.AddComponent<CombiningIsland>();
        combining.StrangeIsland = root;
        combining.blendShapes = model.GetComponent<MeshRenderer>();
        root.AddComponent<IslandTileShape>().tile = combining.blendShapes;
        combining.timeAnimation = tuning.EdgeGrowthPerFrame;

        var beacon = ModelFactory.Create(world, ModelKind.Beacon, root.Transform);
        beacon.Name = "TowBeacon";
        beacon.Transform.LocalPosition = new Vector3(3.2f, 0, 3.4f);
        ContactShadows.Cast(beacon);
        disabler.disableObject = beacon;

        var all = new List<AbstractResource>();
        int id = 0;
        var spots = ModelSizes.TileResourceSpots;
        var woods = new Wood[Math.Min(tuning.TreesPerIsland, spots.Length)];
        for (int i = 0; i < woods.Length; i++)
        {
            woods[i] = AddResource<Wood>(world, root, $"Tree {i}", ModelKind.Tree, i, spots[(i * 3) % spots.Length], new Vector3(1.4f, ModelSizes.TreeHeight, 1.4f), id++, resourceParticle, tuning);
            all.Add(woods[i]);
        }
        var center = ModelSizes.TileCitySpot;
        var rock = AddResource<Rock>(world, root, "Rock", ModelKind.Rock, 0, center, new Vector3(1.8f, 1.4f, 1.8f), id++, resourceParticle, tuning);
        var coal = AddResource<CoalRock>(world, root, "Coal", ModelKind.CoalRock, 0, center, new Vector3(1.8f, 1.4f, 1.8f), id++, resourceParticle, tuning);
        var water = AddResource<Water>(world, root, "Water", ModelKind.WaterSource, 0, center, new Vector3(2f, 1.2f, 2f), id++, resourceParticle, tuning);
        all.Add(rock);
        all.Add(coal);
        all.Add(water);

        var city = Skytow.Game.Actors.Cities.CitySiteBuilder.AddTo(world, root, tuning);
        var decor = root.AddComponent<IslandDecor>();
        (decor.tile, decor.city) = (combining.blendShapes, city);

        generator.woods = woods;
        generator.DragonRock = rock;
        generator.coal = coal;
        generator.water = water;
        saver.resources = all.ToArray();
        Actors.Dragons.DragonBuilder.AddTo(world, root, generator, tuning);
        return root;
    }

    /// <summary>
    /// The collider of an island's body: a cross of two boxes reaching 5.05 along each axis but not into the cell's
    /// corners, so the neighbour test 5 units out finds side neighbours and never mistakes one for a diagonal one.
    /// </summary>
    public static void AddBody(GameObject go)
    {
        var alongX = go.AddComponent<BoxCollider>();
        alongX.Center = new Vector3(0, -2f, 0);
        alongX.Size = new Vector3(2 * BodyHalfSize, 4f, 2 * CornerCut);
        var alongZ = go.AddComponent<BoxCollider>();
        alongZ.Center = new Vector3(0, -2f, 0);
        alongZ.Size = new Vector3(2 * CornerCut, 4f, 2 * BodyHalfSize);
    }

    internal static T AddResource<T>(World world, GameObject root, string name, ModelKind kind, int variant,
        Vector3 place, Vector3 size, int id, EntityParticle? particle, GameTuning tuning) where T : AbstractResource, new()
    {
        var go = world.CreateObject(name, root.Transform);
        go.Transform.LocalPosition = place;
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, size.Y / 2, 0);
        box.Size = size;
        var model = ModelFactory.Create(world, kind, go.Transform, variant);
        ContactShadows.Cast(model);
        var resource = go.AddComponent<T>();
        go.AddComponent<TapSquash>();
        resource.model = model;
        resource.collider = box;
        var collecting = go.AddComponent<CollectingResources>();
        collecting.id = id;
        collecting.resourceParticle = particle;
        collecting.delayHoldExtracting = tuning.HoldExtractPeriod;
        go.SetActive(false);
        return resource;
    }
}
