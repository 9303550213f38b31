/*
 * Checks how MeshPacker.Pack turns one submesh into chunks that hold their own vertices and
 * indices. Each test builds its mesh with Strip, whose triangles share no vertices, so the
 * expected counts can be worked out by hand; some then replace the submeshes or the normals.
 * Results are read from the chunk's flat arrays, three floats per position or normal and four
 * bytes per colour, and traced back to the mesh through SourceVertex.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Raylib.Rendering;
using Skytow.Engine.Rendering;

namespace Skytow.Engine.Raylib.Tests.Rendering;

public class MeshPackerTests
{
    // A strip of separate triangles in the XZ plane; normals up, winding alternating between the two conventions.
    private static Mesh Strip(int triangles, bool withColors = false)
    {
        var mesh = new Mesh("strip");
        var v = new List<Vector3>();
        var idx = new List<int>();
        for (int t = 0; t < triangles; t++)
        {
            var o = new Vector3(t * 2, 0, 0);
            v.Add(o); v.Add(o + Vector3.UnitX); v.Add(o + Vector3.UnitZ);
            // With corners at o, o + X and o + Z, the order 0, 1, 2 has the cross product X × Z =
            // -Y, against the up normals. Odd triangles swap the last two corners and get +Y, so
            // two triangles are enough to cover both windings.
            if (t % 2 == 0) idx.AddRange(new[] { 3 * t, 3 * t + 1, 3 * t + 2 });
            else idx.AddRange(new[] { 3 * t, 3 * t + 2, 3 * t + 1 });
        }
        mesh.Vertices = v.ToArray();
        mesh.Normals = Enumerable.Repeat(Vector3.UnitY, v.Count).ToArray();
        if (withColors) mesh.Colors = v.Select((_, i) => new Color(i % 2, 0.5f, 0, 1)).ToArray();
        mesh.Submeshes.Add(idx.ToArray());
        mesh.MarkChanged();
        return mesh;
    }

    private static Vector3 Pos(PackedChunk c, int i) => new(c.Positions[i * 3], c.Positions[i * 3 + 1], c.Positions[i * 3 + 2]);

    [Theory]
    [InlineData(10, 65535, 1)]
    [InlineData(10, 6, 5)]
    [InlineData(10, 7, 5)]
    [InlineData(10, 9, 4)]
    public void SplitsWhereTheIndexRangeRunsOutAndKeepsEveryTriangle(int triangles, int maxVertices, int expectedChunks)
    {
        var mesh = Strip(triangles);
        // With no shared vertices a chunk takes maxVertices / 3 triangles, rounded down: limits of
        // 6 and 7 both give two per chunk and five chunks, while 9 gives 3 + 3 + 3 + 1.
        var chunks = MeshPacker.Pack(mesh, 0, maxVertices);

        Assert.Equal(expectedChunks, chunks.Count);
        Assert.All(chunks, c => Assert.InRange(c.VertexCount, 3, maxVertices));
        Assert.Equal(triangles, chunks.Sum(c => c.TriangleCount));
        foreach (var c in chunks)
        {
            // Indices count from the chunk's own first vertex, not the mesh's, which is what lets
            // a large mesh fit a small index range.
            Assert.All(c.Indices, i => Assert.InRange(i, 0, c.VertexCount - 1));
            for (int i = 0; i < c.VertexCount; i++) Assert.Equal(mesh.Vertices[c.SourceVertex[i]], Pos(c, i));
        }
    }

    [Fact]
    public void EveryTriangleEndsUpWoundAgainstItsNormalsSoCullingKeepsTheSideTheyFace()
    {
        var chunk = Assert.Single(MeshPacker.Pack(Strip(6), 0));
        for (int t = 0; t < chunk.TriangleCount; t++)
        {
            var a = Pos(chunk, chunk.Indices[t * 3]);
            var b = Pos(chunk, chunk.Indices[t * 3 + 1]);
            var c = Pos(chunk, chunk.Indices[t * 3 + 2]);
            // Passes only if the packer reorders the odd triangles, which Strip winds along their
            // normals, and leaves the even ones alone.
            Assert.False(MeshPacker.FacesAlongNormals(a, b, c, Vector3.UnitY), $"triangle {t} shows its back");
        }
    }

    [Fact]
    public void ASubmeshCarriesOnlyItsOwnVertices()
    {
        var mesh = Strip(4);
        var all = mesh.Submeshes[0];
        mesh.Submeshes.Clear();
        mesh.Submeshes.Add(all[..6]);
        mesh.Submeshes.Add(all[6..]);

        var second = Assert.Single(MeshPacker.Pack(mesh, 1));
        Assert.Equal(6, second.VertexCount);
        Assert.All(second.SourceVertex, s => Assert.InRange(s, 6, 11));
    }

    [Fact]
    public void BrokenIndicesDropTheirTriangleNotTheMesh()
    {
        var mesh = Strip(3);
        // Read in threes: 0 1 2 and 6 7 8 are kept, 99 and -1 fall outside the nine vertices and
        // drop their triangles, and the trailing 0 1 is no whole triangle.
        mesh.Submeshes[0] = new[] { 0, 1, 2, 3, 4, 99, 6, 7, -1, 6, 7, 8, 0, 1 };

        var chunk = Assert.Single(MeshPacker.Pack(mesh, 0));
        Assert.Equal(2, chunk.TriangleCount);
        Assert.Empty(MeshPacker.Pack(mesh, 5));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ColoursDefaultToWhiteAndOtherwiseFollowTheVertices(bool withColors)
    {
        var chunk = Assert.Single(MeshPacker.Pack(Strip(2, withColors), 0));
        for (int i = 0; i < chunk.VertexCount; i++)
        {
            // The green of 0.5 becomes 127.5 in bytes and is expected rounded up to 128; red
            // alternates 0 and 255 by source vertex, so a colour given to the wrong vertex shows.
            var expected = withColors ? new byte[] { (byte)(chunk.SourceVertex[i] % 2 * 255), 128, 0, 255 } : new byte[] { 255, 255, 255, 255 };
            Assert.Equal(expected, chunk.Colors[(i * 4)..(i * 4 + 4)]);
        }
    }

    [Fact]
    public void AMeshWithoutNormalsGetsFaceNormalsFromItsWinding()
    {
        var mesh = Strip(2);
        mesh.Normals = Array.Empty<Vector3>();
        var chunk = Assert.Single(MeshPacker.Pack(mesh, 0));
        for (int i = 0; i < chunk.VertexCount; i++)
        {
            var n = new Vector3(chunk.Normals[i * 3], chunk.Normals[i * 3 + 1], chunk.Normals[i * 3 + 2]);
            // The two triangles wind opposite ways, so only the axis of the normal is checked, not
            // its sign.
            Assert.Equal(1f, MathF.Abs(n.Y), 4);
        }
    }
}
