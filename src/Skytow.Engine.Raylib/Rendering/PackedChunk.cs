namespace Skytow.Engine.Raylib.Rendering;

/// <summary>
/// A piece of one submesh laid out for upload: flat position, normal and colour arrays and 16-bit indices
/// (raylib's index type), at most <see cref="MeshPacker.MaxVertices"/> vertices.
/// </summary>
public sealed class PackedChunk
{
    public PackedChunk(float[] positions, float[] normals, byte[] colors, ushort[] indices, int[] sourceVertex)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        SourceVertex = sourceVertex;
    }

    /// <summary>x, y, z per vertex.</summary>
    public float[] Positions { get; }
    public float[] Normals { get; }
    /// <summary>r, g, b, a bytes per vertex.</summary>
    public byte[] Colors { get; }
    public ushort[] Indices { get; }
    /// <summary>For each packed vertex, the index of the mesh vertex it came from (blend updates refill through it).</summary>
    public int[] SourceVertex { get; }

    public int VertexCount => SourceVertex.Length;
    public int TriangleCount => Indices.Length / 3;
}
