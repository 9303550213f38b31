/*
 * Tests the decoration sets that stand along the edges of island tiles, between the town plot and
 * the rim. Each set is modelled once for the +x edge, and IslandDecor.TurnFor turns it to the
 * other three. IslandDecor.KindFor chooses a set, or none, from the island number and the edge.
 * When an edge grows, a blend shape lowers its grass, and IslandDecor.GroundDrop must lower the
 * decoration by nearly the same amount. The tests compare the two by measuring the grass height in
 * the tile mesh.
 */
using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Game.Scenes;
using Skytow.Game.Visual.Models;
using Skytow.Game.Voyage.Islands;

namespace Skytow.Game.Tests.Visual.Models;

using Models = Skytow.Game.Visual.Models.Models;

public class EdgeDecorTests
{
    /// <summary>
    /// Runs from 0 to EdgeDecorKinds - 1, so a new set is tested as soon as the count is raised.
    /// </summary>
    public static TheoryData<int> Sets() => new(Enumerable.Range(0, Models.EdgeDecorKinds));

    [Theory]
    [MemberData(nameof(Sets))]
    public void EverySetIsSoundCheapAndStaysBetweenTheCityAndTheRim(int kind)
    {
        var mesh = Models.EdgeDecor(kind);
        Assert.Empty(MeshBuilder.FindProblems(mesh));
        // Forty docked islands draw up to four sets each.
        Assert.InRange(MeshBuilder.CountTriangles(mesh), 40, 600);
        Assert.All(Models.MaterialsOf(mesh), m => Assert.Contains(m, MaterialPalette.Names));
        // Limits how far red and green may differ in a vertex colour, so no part is strongly
        // tinted either way.
        Assert.All(mesh.Colors, c => Assert.InRange(c.R - c.G, -0.35f, 0.35f));
        // The biggest town (its walls) stands within the plot's radius at the tile's city scale.
        float city = Models.CityRadius * GameTuning.Default.TileCityScale;
        foreach (var p in mesh.Vertices)
        {
            Assert.True(MathF.Sqrt(p.X * p.X + p.Z * p.Z) > city + 0.08f, $"{mesh.Name}: {p} stands on the city plot");
            // Inside the tile's resting rim (4.5 out), and short of the corners the side edges own.
            Assert.InRange(p.X, 3f, 4.3f);
            // The limits describe the +x edge: x runs outward and z along the edge. The turned
            // copies keep the same distances.
            Assert.InRange(p.Z, -2.7f, 2.7f);
            Assert.InRange(p.Y, -0.2f, 1.6f);
        }
    }

    [Fact]
    public void EachIslandNumberGetsItsOwnStableMixOfSets()
    {
        var looks = new HashSet<string>();
        int bare = 0, total = 0;
        for (int n = 1; n <= 60; n++)
        {
            // An island's look is its four kinds joined with commas, such as "2,-1,0,3", so two
            // islands match when all four edges do.
            var look = string.Join(",", Enumerable.Range(0, 4).Select(e => $"{IslandDecor.KindFor(n, e)}"));
            // The choice is computed a second time because an island must look the same whenever
            // it is built again.
            Assert.Equal(look, string.Join(",", Enumerable.Range(0, 4).Select(e => $"{IslandDecor.KindFor(n, e)}")));
            looks.Add(look);
            for (int e = 0; e < 4; e++)
            {
                // Ends at 60 × 4 = 240, so the limits on bare edges below come to 20 and 60.
                total++;
                // A negative kind means that the edge stays bare. Any other value must be a valid
                // set number.
                if (IslandDecor.KindFor(n, e) < 0) bare++;
                else Assert.InRange(IslandDecor.KindFor(n, e), 0, Models.EdgeDecorKinds - 1);
            }
        }
        // Up to ten repeats are allowed, as the mix is spread out but not guaranteed to be unique.
        Assert.True(looks.Count >= 50, $"only {looks.Count} looks among 60 islands");
        // A few edges stay bare grass, most get something.
        Assert.InRange(bare, total / 12, total / 4);
        // Each set must turn up on at least one of the 240 edges, or it would be modelled without
        // being seen here.
        Assert.All(Enumerable.Range(0, Models.EdgeDecorKinds), k =>
            Assert.Contains(Enumerable.Range(1, 60).SelectMany(n => Enumerable.Range(0, 4).Select(e => IslandDecor.KindFor(n, e))), x => x == k));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheSetsSinkWithTheGrassOfAGrownEdge(int tileVariant)
    {
        var tile = Models.IslandBodyVariant(tileVariant);
        for (int edge = 0; edge < 4; edge++)
        {
            // At weight 0 the edge is at rest, so the decoration must not be lowered at all.
            Assert.Equal(0f, IslandDecor.GroundDrop(edge, 0f));
            int shape = tile.BlendShapeIndex(CombiningIsland.BlendShapeKey + edge);
            // The copy keeps the resting vertices for comparison. Each delta is scaled by weight
            // over 100, so a weight of 50 would move the grass half of the way.
            var grown = (Vector3[])tile.Vertices.Clone();
            for (int i = 0; i < grown.Length; i++) grown[i] += tile.BlendShapes[shape].Deltas[i] * (CombiningIsland.GrownWeight / 100f);
            // Under the middle of the band and at both of its ends along the edge.
            foreach (float along in new[] { 0f, -1.8f, 1.8f })
            {
                // The point is given for the +x edge and then turned, just as the decoration is.
                var at = Vector3.Transform(new Vector3(Models.EdgeDecorBandMiddle, 0, along), IslandDecor.TurnFor(edge));
                float rest = GrassUnder(tile.Vertices, tile, at), now = GrassUnder(grown, tile, at);
                // The drop depends on the edge and the weight alone, so one value has to fit the
                // middle and both ends of the band.
                float drop = IslandDecor.GroundDrop(edge, CombiningIsland.GrownWeight);
                // A real drop is demanded first. Otherwise a result of 0 could pass the tolerance
                // below wherever the grass moves little.
                Assert.True(drop < -0.03f, $"edge {edge}: the grass dips {now - rest}, the decoration only {drop}");
                Assert.True(MathF.Abs(now - rest - drop) < 0.035f, $"edge {edge} at {at}: grass moved {now - rest}, decoration {drop}");
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void NothingOfATilePokesThroughTheCityPlot(int tileVariant)
    {
        // Regression: grass tufts scattered to 2 m from the centre stood up through the plot's sand.
        float plot = Models.CityRadius * 0.88f * GameTuning.Default.TileCityScale;
        const float plotTop = 0.06f;
        // Distance is measured flat from the tile's centre, and vertices outside the shortened
        // radius may be of any height.
        foreach (var p in Models.IslandBodyVariant(tileVariant).Vertices)
            // The kerb stones cover the plot's rim.
            if (MathF.Sqrt(p.X * p.X + p.Z * p.Z) < plot - 0.16f)
                Assert.True(p.Y < plotTop, $"tile {tileVariant}: {p} shows through the plot");
    }

    // The highest nearly level face straight under the point (grass blades are steep and left out).
    private static float GrassUnder(Vector3[] v, Mesh mesh, Vector3 at)
    {
        // Starting at negative infinity lets ground below zero count, and if it is still there at
        // the end, no face lay under the point.
        float best = float.NegativeInfinity;
        foreach (var idx in mesh.Submeshes)
            for (int i = 0; i < idx.Length; i += 3)
            {
                Vector3 a = v[idx[i]], b = v[idx[i + 1]], c = v[idx[i + 2]];
                var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                // 0.85 allows slopes up to about 32 degrees. The absolute value makes the winding
                // of the triangle irrelevant.
                if (MathF.Abs(n.Y) < 0.85f) continue;
                float d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
                // d is twice the triangle's area seen from above. Near zero, the divisions below
                // would blow up. This also drops collapsed triangles, whose NaN normal passes the
                // slope test.
                if (MathF.Abs(d) < 1e-9f) continue;
                // u, w and the rest are the weights of a, b and c. For a (0,0), b (2,0), c (0,2)
                // in x and z and the point (0.5, 0.5), d is 4, u 0.5 and w 0.25, leaving 0.25.
                float u = ((b.Z - c.Z) * (at.X - c.X) + (c.X - b.X) * (at.Z - c.Z)) / d;
                float w = ((c.Z - a.Z) * (at.X - c.X) + (a.X - c.X) * (at.Z - c.Z)) / d;
                // A negative weight means the point is outside. Zero is accepted, so a point on a
                // shared edge is found.
                if (u < 0 || w < 0 || 1 - u - w < 0) continue;
                // The weights blend the corner heights into the height under the point, and the
                // highest face wins where several overlap.
                best = MathF.Max(best, u * a.Y + w * b.Y + (1 - u - w) * c.Y);
            }
        Assert.True(best > float.NegativeInfinity, $"no ground under {at}");
        return best;
    }
}
