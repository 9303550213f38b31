/*
 * Lays out the game's models at fixed places for looking at rather than timing. Build sets the
 * main island at the origin, a row of three tiles beside it and scattered extras around, then adds
 * the camera and fog. Models go through Place, which returns the object so that Build can turn it,
 * reach its renderer or use it as a parent.
 */
using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Game.Visual.Models;

namespace Skytow.Bench.Render;

/// <summary>The game's own models laid out around the main island, to judge the shading on real content.</summary>
public static class ModelsScene
{
    public static World Build()
    {
        var world = new World();
        Place(world, ModelKind.MainIsland, Vector3.Zero);
        var engine = Place(world, ModelKind.Engine, ModelSizes.MainIslandEngineSpot);
        engine.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        Place(world, ModelKind.House, ModelSizes.MainIslandCitySpot, variant: 2);

        // Docked tiles in a row, edges grown towards each other as docking does.
        for (int i = 0; i < 3; i++)
        {
            // The tiles stand at x of minus one, zero and plus one cell spacing, all one spacing
            // along z from the main island.
            var tile = Place(world, ModelKind.IslandBody, new Vector3((i - 1) * ModelSizes.CellSpacing, 0, ModelSizes.CellSpacing));
            var r = tile.GetComponent<Skytow.Engine.Rendering.MeshRenderer>()!;
            // Shape 0 grows where another tile follows on the right and shape 2 where one stands
            // on the left, so the middle tile gets both; shape 3 grows on all three. The indices
            // must match the shapes of the IslandBody mesh.
            r.SetBlendShapeWeight(0, i < 2 ? 40 : 0);
            r.SetBlendShapeWeight(2, i > 0 ? 40 : 0);
            r.SetBlendShapeWeight(3, 40);
            var spots = ModelSizes.TileResourceSpots;
            for (int s = 0; s < spots.Length; s++)
            {
                // The first tile carries trees, the second alternates rock and coal by spot (0
                // rock, 1 coal, 2 rock), and the third has water sources.
                var kind = i switch { 0 => ModelKind.Tree, 1 => s % 2 == 0 ? ModelKind.Rock : ModelKind.CoalRock, _ => ModelKind.WaterSource };
                // With the tile as parent, the spots count from the tile's own origin.
                Place(world, kind, spots[s], tile.Transform, variant: s);
            }
        }
        Place(world, ModelKind.House, new Vector3(-ModelSizes.CellSpacing, 0, 0), variant: 1);
        Place(world, ModelKind.Windmill, new Vector3(-ModelSizes.CellSpacing + 2.5f, 0, 1.5f));
        Place(world, ModelKind.House, new Vector3(ModelSizes.CellSpacing, 0, 0), variant: 3);
        Place(world, ModelKind.SmallIsland, new Vector3(15, 2, -6));
        Place(world, ModelKind.Tree, new Vector3(15, 2.3f, -6), variant: 1);
        var dragon = Place(world, ModelKind.Dragon, new Vector3(-6, 9, 4));
        dragon.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2.2f);
        Place(world, ModelKind.Seagull, new Vector3(4, 8, -3));
        Place(world, ModelKind.Cloud, new Vector3(-16, 7, 22));
        Place(world, ModelKind.Cloud, new Vector3(14, 10, 30), variant: 1);

        var cam = world.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(6, 20, -24);
        cam.Transform.LookAt(new Vector3(0, 0, 5));
        cam.AddComponent<Skytow.Engine.Rendering.Camera>().FieldOfView = 50f;
        // The camera is about 36 from the point it looks at, so the fog begins behind the main
        // subject.
        world.Render.FogStart = 45f;
        world.Render.FogEnd = 140f;
        return world;
    }

    /// <summary>
    /// Sets the local position after creation, so it is relative to the parent, or a world position
    /// when parent is null.
    /// </summary>
    private static GameObject Place(World world, ModelKind kind, Vector3 position, Transform? parent = null, int variant = 0)
    {
        var go = ModelFactory.Create(world, kind, parent, variant);
        go.Transform.LocalPosition = position;
        return go;
    }
}
