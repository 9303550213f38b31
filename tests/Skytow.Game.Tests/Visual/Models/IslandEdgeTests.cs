using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Game.Visual.Models;
using Skytow.Game.Voyage.Islands;

namespace Skytow.Game.Tests.Visual.Models;

using Models = Skytow.Game.Visual.Models.Models;

public class IslandEdgeTests
{
    private const float Grown = 40f;

    private static Vector3[] Blended(Mesh mesh, params (int Shape, float Weight)[] weights)
    {
        var v = (Vector3[])mesh.Vertices.Clone();
        foreach (var (shape, weight) in weights)
            for (int i = 0; i < v.Length; i++) v[i] += mesh.BlendShapes[shape].Deltas[i] * (weight / 100f);
        return v;
    }

    private static float Extent(Vector3[] v, Vector3 dir) => v.Max(p => Vector3.Dot(p, dir));

    [Fact]
    public void TheFourShapesAreNamedForTheStoreKeysInEdgeOrder()
    {
        var mesh = Models.IslandBody;
        Assert.Equal(["BlandShape0", "BlandShape1", "BlandShape2", "BlandShape3"], mesh.BlendShapes.Select(b => b.Name));
    }

    [Theory]
    [InlineData(0, 1f, 0f, 0)]
    [InlineData(1, 0f, 1f, 0)]
    [InlineData(2, -1f, 0f, 0)]
    [InlineData(3, 0f, -1f, 0)]
    [InlineData(0, 1f, 0f, 1)]
    [InlineData(3, 0f, -1f, 1)]
    [InlineData(1, 0f, 1f, 2)]
    [InlineData(2, -1f, 0f, 2)]
    public void EachShapeGrowsOnlyItsOwnEdgeAndMeetsTheNeighbourAtTheGrownWeight(int shape, float dx, float dz, int variant)
    {
        var mesh = Models.IslandBodyVariant(variant);
        var dir = new Vector3(dx, 0, dz);
        var rest = mesh.Vertices;
        var grown = Blended(mesh, (shape, Grown));

        // Only the arriving island grows, so its edge alone must reach under the neighbour's resting rim.
        float neighbourRim = ModelSizes.CellSpacing - Extent(rest, -dir);
        Assert.True(Extent(grown, dir) > neighbourRim + 0.1f, $"edge reaches {Extent(grown, dir)}, neighbour starts at {neighbourRim}");
        Assert.True(Extent(rest, dir) < ModelSizes.CellSpacing / 2f - 0.2f, "a tile at rest must leave a gap");
        // The other three edges stay where they were.
        foreach (var other in new[] { new Vector3(-dx, 0, -dz), new Vector3(dz, 0, dx), new Vector3(-dz, 0, -dx) })
            Assert.Equal(Extent(rest, other), Extent(grown, other), 3);
        // The far half of the tile does not move at all.
        var deltas = mesh.BlendShapes[shape].Deltas;
        for (int i = 0; i < rest.Length; i++)
            if (Vector3.Dot(rest[i], dir) < 0) Assert.Equal(Vector3.Zero, deltas[i]);
    }

    [Fact]
    public void AGrownEdgeReachesTheMainIslandAndTheGrownTileStaysBelowItsGrass()
    {
        // A tile docked at −x of the main island grows its +x edge towards it.
        var tile = Blended(Models.IslandBody, (0, Grown));
        float tileReach = Extent(tile, Vector3.UnitX) - ModelSizes.CellSpacing;
        var main = Models.MainIsland.Vertices;
        foreach (var dir in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // The main island's grass edge along each axis (points near the axis line).
            float mainEdge = main.Where(p => p.Y > -0.05f && MathF.Abs(Vector3.Dot(p, new Vector3(dir.Z, 0, dir.X))) < 0.6f)
                .Max(p => Vector3.Dot(p, dir));
            Assert.True(-tileReach < mainEdge - 0.1f, $"gap towards {dir}: main edge {mainEdge}, tile reaches {-tileReach}");
        }
        // The flap dips a little rather than rising over the neighbour's grass.
        Assert.True(tile.Max(p => p.Y) <= Models.IslandBody.Vertices.Max(p => p.Y) + 1e-4f);
    }

    [Fact]
    public void FacesStayClosedWhenEdgesGrowTogether()
    {
        // Corner vertices belong to two edge shapes; positions that coincide at rest must coincide when grown.
        var mesh = Models.IslandBody;
        var grown = Blended(mesh, (0, Grown), (1, Grown), (2, 100f), (3, 15f));
        var byRest = new Dictionary<(int, int, int), Vector3>();
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var p = mesh.Vertices[i];
            var key = ((int)MathF.Round(p.X * 1000), (int)MathF.Round(p.Y * 1000), (int)MathF.Round(p.Z * 1000));
            if (byRest.TryGetValue(key, out var seen)) Assert.True(Vector3.Distance(seen, grown[i]) < 1e-3f);
            else byRest[key] = grown[i];
        }
    }

    [Fact]
    public void TilesThatCanTouchNeverShareAPlaneAndAGrownEdgeStaysUnderAnyNeighbour()
    {
        float s = ModelSizes.CellSpacing;
        for (int x = -6; x <= 6; x++)
            for (int z = -6; z <= 6; z++)
                for (int dx = -1; dx <= 1; dx++)
                    for (int dz = -1; dz <= 1; dz++)
                    {
                        if (dx == 0 && dz == 0) continue;
                        float a = IslandTileShape.HeightFor(new Vector3(x * s, 0, z * s));
                        float b = IslandTileShape.HeightFor(new Vector3((x + dx) * s + 0.3f, 0, (z + dz) * s - 0.2f));
                        Assert.True(MathF.Abs(a - b) >= IslandTileShape.HeightStep - 1e-5f, $"cells ({x},{z}) and ({x + dx},{z + dz}) share a level");
                    }
        // The highest tile's flap, where it lies over the lowest neighbour, is still well under that grass.
        float lift = 3 * IslandTileShape.HeightStep;
        for (int variant = 0; variant < 3; variant++)
        {
            var mesh = Models.IslandBodyVariant(variant);
            float neighbourRim = s - Extent(mesh.Vertices, -Vector3.UnitX);
            var grown = Blended(mesh, (0, Grown), (1, Grown));
            foreach (var p in grown.Where(p => p.X > neighbourRim))
                Assert.True(p.Y + lift < -0.03f, $"variant {variant}: flap point {p} reaches the neighbour's grass");
        }
    }
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(-1)]
    public void TheRimLeftShowingAboveATuckedNeighbourIsLitLikeTheMeadow(int variant)
    {
        // A neighbour's grown edge passes under this rim at most its dip plus three levels lower; any grass face
        // in that strip shows between the two meadows, so it must face up or it draws a dark seam.
        var mesh = variant < 0 ? Models.MainIsland : Models.IslandBodyVariant(variant);
        float exposed = IslandBodyModel.EdgeDip * Grown / 100f + 3 * IslandTileShape.HeightStep;
        int grass = Models.MaterialsOf(mesh).ToList().IndexOf(MaterialNames.Grass);
        var tris = mesh.Submeshes[grass];
        int lipFaces = 0;
        for (int t = 0; t < tris.Length; t += 3)
        {
            float y = (mesh.Vertices[tris[t]].Y + mesh.Vertices[tris[t + 1]].Y + mesh.Vertices[tris[t + 2]].Y) / 3f;
            if (y > -0.02f || y < -exposed) continue;
            lipFaces++;
            for (int k = 0; k < 3; k++)
                Assert.True(mesh.Normals[tris[t + k]].Y > 0.85f, $"face at y {y} faces {mesh.Normals[tris[t + k]]}");
        }
        Assert.True(lipFaces > 0, "the rim's lip was not found");
    }
}
