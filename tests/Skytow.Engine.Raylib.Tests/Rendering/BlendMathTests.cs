/*
 * Checks how blend shapes deform a mesh on the CPU: positions first, then the normals that must
 * follow them. Positions are the base vertices plus weighted deltas, checked on three vertices.
 * Normals are checked on a quad by accumulating face normals for the flat and the lifted surface
 * and letting the difference between the two turn the authored normals.
 */
using System.Numerics;
using Skytow.Engine.Raylib.Rendering;
using Skytow.Engine.Rendering;

namespace Skytow.Engine.Raylib.Tests.Rendering;

public class BlendMathTests
{
    private static readonly Vector3[] Base = { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ };

    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(100f, 0f, 3f, 0f)]
    [InlineData(50f, 0f, 2f, 0f)]
    [InlineData(100f, 50f, 3f, 1f)]
    [InlineData(float.NaN, 100f, 1f, 2f)]
    public void PositionsMoveByTheWeightedSumOfTheDeltas(float w0, float w1, float expectedX, float expectedY)
    {
        // Only vertex 1 has deltas, one shape along X and one along Y, so each weight shows in its
        // own coordinate. Weights are percentages: 50 on "a" gives 1 + 0.5 × 2 = 2. A NaN weight
        // counts as 0.
        var shapes = new[]
        {
            new BlendShape("a", new[] { Vector3.Zero, new Vector3(2, 0, 0), Vector3.Zero }),
            new BlendShape("b", new[] { Vector3.Zero, new Vector3(0, 2, 0), Vector3.Zero }),
        };
        var result = new Vector3[3];
        BlendMath.BlendPositions(Base, shapes, new[] { w0, w1 }, result);
        Assert.Equal(new Vector3(expectedX, expectedY, 0), result[1]);
        Assert.Equal(Base[0], result[0]);
    }

    [Fact]
    public void AShapeShorterThanTheMeshAndExtraWeightsAreTolerated()
    {
        // One delta for three vertices: vertices 1 and 2 keep their base positions, and the two
        // weights without a shape are ignored.
        var shapes = new[] { new BlendShape("short", new[] { new Vector3(0, 1, 0) }) };
        var result = new Vector3[3];
        BlendMath.BlendPositions(Base, shapes, new[] { 100f, 100f, 100f }, result);
        Assert.Equal(new[] { new Vector3(0, 1, 0), Vector3.UnitX, Vector3.UnitZ }, result);
    }

    // A unit quad in XZ whose +X edge a shape lifts by one unit: the surface tilts towards -X.
    private static (Vector3[] pos, List<int[]> subs, Vector3[] lifted) Quad(bool flipWinding)
    {
        var pos = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 0, 1), new Vector3(0, 0, 1) };
        var tris = flipWinding ? new[] { 0, 1, 2, 0, 2, 3 } : new[] { 0, 2, 1, 0, 3, 2 };
        // Lifting the two vertices at X = 1 gives the plane y = x, whose upward normal is (-1, 1,
        // 0) normalised.
        var lifted = pos.Select(p => p.X > 0.5f ? p + Vector3.UnitY : p).ToArray();
        return (pos, new List<int[]> { tris }, lifted);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NormalsTurnWithTheSurfaceWhicheverWayTheWindingRuns(bool flipWinding)
    {
        var (pos, subs, lifted) = Quad(flipWinding);
        var authored = Enumerable.Repeat(Vector3.UnitY, 4).ToArray();
        var baseFace = new Vector3[4];
        var liftedFace = new Vector3[4];
        BlendMath.AccumulateNormals(pos, subs, baseFace);
        BlendMath.AccumulateNormals(lifted, subs, liftedFace);

        var result = new Vector3[4];
        BlendMath.BlendNormals(authored, baseFace, liftedFace, result);
        var expected = Vector3.Normalize(new Vector3(-1, 1, 0));
        Assert.All(result, n => Assert.True(Vector3.Dot(n, expected) > 0.999f, $"normal {n}"));

        // With equal face normals nothing has turned, so the authored normals must come back
        // exactly.
        BlendMath.BlendNormals(authored, baseFace, baseFace, result);
        Assert.All(result, n => Assert.Equal(Vector3.UnitY, n));
    }
}
