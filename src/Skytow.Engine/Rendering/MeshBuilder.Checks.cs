using System.Numerics;

namespace Skytow.Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// What is wrong with a mesh, as readable lines (empty when it is sound): index out of range, array
    /// lengths that disagree, normals that are not unit length or disagree with their face (other than leaning up towards the sky), degenerate
    /// triangles, blend shapes of the wrong length or with non-finite deltas.
    /// </summary>
    public static List<string> FindProblems(Mesh mesh)
    {
        var problems = new List<string>();
        int n = mesh.Vertices.Length;
        if (mesh.Normals.Length != n) problems.Add($"{mesh.Name}: {mesh.Normals.Length} normals for {n} vertices");
        if (mesh.Colors.Length != 0 && mesh.Colors.Length != n) problems.Add($"{mesh.Name}: {mesh.Colors.Length} colours for {n} vertices");
        foreach (var v in mesh.Vertices)
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)) { problems.Add($"{mesh.Name}: non-finite vertex {v}"); break; }
        for (int s = 0; s < mesh.Submeshes.Count; s++)
        {
            var idx = mesh.Submeshes[s];
            if (idx.Length % 3 != 0) problems.Add($"{mesh.Name}: submesh {s} has {idx.Length} indices, not a multiple of 3");
            for (int i = 0; i + 2 < idx.Length; i += 3)
            {
                int a = idx[i], b = idx[i + 1], c = idx[i + 2];
                if ((uint)a >= n || (uint)b >= n || (uint)c >= n)
                {
                    problems.Add($"{mesh.Name}: submesh {s} triangle {i / 3} indexes outside {n} vertices");
                    continue;
                }
                var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
                if (face.Length() < 1e-8f) { problems.Add($"{mesh.Name}: submesh {s} triangle {i / 3} is degenerate"); continue; }
                if (mesh.Normals.Length != n) continue;
                face = Vector3.Normalize(face);
                foreach (int k in (ReadOnlySpan<int>)[a, b, c])
                {
                    var nk = mesh.Normals[k];
                    if (MathF.Abs(nk.Length() - 1f) > 1e-3f) { problems.Add($"{mesh.Name}: normal {k} has length {nk.Length():0.###}"); break; }
                    if (Vector3.Dot(nk, face) < 0.999f && !LeansUpFrom(nk, face)) { problems.Add($"{mesh.Name}: normal {k} is not its face's normal"); break; }
                }
            }
        }
        foreach (var shape in mesh.BlendShapes)
        {
            if (shape.Deltas.Length != n) problems.Add($"{mesh.Name}: blend shape {shape.Name} has {shape.Deltas.Length} deltas for {n} vertices");
            foreach (var d in shape.Deltas)
                if (!float.IsFinite(d.X) || !float.IsFinite(d.Y) || !float.IsFinite(d.Z)) { problems.Add($"{mesh.Name}: blend shape {shape.Name} has a non-finite delta"); break; }
        }
        return problems;
    }

    // A normal leaned from its face towards the sky (see LeanNormalsUp): on the face's front side and in the
    // upright plane through the face's normal, between it and straight up.
    private static bool LeansUpFrom(Vector3 n, Vector3 face)
    {
        var side = Vector3.Cross(face, Vector3.UnitY);
        if (side.Length() < 1e-4f) return false;
        side = Vector3.Normalize(side);
        var up = Vector3.Cross(side, face);
        return Vector3.Dot(n, face) > 0f && MathF.Abs(Vector3.Dot(n, side)) < 1e-3f && Vector3.Dot(n, up) > 0f;
    }

    /// <summary>Number of triangles over all submeshes.</summary>
    public static int CountTriangles(Mesh mesh)
    {
        int t = 0;
        foreach (var s in mesh.Submeshes) t += s.Length / 3;
        return t;
    }
}
