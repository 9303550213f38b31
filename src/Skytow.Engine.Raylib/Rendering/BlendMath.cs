using System.Numerics;
using Skytow.Engine.Rendering;

namespace Skytow.Engine.Raylib.Rendering;

/// <summary>CPU blend-shape mixing: positions move by weighted deltas, normals follow the change of shape.</summary>
public static class BlendMath
{
    /// <summary>
    /// <paramref name="result"/>[i] = base[i] + Σ weight_k / 100 · delta_k[i]. Shapes shorter than the mesh
    /// move only the vertices they cover; weights that are not finite count as zero.
    /// </summary>
    public static void BlendPositions(Vector3[] basePositions, IReadOnlyList<BlendShape> shapes, ReadOnlySpan<float> weights, Vector3[] result)
    {
        Array.Copy(basePositions, result, basePositions.Length);
        int n = Math.Min(shapes.Count, weights.Length);
        for (int k = 0; k < n; k++)
        {
            float w = weights[k];
            if (w == 0 || !float.IsFinite(w)) continue;
            w /= 100f;
            var d = shapes[k].Deltas;
            int m = Math.Min(d.Length, basePositions.Length);
            for (int i = 0; i < m; i++) result[i] += d[i] * w;
        }
    }

    /// <summary>Area-weighted, normalised vertex normals from the triangles (right-hand winding).</summary>
    public static void AccumulateNormals(Vector3[] positions, IReadOnlyList<int[]> submeshes, Vector3[] result)
    {
        Array.Clear(result);
        for (int k = 0; k < submeshes.Count; k++)
        {
            var tris = submeshes[k];
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                if ((uint)a >= (uint)positions.Length || (uint)b >= (uint)positions.Length || (uint)c >= (uint)positions.Length) continue;
                var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                result[a] += face; result[b] += face; result[c] += face;
            }
        }
        for (int i = 0; i < result.Length; i++)
        {
            float len = result[i].Length();
            result[i] = len > 1e-12f ? result[i] / len : Vector3.UnitY;
        }
    }

    /// <summary>
    /// The authored normal turned by as much as the shape turned the surface: authored ± (blended face
    /// normal − base face normal), normalised, the sign following whichever way the authored normals face
    /// relative to the winding. At zero weight this gives the authored normal back exactly, so a blend
    /// starting from rest does not pop.
    /// </summary>
    public static void BlendNormals(Vector3[] authored, Vector3[] baseFace, Vector3[] blendedFace, Vector3[] result)
    {
        for (int i = 0; i < authored.Length; i++)
        {
            var turn = blendedFace[i] - baseFace[i];
            if (Vector3.Dot(authored[i], baseFace[i]) < 0) turn = -turn;
            var n = authored[i] + turn;
            float len = n.Length();
            result[i] = len > 1e-6f ? n / len : authored[i];
        }
    }
}
