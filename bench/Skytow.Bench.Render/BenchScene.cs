/*
 * Builds the repeatable world that the render benches draw. Build makes shared materials and
 * meshes first, then places islands on a square grid with their trees, house and roof as children,
 * adds clouds and, if asked, an island with a blend shape, and ends with the camera and fog.
 * Distances for the clouds, camera and fog derive from the grid side, so the view grows with the
 * island count. Random values come from fixed seeds, so equal arguments give the same layout.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Bench.Render;

/// <summary>A game-like scene: islands with trees and houses (each with a contact shadow) on a grid, a few clouds, one camera looking down.</summary>
public static class BenchScene
{
    /// <summary>
    /// HostBench keeps the blend island, while BaselineBench passes false, since its loop uploads
    /// the packed meshes once and applies no blend weights.
    /// </summary>
    public static World Build(int islands, bool withBlend = true)
    {
        var world = new World();
        var grass = world.Materials.GetOrAdd("Grass", Color.FromHex("#7CC35A"));
        var rock = world.Materials.GetOrAdd("Rock", Color.FromHex("#9C8D7E"));
        var bark = world.Materials.GetOrAdd("Bark", Color.FromHex("#8A5A3B"));
        var leaves = world.Materials.GetOrAdd("Leaves", Color.FromHex("#4FA447"));
        var wall = world.Materials.GetOrAdd("Wall", Color.FromHex("#F1E6CF"));
        var roof = world.Materials.GetOrAdd("Roof", Color.FromHex("#D0674E"));
        var cloud = world.Materials.GetOrAdd("Cloud", new Color(1f, 1f, 1f, 0.72f));
        cloud.Transparent = true;
        cloud.Emission = 0.35f;

        // Four shapes, seeds 11 to 14, are reused in turn by all grid islands. Sharing meshes and
        // materials is what lets many renderers fall into one instanced draw; a mesh per island
        // would measure something else.
        var islandMeshes = Enumerable.Range(0, 4).Select(i => BenchMeshes.Island(11 + i)).ToArray();
        var tree = BenchMeshes.Tree();
        var house = BenchMeshes.Box("House", new Vector3(1.2f, 1f, 1.2f));
        var roofMesh = BenchMeshes.Box("RoofBox", new Vector3(1.45f, 0.35f, 1.45f));
        var cloudMesh = BenchMeshes.Box("CloudBox", new Vector3(3f, 1.2f, 2f));

        // Ten islands give side 4, with the last row part empty. Zero gives side 0, but the loop
        // that divides by it then never runs.
        int side = (int)Math.Ceiling(Math.Sqrt(islands));
        const float spacing = 15f;
        var rnd = new Random(7);
        for (int i = 0; i < islands; i++)
        {
            int gx = i % side, gz = i / side;
            // Centres the grid on the origin: with side 4 the columns stand at -22.5, -7.5, 7.5
            // and 22.5. Height varies by up to 1 either way.
            var pos = new Vector3((gx - (side - 1) / 2f) * spacing, (float)(rnd.NextDouble() - 0.5) * 2f, (gz - (side - 1) / 2f) * spacing);
            var isl = world.CreateObject($"Island{i}");
            isl.Transform.Position = pos;
            isl.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)rnd.NextDouble() * MathF.Tau);
            var mr = isl.AddComponent<MeshRenderer>();
            mr.Mesh = islandMeshes[i % islandMeshes.Length];
            mr.Materials = new[] { grass, rock };
            for (int t = 0; t < 3; t++)
            {
                // Steps of 2.1 radians spread three trees roughly evenly around the island, and
                // adding i turns the pattern from one island to the next. The 2.6 distance stays
                // within the smallest rim radius, 4.25.
                float a = t * 2.1f + i;
                var tr = world.CreateObject("Tree", isl.Transform);
                tr.Transform.LocalPosition = new Vector3(MathF.Cos(a) * 2.6f, 0.3f, MathF.Sin(a) * 2.6f);
                tr.Transform.LocalScale = new Vector3(1f + 0.15f * t);
                var tmr = tr.AddComponent<MeshRenderer>();
                tmr.Mesh = tree;
                tmr.Materials = new[] { bark, leaves };
                tr.AddComponent<ShadowCaster>().Spots = [new ShadowSpot(Vector3.Zero, new Vector2(1.1f), 2.6f)];
            }
            var h = world.CreateObject("House", isl.Transform);
            // The box is 1 high and centred on its origin, so its bottom is at 0.3, level with the
            // tree roots.
            h.Transform.LocalPosition = new Vector3(-0.6f, 0.8f, 0.4f);
            h.AddComponent<MeshRenderer>().Materials = new[] { wall };
            h.GetComponent<MeshRenderer>()!.Mesh = house;
            h.AddComponent<ShadowCaster>().Spots = [new ShadowSpot(new Vector3(0, -0.5f, 0), new Vector2(0.95f), 1.5f)];
            var r = world.CreateObject("Roof", h.Transform);
            // The house top is at 0.5 and the roof's half height is 0.175, so at 0.65 the roof
            // sinks in by 0.025 and leaves no gap.
            r.Transform.LocalPosition = new Vector3(0, 0.65f, 0);
            r.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.785f);
            var rmr = r.AddComponent<MeshRenderer>();
            rmr.Mesh = roofMesh;
            rmr.Materials = new[] { roof };
        }
        // Integer division: 64 islands get 8 clouds, and anything below 24 gets the minimum of 2.
        for (int i = 0; i < Math.Max(2, islands / 8); i++)
        {
            var c = world.CreateObject("Cloud");
            c.Transform.Position = new Vector3((float)(rnd.NextDouble() - 0.5) * side * spacing, 9f + (float)rnd.NextDouble() * 4f, (float)(rnd.NextDouble() - 0.5) * side * spacing);
            var cmr = c.AddComponent<MeshRenderer>();
            cmr.Mesh = cloudMesh;
            cmr.Materials = new[] { cloud };
        }
        if (withBlend) AddGrowingIsland(world, grass, rock, new Vector3(side * spacing / 2f + 6f, 1f, -spacing * 0.3f));

        var cam = world.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        // With side 4 this is 55.2, which puts the camera about 34 high and the fog from about 50
        // to 144.
        float back = side * spacing * 0.62f + 18f;
        cam.Transform.Position = new Vector3(0, back * 0.62f, -back);
        cam.Transform.LookAt(new Vector3(0, 0, side * spacing * 0.08f));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Far = 600f;
        world.Render.FogStart = back * 0.9f;
        world.Render.FogEnd = back * 2.6f;
        return world;
    }

    // An island whose edge grows through a blend shape, to show the CPU blend path.
    private static void AddGrowingIsland(World world, Material grass, Material rock, Vector3 position)
    {
        // A mesh of its own, so the blend shape added below does not reach the shared island
        // meshes.
        var mesh = BenchMeshes.Island(99);
        // One delta per vertex, zero where the edge stays put. Tri duplicates corners, but the
        // delta depends on x alone, so copies of a corner move together: at x 5 the delta is 3.
        var deltas = new Vector3[mesh.Vertices.Length];
        for (int i = 0; i < deltas.Length; i++)
            if (mesh.Vertices[i].X > 0.5f) deltas[i] = new Vector3(mesh.Vertices[i].X * 0.6f, 0, 0);
        mesh.BlendShapes.Add(new BlendShape("BlandShape0", deltas));
        mesh.MarkChanged();
        var go = world.CreateObject("GrowingIsland");
        go.Transform.Position = position;
        var mr = go.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        mr.Materials = new[] { grass, rock };
        mr.SetBlendShapeWeight(0, 100f);
    }
}
