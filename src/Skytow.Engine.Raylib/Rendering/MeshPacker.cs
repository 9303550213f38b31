using System.Numerics;
using Skytow.Engine.Rendering;

namespace Skytow.Engine.Raylib.Rendering;

/// <summary>
/// Turns one submesh of an engine mesh into upload-ready chunks: only the vertices the submesh uses,
/// split where raylib's 16-bit indices run out, every triangle wound so the GPU culls the side its
/// normals face away from.
/// </summary>
public static class MeshPacker
{
    /// <summary>raylib draws meshes with unsigned 16-bit indices.</summary>
    public const int MaxVertices = 65535;

    public static List<PackedChunk> Pack(Mesh mesh, int submesh, int maxVertices = MaxVertices)
    {
        var chunks = new List<PackedChunk>();
        if (submesh < 0 || submesh >= mesh.Submeshes.Count) return chunks;
        maxVertices = Math.Max(3, maxVertices);
        var verts = mesh.Vertices;
        var normals = mesh.Normals.Length == verts.Length ? mesh.Normals : ComputeNormals(mesh);
        var tris = mesh.Submeshes[submesh];

        var remap = new int[verts.Length];
        Array.Fill(remap, -1);
        var source = new List<int>();
        var indices = new List<ushort>();

        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            // A broken index must not take the whole mesh down; that triangle is left out.
            if ((uint)a >= (uint)verts.Length || (uint)b >= (uint)verts.Length || (uint)c >= (uint)verts.Length) continue;
            int fresh = (remap[a] < 0 ? 1 : 0) + (remap[b] < 0 && b != a ? 1 : 0) + (remap[c] < 0 && c != a && c != b ? 1 : 0);
            if (source.Count + fresh > maxVertices)
            {
                chunks.Add(Build(mesh, normals, source, indices));
                foreach (var s in source) remap[s] = -1;
                source.Clear();
                indices.Clear();
            }
            if (FacesAlongNormals(verts[a], verts[b], verts[c], normals[a] + normals[b] + normals[c])) (b, c) = (c, b);
            indices.Add(Slot(a, remap, source));
            indices.Add(Slot(b, remap, source));
            indices.Add(Slot(c, remap, source));
        }
        if (indices.Count > 0) chunks.Add(Build(mesh, normals, source, indices));
        return chunks;
    }

    /// <summary>
    /// True when the triangle's right-hand winding agrees with its normals. Our view maps the object's
    /// right to the screen's right and its forward into the screen, a mirror of GL's convention, so such a
    /// triangle would show its back; the packer flips it.
    /// </summary>
    public static bool FacesAlongNormals(Vector3 a, Vector3 b, Vector3 c, Vector3 normalSum) =>
        Vector3.Dot(Vector3.Cross(b - a, c - a), normalSum) > 0;

    /// <summary>Area-weighted vertex normals for meshes that come without any.</summary>
    public static Vector3[] ComputeNormals(Mesh mesh)
    {
        var n = new Vector3[mesh.Vertices.Length];
        BlendMath.AccumulateNormals(mesh.Vertices, mesh.Submeshes, n);
        return n;
    }

    private static ushort Slot(int v, int[] remap, List<int> source)
    {
        if (remap[v] < 0)
        {
            remap[v] = source.Count;
            source.Add(v);
        }
        return (ushort)remap[v];
    }

    private static PackedChunk Build(Mesh mesh, Vector3[] normals, List<int> source, List<ushort> indices)
    {
        int n = source.Count;
        var pos = new float[n * 3];
        var nor = new float[n * 3];
        var col = new byte[n * 4];
        bool hasColors = mesh.Colors.Length == mesh.Vertices.Length;
        for (int i = 0; i < n; i++)
        {
            int s = source[i];
            var p = mesh.Vertices[s];
            pos[i * 3] = p.X; pos[i * 3 + 1] = p.Y; pos[i * 3 + 2] = p.Z;
            var q = normals[s];
            nor[i * 3] = q.X; nor[i * 3 + 1] = q.Y; nor[i * 3 + 2] = q.Z;
            var c = hasColors ? mesh.Colors[s] : Skytow.Engine.Maths.Color.White;
            col[i * 4] = ToByte(c.R); col[i * 4 + 1] = ToByte(c.G); col[i * 4 + 2] = ToByte(c.B); col[i * 4 + 3] = ToByte(c.A);
        }
        return new PackedChunk(pos, nor, col, indices.ToArray(), source.ToArray());
    }

    public static byte ToByte(float v) => float.IsFinite(v) ? (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255) : (byte)0;
}
