/*
 * Checks the meshes that Models hands out, without building any scene objects. A table gives each
 * mesh its triangle budget, size range and whether it stands on the ground, and one theory runs
 * every entry through the same checks. Further tests cover the sharing of cached meshes and the
 * shape of the island tops. The island checks drop a vertical line through the triangles:
 * FaceUnder keeps the highest face that HitDown reports.
 */
using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Game.Visual.Models;

namespace Skytow.Game.Tests.Visual.Models;

using Models = Skytow.Game.Visual.Models.Models;

public class ModelMeshTests
{
    // Name, mesh, triangle budget (every docked island draws a tile and its props, so those stay light), expected size range (min and max of the largest side), stands on the ground.
    private static readonly Dictionary<string, (Func<Mesh> Mesh, int Budget, float MinSide, float MaxSide, bool Grounded)> all = new()
    {
        ["MainIsland"] = (() => Models.MainIsland, 1600, 9.5f, 12f, false),
        ["IslandBody"] = (() => Models.IslandBody, 420, 8.5f, 16f, false),
        ["IslandBody1"] = (() => Models.IslandBodyVariant(1), 420, 8.5f, 16f, false),
        ["IslandBody2"] = (() => Models.IslandBodyVariant(2), 420, 8.5f, 16f, false),
        ["SmallIsland1"] = (() => Models.SmallIslandVariant(1), 550, 3.5f, 5f, false),
        ["SmallIsland2"] = (() => Models.SmallIslandVariant(2), 550, 3.5f, 5f, false),
        ["SmallIsland"] = (() => Models.SmallIsland, 550, 3.5f, 5f, false),
        ["Tree0"] = (() => Models.Tree(0), 200, 2f, 3.2f, true),
        ["Tree1"] = (() => Models.Tree(1), 200, 2f, 3.2f, true),
        ["Tree2"] = (() => Models.Tree(2), 200, 2f, 3.2f, true),
        ["Rock"] = (() => Models.Rock, 180, 0.8f, 2f, true),
        ["CoalRock"] = (() => Models.CoalRock, 220, 0.8f, 2f, true),
        ["WaterSource"] = (() => Models.WaterSource, 340, 1.8f, 3f, true),
        ["EngineBody"] = (() => Models.EngineBody, 700, 1.5f, 3f, true),
        ["EngineMount"] = (() => Models.EngineMount, 150, 0.5f, 2f, false),
        ["EngineVane"] = (() => Models.EngineVane, 300, 1.6f, 2.2f, false),
        ["Cloud0"] = (() => Models.Cloud(0), 600, 4.5f, 7.5f, false),
        ["Cloud1"] = (() => Models.Cloud(1), 600, 4.5f, 7.5f, false),
        ["Cloud2"] = (() => Models.Cloud(2), 600, 4.5f, 7.5f, false),
        ["SeagullBody"] = (() => Models.SeagullBody, 200, 0.5f, 1f, false),
        ["SeagullWingLeft"] = (() => Models.SeagullWing(true), 60, 0.6f, 0.9f, false),
        ["SeagullWingRight"] = (() => Models.SeagullWing(false), 60, 0.6f, 0.9f, false),
        ["WindmillTower"] = (() => Models.WindmillTower, 400, 3f, 4.2f, true),
        ["WindmillBlades"] = (() => Models.WindmillBlades, 250, 2.8f, 4f, false),
        ["House1"] = (() => Models.House(1), 400, 1.3f, 2.2f, true),
        ["House2"] = (() => Models.House(2), 400, 1.8f, 3f, true),
        ["House3"] = (() => Models.House(3), 500, 2.6f, 4.2f, true),
        ["DragonBody"] = (() => Models.DragonBody, 900, 3.2f, 5f, false),
        ["DragonHead"] = (() => Models.DragonHead, 300, 0.5f, 1.3f, false),
        ["DragonWingLeft"] = (() => Models.DragonWing(true), 200, 2.4f, 3.2f, false),
        ["DragonWingRight"] = (() => Models.DragonWing(false), 200, 2.4f, 3.2f, false),
        ["EffectPuff"] = (() => Models.EffectPuff, 24, 0.6f, 1.3f, false),
        ["VillagerBody"] = (() => Models.VillagerBody, 250, 0.7f, 1f, false),
        ["VillagerArm"] = (() => Models.VillagerArm, 40, 0.3f, 0.5f, false),
        ["VillagerLeg"] = (() => Models.VillagerLeg, 80, 0.35f, 0.5f, false),
        ["Beacon"] = (() => Models.Beacon, 250, 2f, 2.5f, true),
        ["CitySite"] = (() => Models.CitySite, 300, 2.4f, 3f, true),
    };

    /// <summary>
    /// Only the names travel as theory data, so each mesh shows up as its own readable test case. A
    /// new row in the table is picked up here by itself.
    /// </summary>
    public static TheoryData<string> Names => new(all.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryMeshIsSoundCheapSizedAndHasAKnownMaterialPerSubmesh(string name)
    {
        var (get, budget, minSide, maxSide, grounded) = all[name];
        // The table holds functions rather than meshes, so a mesh is first asked for here and a
        // builder that throws fails its own case instead of the whole table.
        var mesh = get();
        Assert.Empty(MeshBuilder.FindProblems(mesh));
        // Both ends are included, so a mesh that exactly meets its budget passes. The floor of 12
        // is the triangle count of a plain box.
        Assert.InRange(MeshBuilder.CountTriangles(mesh), 12, budget);

        var materials = Models.MaterialsOf(mesh);
        Assert.Equal(mesh.SubmeshCount, materials.Count);
        // A material may appear only once per mesh. Code that finds a slot by looking up the
        // name's index gets the first match, and would miss a second submesh of the same material.
        Assert.Equal(materials.Count, materials.Distinct().Count());
        Assert.All(mesh.Submeshes, s => Assert.NotEmpty(s));
        Assert.All(materials, m => Assert.Contains(m, MaterialPalette.Names));

        var size = mesh.Bounds.Size;
        // Only the largest side is compared with the range, whichever axis it lies on. A tower of
        // 2 by 3.4 by 1.5 counts as 3.4.
        float side = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        Assert.InRange(side, minSide, maxSide);
        if (grounded)
        {
            // Pivot on the ground: nothing floats above it, nothing sinks deep below it.
            Assert.InRange(mesh.Bounds.Min.Y, -0.2f, 0.05f);
        }
        // Vertex colours only shade the material colour; they never tint it away from itself.
        Assert.All(mesh.Colors, c => Assert.InRange(c.R - c.G, -0.35f, 0.35f));
    }

    [Fact]
    public void MeshesAreBuiltOnceAndShared()
    {
        Assert.Same(Models.MainIsland, Models.MainIsland);
        // Indices past the last variant are accepted and lead back to an existing mesh: tree 4 is
        // tree 1, as wrapping over three variants gives.
        Assert.Same(Models.Tree(1), Models.Tree(4));
        Assert.Same(Models.House(3), Models.House(9));
        Assert.NotSame(Models.Tree(0), Models.Tree(1));
        // The first index past the end, IslandVariants itself, comes round to the plain
        // IslandBody.
        Assert.Same(Models.IslandBody, Models.IslandBodyVariant(Models.IslandVariants));
        // Arrays are compared by content here, so the variants must differ in shape and not merely
        // be separate instances.
        Assert.NotEqual(Models.IslandBodyVariant(0).Vertices, Models.IslandBodyVariant(1).Vertices);
    }

    [Fact]
    public void IslandTopsLieAtZeroAndTheMainIslandHasLevelPadsForTheEngineAndTheCity()
    {
        // Props are placed at y = 0 on the resource spots: the ground there must be close to it.
        foreach (var mesh in new[] { Models.MainIsland, Models.IslandBody, Models.IslandBodyVariant(1), Models.IslandBodyVariant(2) })
            foreach (var spot in ModelSizes.TileResourceSpots.Append(ModelSizes.TileCitySpot))
            {
                // The ground height is that of the topmost face, so a bump over a spot counts even
                // if level grass lies beneath it.
                Assert.True(FaceUnder(mesh, spot, out var ground, out _), "nothing under " + spot);
                Assert.InRange(ground.Y, -0.12f, 0.2f);
            }
        // No holes in the grass: every point well inside the outline has ground under it near y = 0.
        foreach (var (mesh, half) in new[] { (Models.MainIsland, ModelSizes.MainIslandHalfSize), (Models.IslandBody, ModelSizes.TileSize / 2), (Models.SmallIsland, ModelSizes.SmallIslandSize / 2) })
            for (float x = -0.7f; x <= 0.71f; x += 0.1f)
                for (float z = -0.7f; z <= 0.71f; z += 0.1f)
                {
                    // The grid covers 0.7 of the half size to each side, so a half size of 5 is
                    // sampled out to about 3.5. The small uneven shift keeps samples off the axes
                    // and other regular lines where triangles may meet, since rounding there could
                    // make a point miss both neighbours. The loop limit of 0.71 leaves room for
                    // the error that adding 0.1 repeatedly builds up.
                    var at = new Vector3(x * half + 0.013f, 0, z * half + 0.007f);
                    // The height is looked at only after a hit; without one, g is the default zero
                    // vector and would pass as good ground.
                    Assert.True(FaceUnder(mesh, at, out var g, out _) && g.Y > -0.15f, $"{mesh.Name}: hole at {at}");
                }
        Assert.True(FaceUnder(Models.SmallIsland, Vector3.Zero, out var islet, out _));
        Assert.InRange(islet.Y, -0.05f, 0.1f);
        var main = Models.MainIsland;
        foreach (var spot in new[] { ModelSizes.MainIslandEngineSpot, ModelSizes.MainIslandCitySpot })
        {
            // The face straight under the spot is flat and at the spot's height.
            Assert.True(FaceUnder(main, spot, out var point, out var normal), "nothing under " + spot);
            Assert.Equal(spot.Y, point.Y, 2);
            // A normal with y above 0.999 leans less than about 2.6 degrees from vertical.
            Assert.True(normal.Y > 0.999f);
        }
    }

    /// <summary>
    /// Finds the highest face on the vertical line through a point by trying every triangle of
    /// every submesh; the height of the given point is ignored. Returns false, with point and
    /// normal left at zero, when no face lies on that line.
    /// </summary>
    internal static bool FaceUnder(Mesh mesh, Vector3 at, out Vector3 point, out Vector3 normal)
    {
        point = default; normal = default;
        // Lower than any real hit, so the first face found always replaces it. If it is still
        // there at the end, nothing was hit.
        float best = float.NegativeInfinity;
        var from = new Vector3(at.X, 50, at.Z);
        foreach (var idx in mesh.Submeshes)
            for (int i = 0; i < idx.Length; i += 3)
            {
                var a = mesh.Vertices[idx[i]]; var b = mesh.Vertices[idx[i + 1]]; var c = mesh.Vertices[idx[i + 2]];
                // Faces at or below the best height so far are passed over, which leaves the top
                // surface rather than the island's underside. Of two faces at the same height, the
                // first one found stays.
                if (!HitDown(from, a, b, c, out float y) || y <= best) continue;
                best = y;
                point = new Vector3(at.X, y, at.Z);
                // The normal of the triangle's first corner stands for the whole face, which is
                // exact only where its three corners share one normal.
                normal = mesh.Normals[idx[i]];
            }
        return best > float.NegativeInfinity;
    }

    /// <summary>
    /// Tests whether the vertical line through a point meets a triangle, and at what height.
    /// Winding makes no difference, because reversing it flips the sign of the divisor and of the
    /// numerators alike.
    /// </summary>
    private static bool HitDown(Vector3 from, Vector3 a, Vector3 b, Vector3 c, out float y)
    {
        y = 0;
        // Barycentric test in the xz plane.
        float d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
        // The divisor is twice the triangle's signed area seen from above. It is close to zero for
        // upright walls and collapsed triangles, which have no single height under a point and
        // would spoil the divisions below.
        if (MathF.Abs(d) < 1e-9f) return false;
        float u = ((b.Z - c.Z) * (from.X - c.X) + (c.X - b.X) * (from.Z - c.Z)) / d;
        float v = ((c.Z - a.Z) * (from.X - c.X) + (a.X - c.X) * (from.Z - c.Z)) / d;
        // The three weights add up to 1 and say how near the point is to each corner. For a, b and
        // c at (0, 0), (4, 0) and (0, 4) in xz and the point (1, 1), d is 16, u is 0.5, and v and
        // w are 0.25. Corner heights of 0, 2 and 4 then give y = 1.5.
        float w = 1 - u - v;
        // A weight of exactly zero still counts, so a point on an edge or corner is a hit.
        if (u < 0 || v < 0 || w < 0) return false;
        y = u * a.Y + v * b.Y + w * c.Y;
        return true;
    }
}
