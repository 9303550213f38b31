using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Game.Visual.Models;

namespace Skytow.Game.Tests.Visual.Models;

using Models = Skytow.Game.Visual.Models.Models;

/// <summary>
/// Four docked islands around one grid corner, grown the way docking grows them: an arriving tile grows the
/// edge towards every side neighbour already there (the neighbour test never finds diagonal ones). Seen from
/// above, no sky may show through anywhere between them.
/// </summary>
public class IslandCornerTests
{
    private const float Grown = 40f;
    private const float S = ModelSizes.CellSpacing;

    // Cells around the corner at (S/2, S/2), in the order of the arrival permutations below.
    private static readonly (int X, int Z)[] cells = [(0, 0), (1, 0), (0, 1), (1, 1)];

    public static TheoryData<bool> MainIslandFirst => new() { false, true };

    [Theory]
    [MemberData(nameof(MainIslandFirst))]
    public void NoSkyShowsBetweenFourIslandsAroundACornerInAnyArrivalOrder(bool mainFirst)
    {
        foreach (var order in Permutations([0, 1, 2, 3]))
        {
            // The main island is always there first and never grows; every later island docks beside one.
            if (mainFirst && order[0] != 0) continue;
            if (!order.Skip(1).Select((cell, k) => order.Take(k + 1).Any(o => Adjacent(o, cell))).All(x => x)) continue;
            var tops = new List<(Vector3 A, Vector3 B, Vector3 C)>();
            var arrived = new List<int>();
            foreach (int cell in order)
            {
                var offset = new Vector3(cells[cell].X * S, 0, cells[cell].Z * S);
                if (mainFirst && cell == 0)
                {
                    AddTops(tops, Models.MainIsland, Models.MainIsland.Vertices, offset);
                    arrived.Add(cell);
                    continue;
                }
                var mesh = Models.IslandBodyVariant(cell);
                var weights = new float[4];
                foreach (int other in arrived)
                {
                    int dx = cells[other].X - cells[cell].X, dz = cells[other].Z - cells[cell].Z;
                    if (Math.Abs(dx) + Math.Abs(dz) != 1) continue;
                    weights[dx == 1 ? 0 : dz == 1 ? 1 : dx == -1 ? 2 : 3] = Grown;
                }
                AddTops(tops, mesh, Blended(mesh, weights), offset);
                arrived.Add(cell);
            }
            var holes = Holes(tops);
            Assert.True(holes.Count == 0,
                $"order {string.Join(",", order)}: sky at {holes.Count} points, e.g. {string.Join(" ", holes.Take(4))}");
        }
    }

    [Fact]
    public void TwoGrownEdgesCarryTheCornerBetweenThemOutDiagonally()
    {
        // A tile with neighbours at +x and +z: the corner between those edges must reach past the grid corner.
        var mesh = Models.IslandBody;
        var both = Blended(mesh, [Grown, Grown, 0, 0]);
        var diagonal = Vector3.Normalize(new Vector3(1, 0, 1));
        float reach = both.Where(p => p.Y > -0.3f).Max(p => Vector3.Dot(p, diagonal));
        float corner = new Vector2(S / 2, S / 2).Length();
        Assert.True(reach > corner + 0.3f, $"corner reaches {reach}, the grid corner lies at {corner}");
        // One edge alone leaves the far corner of its side alone.
        var one = Blended(mesh, [Grown, 0, 0, 0]);
        var other = Vector3.Normalize(new Vector3(-1, 0, 1));
        Assert.Equal(mesh.Vertices.Max(p => Vector3.Dot(p, other)), one.Max(p => Vector3.Dot(p, other)), 3);
    }

    private static bool Adjacent(int a, int b) => Math.Abs(cells[a].X - cells[b].X) + Math.Abs(cells[a].Z - cells[b].Z) == 1;

    private static Vector3[] Blended(Mesh mesh, float[] weights)
    {
        var v = (Vector3[])mesh.Vertices.Clone();
        for (int s = 0; s < weights.Length; s++)
            if (weights[s] != 0)
                for (int i = 0; i < v.Length; i++) v[i] += mesh.BlendShapes[s].Deltas[i] * (weights[s] / 100f);
        return v;
    }

    /// <summary>Upward faces near the grass level: what hides the sky when seen from above.</summary>
    private static void AddTops(List<(Vector3, Vector3, Vector3)> tops, Mesh mesh, Vector3[] v, Vector3 offset)
    {
        foreach (var idx in mesh.Submeshes)
            for (int i = 0; i < idx.Length; i += 3)
            {
                var a = v[idx[i]]; var b = v[idx[i + 1]]; var c = v[idx[i + 2]];
                if (MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) < -0.6f) continue;
                tops.Add((a + offset, b + offset, c + offset));
            }
    }

    /// <summary>Points of the cross of gaps between the four cells that no face covers.</summary>
    private static List<Vector2> Holes(List<(Vector3 A, Vector3 B, Vector3 C)> tops)
    {
        var holes = new List<Vector2>();
        const float step = 0.1f;
        for (float x = 1.5f; x <= S * 1.5f - 1.5f; x += step)
            for (float z = 1.5f; z <= S * 1.5f - 1.5f; z += step)
            {
                // Only the band of gaps between the cells; their middles are solid grass (other tests).
                if (MathF.Abs(x - S / 2) > 1.5f && MathF.Abs(z - S / 2) > 1.5f) continue;
                var p = new Vector2(x + 0.013f, z + 0.007f);
                if (!tops.Any(t => Inside(p, t.A, t.B, t.C))) holes.Add(p);
            }
        return holes;
    }

    private static bool Inside(Vector2 p, Vector3 a, Vector3 b, Vector3 c)
    {
        float d1 = Cross(b.X - a.X, b.Z - a.Z, p.X - a.X, p.Y - a.Z);
        float d2 = Cross(c.X - b.X, c.Z - b.Z, p.X - b.X, p.Y - b.Z);
        float d3 = Cross(a.X - c.X, a.Z - c.Z, p.X - c.X, p.Y - c.Z);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    private static float Cross(float ux, float uz, float vx, float vz) => ux * vz - uz * vx;

    private static IEnumerable<int[]> Permutations(int[] items)
    {
        if (items.Length <= 1) { yield return items; yield break; }
        for (int i = 0; i < items.Length; i++)
        {
            var rest = items.Where((_, k) => k != i).ToArray();
            foreach (var tail in Permutations(rest)) yield return [items[i], .. tail];
        }
    }
}
