/*
 * Defines the named pictures the preview tool can draw, each with a field of view and a function
 * that fills an empty world and returns where the camera stands and what it looks at. The
 * functions run only when a picture is built, and place models through Put and island tiles
 * through Tile. Tile uses two static values shared by the pictures: a running tile counter and the
 * current edge weight. Pictures must therefore be built one after another, and one that changes
 * the weight has to set it back.
 */
using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game.Visual.Models;

namespace Skytow.Tools.ModelPreview;

/// <summary>The preview pictures.</summary>
internal static class PreviewScenes
{
    /// <summary>
    /// Creates a model, gives it a contact shadow and places it; the returned object lets a picture
    /// pose it or add components. Yaw is in degrees around the vertical axis and converted here, so
    /// 180 becomes pi. Scale is the same on the three axes.
    /// </summary>
    static GameObject Put(World w, ModelKind k, Vector3 at, float yaw = 0, int variant = 0, float scale = 1)
    {
        var go = ModelFactory.Create(w, k, null, variant);
        // As the game places them: what stands on the ground throws its contact shadow.
        ContactShadows.Cast(go);
        go.Transform.Position = at;
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180);
        go.Transform.LocalScale = new Vector3(scale);
        return go;
    }

    /// <summary>
    /// Picks the variant of the next tile and is not reset between pictures. Built alone, "tiles"
    /// uses variants 0 to 4; built after "game", which places two tiles, it uses 2 to 6. A tile's
    /// look can thus depend on which pictures were drawn before.
    /// </summary>
    static int tiles;

    /// <summary>
    /// Blend shape weight for grown edges, where 100 is full. Tile reads it at the moment of the
    /// call, so a change affects only the tiles placed after it.
    /// </summary>
    static float weight = 40;

    /// <summary>
    /// Places an island tile and grows the edges listed in grown, which are blend shape indexes: 0
    /// is the +x edge, 1 is +z, 2 is -x and 3 is -z. With no indexes the call sets no weights.
    /// </summary>
    static void Tile(World w, Vector3 at, params int[] grown)
    {
        var go = Put(w, ModelKind.IslandBody, at, variant: tiles++);
        var r = go.GetComponent<MeshRenderer>()!;
        foreach (var g in grown) r.SetBlendShapeWeight(g, weight);
    }

    public static readonly PreviewScene[] All =
    [
        new("game", 45, w =>
        {
            Put(w, ModelKind.MainIsland, Vector3.Zero);
            Put(w, ModelKind.Engine, ModelSizes.MainIslandEngineSpot, yaw: 0);
            Put(w, ModelKind.House, ModelSizes.MainIslandCitySpot, variant: 2);
            Put(w, ModelKind.Tree, new(-3.2f, 0, 2.2f), variant: 0);
            Put(w, ModelKind.Tree, new(-1.2f, 0, 3.3f), variant: 1);
            Put(w, ModelKind.Tree, new(3.4f, 0, -1.2f), variant: 2);
            Put(w, ModelKind.Rock, new(3.0f, 0, -3.0f), yaw: 40);
            // A docked tile to the left with its +x edge grown, the island ahead further out.
            Tile(w, new(-10, 0, 0), 0);
            Put(w, ModelKind.Tree, new(-12.5f, 0, 2.5f), variant: 1);
            Put(w, ModelKind.Tree, new(-8.5f, 0, -2.2f), variant: 0);
            Put(w, ModelKind.CoalRock, new(-11f, 0, -2f));
            Put(w, ModelKind.WaterSource, new(-9f, 0, 2.3f));
            Tile(w, new(-30, -1, 24));
            Put(w, ModelKind.Cloud, new(14, 6, 16), variant: 0);
            Put(w, ModelKind.Cloud, new(-18, 9, 30), variant: 1);
            Put(w, ModelKind.Seagull, new(5, 7, -4), yaw: 60);
            // The eye comes first and the target second. Both are plain vectors, so swapping them
            // would still compile but turn the view around.
            return (new Vector3(0, 14, -22), Vector3.Zero);
        }),
        new("props", 40, w =>
        {
            Put(w, ModelKind.Tree, new(-6, 0, 0), variant: 0);
            Put(w, ModelKind.Tree, new(-4, 0, 0), variant: 1);
            Put(w, ModelKind.Tree, new(-2, 0, 0), variant: 2);
            Put(w, ModelKind.Rock, new(0, 0, 0));
            Put(w, ModelKind.CoalRock, new(2, 0, 0));
            Put(w, ModelKind.WaterSource, new(4.5f, 0, 0));
            Put(w, ModelKind.Engine, new(-4.5f, 0, 4), yaw: 0);
            Put(w, ModelKind.House, new(-1.5f, 0, 4), variant: 1);
            Put(w, ModelKind.House, new(1, 0, 4), variant: 2);
            Put(w, ModelKind.House, new(4, 0, 4), variant: 3);
            Put(w, ModelKind.Windmill, new(7, 0, 4));
            return (new Vector3(0, 6, -11), new Vector3(0.5f, 1.0f, 2));
        }),
        new("sky", 40, w =>
        {
            var d = Put(w, ModelKind.Dragon, new(-2, 1.5f, 0), yaw: -120);
            Put(w, ModelKind.Seagull, new(3.2f, 2.5f, -2), yaw: -60, scale: 2f);
            Put(w, ModelKind.Cloud, new(2, -1, 6), variant: 2);
            Put(w, ModelKind.SmallIsland, new(5, -1, 3));
            Put(w, ModelKind.EffectPuff, new(1, 0, -3));
            return (new Vector3(0, 4, -10), new Vector3(0, 1, 0));
        }),
        new("tiles", 45, w =>
        {
            // Main island at the origin with docked tiles left and in front, edges grown where neighbours are.
            Put(w, ModelKind.MainIsland, Vector3.Zero);
            // Docked in this order; each arriving tile grows towards the neighbours already there.
            Tile(w, new(-10, 0, 0), 0);
            Tile(w, new(-10, 0, 10), 3, 0);
            // Worked example: the main island lies on this tile's -z side and the tile at (-10, 0,
            // 10) on its -x side, hence shapes 3 and 2.
            Tile(w, new(0, 0, 10), 3, 2);
            Tile(w, new(10, 0, 10), 3, 2);
            // Here the main island is on the -x side and the tile at (10, 0, 10) on the +z side,
            // hence shapes 2 and 1.
            Tile(w, new(10, 0, 0), 2, 1);
            return (new Vector3(6, 26, -18), new Vector3(-2, 0, 4));
        }),
        new("cities", 40, w =>
        {
            for (int l = 1; l <= 3; l++)
            {
                // l - 2 centres the row: for l = 1, 2, 3 the x positions are -5.5, 0 and 5.5. Each
                // column has a site nearer the camera and the city of variant l behind it.
                Put(w, ModelKind.CitySite, new((l - 2) * 5.5f, 0, -3.5f));
                Put(w, ModelKind.City, new((l - 2) * 5.5f, 0, 1.5f), variant: l);
            }
            return (new Vector3(0, 7, -12), new Vector3(0, 0.5f, 0));
        }),
        new("figures", 40, w =>
        {
            Put(w, ModelKind.SmallIsland, new(0, 0, 0));
            Put(w, ModelKind.Villager, new(-0.6f, 0, -0.4f), yaw: 200);
            var v = Put(w, ModelKind.Villager, new(0.6f, 0, -0.2f), yaw: 150);
            // The second villager is posed through its child parts, found by name, so renaming
            // those parts in the model makes this line fail. The angles are radians, unlike Put's
            // yaw: 0.6 is about 34 degrees and -0.4 about -23.
            v.Transform.Find("ArmLeft")!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f);
            v.Transform.Find("LegRight")!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.4f);
            Put(w, ModelKind.Beacon, new(-3.5f, 0, 1));
            Put(w, ModelKind.CitySite, new(3.5f, 0, 0.5f));
            return (new Vector3(0, 2.6f, -6.5f), new Vector3(0, 0.6f, 0.5f));
        }),
        new("above", 40, w =>
        {
            // How the game camera sees fliers: from behind and above.
            Put(w, ModelKind.Dragon, new(-2.5f, 0, 1), yaw: 30);
            Put(w, ModelKind.Seagull, new(2.5f, 0.5f, 0), yaw: -40, scale: 2.5f);
            Put(w, ModelKind.Cloud, new(3, -3, 6), variant: 1);
            return (new Vector3(0, 7, -8), new Vector3(0, 0, 1));
        }),
        new("tiles100", 45, w =>
        {
            // The same docking at full weight, to check that overgrown edges still look tidy.
            weight = 100;
            Put(w, ModelKind.MainIsland, Vector3.Zero);
            Tile(w, new(-10, 0, 0), 0);
            Tile(w, new(-10, 0, 10), 3, 0);
            Tile(w, new(0, 0, 10), 3, 2);
            // Must come after the last tile of this picture and before it returns; otherwise
            // pictures built later in the same run would get fully grown edges.
            weight = 40;
            return (new Vector3(-12, 12, -14), new Vector3(-5, 0, 4));
        }),
        new("grounded", 40, w =>
        {
            // The game camera's pitch, nearer: are the contact shadows soft, dark enough and clear of z-fighting?
            Put(w, ModelKind.MainIsland, Vector3.Zero);
            Put(w, ModelKind.Engine, ModelSizes.MainIslandEngineSpot);
            Put(w, ModelKind.Windmill, new(2.8f, 0, -2.6f), yaw: 20);
            Put(w, ModelKind.Villager, new(0.2f, 0, -3.0f), yaw: 200);
            Put(w, ModelKind.Villager, new(-0.6f, 0, -2.6f), yaw: 150);
            // The town gets its mesh directly from Models.CityStage instead of a ModelKind, so it
            // cannot go through Put. The steps Put would do, including the contact shadow, are
            // repeated by hand.
            var town = w.CreateObject("Town");
            town.Transform.Position = ModelSizes.MainIslandCitySpot;
            town.Transform.LocalScale = new Vector3(0.75f);
            ModelFactory.AddRenderer(town, Models.CityStage(4));
            ContactShadows.Cast(town);
            Tile(w, new(-10, 0, 0), 0);
            Put(w, ModelKind.Tree, new(-12.5f, 0, 2.5f), variant: 0);
            Put(w, ModelKind.Tree, new(-7.4f, 0, 2.6f), variant: 1);
            Put(w, ModelKind.Tree, new(-9.8f, 0, -2.9f), variant: 2);
            Put(w, ModelKind.Rock, new(-12.6f, 0, -2.3f), yaw: 40);
            Put(w, ModelKind.CoalRock, new(-7.2f, 0, -2.1f));
            Put(w, ModelKind.Beacon, new(-6.8f, 0, 3.4f));
            // A dragon circling over the tile: its shadow lies on the grass below, paler for the height.
            var dragon = Put(w, ModelKind.Dragon, new(-8.5f, 4.5f, -1f), yaw: 60, scale: 0.5f);
            // Tile returns nothing, so an empty object at the tile's position serves as the ground
            // for the dragon's shadow. It lies at height 0, 4.5 below the dragon, and has to match
            // the tile's position if that moves.
            var tileGround = w.CreateObject("TileGround");
            tileGround.Transform.Position = new Vector3(-10, 0, 0);
            dragon.AddComponent(new ShadowGround { ground = tileGround.Transform });
            // The eye is 17 above the target and 13.5 away along z, so the view looks down at
            // about 52 degrees.
            return (new Vector3(-4, 17, -13), new Vector3(-4, 0, 0.5f));
        }),
        new("engine", 40, w =>
        {
            Put(w, ModelKind.Engine, Vector3.Zero, yaw: 0);
            return (new Vector3(2.5f, 3.6f, -5.5f), new Vector3(0, 1.5f, 0));
        }),
    ];
}
