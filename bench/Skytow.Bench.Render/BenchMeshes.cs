/*
 * Builds the island, tree and box meshes of the bench scene in code. The shape methods work out
 * corners and pass them to Tri, directly or through Cone and Quad, and Tri appends three fresh
 * vertices and their indices to the lists it is given. Submeshes of one mesh share the vertex,
 * normal and colour lists but keep separate index lists, in the order the renderers' material
 * arrays follow. The lists become arrays at the end, and MarkChanged is called once the mesh is
 * filled.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;

namespace Skytow.Bench.Render;

/// <summary>Simple flat-shaded low-poly meshes for the render bench and preview (the game has its own models).</summary>
public static class BenchMeshes
{
    /// <summary>A floating island: grass top (submesh 0), rock underside (submesh 1).</summary>
    public static Mesh Island(int seed, int sides = 12, float radius = 5f)
    {
        // The shape depends on the order of the draws as well as the seed: an extra NextDouble
        // here changes what follows it.
        var rnd = new Random(seed);
        var mesh = new Mesh($"Island{seed}");
        var v = new List<Vector3>(); var n = new List<Vector3>(); var c = new List<Color>();
        var top = new List<int>(); var under = new List<int>();
        var rim = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            // Between 0.85 and 1.15 of the radius, so 4.25 to 5.75 for the default 5.
            float r = radius * (0.85f + 0.3f * (float)rnd.NextDouble());
            rim[i] = new Vector3(MathF.Cos(a) * r, 0.15f * (float)rnd.NextDouble(), MathF.Sin(a) * r);
        }
        var centreTop = new Vector3(0, 0.35f, 0);
        var tip = new Vector3(0.4f * (float)(rnd.NextDouble() - 0.5), -radius * 1.1f, 0.4f * (float)(rnd.NextDouble() - 0.5));
        for (int i = 0; i < sides; i++)
        {
            // The modulo joins the last side to the first corner: with 12 sides, side 11 runs from
            // rim[11] to rim[0].
            var a = rim[i]; var b = rim[(i + 1) % sides];
            float shade = 0.9f + 0.1f * (float)rnd.NextDouble();
            // Winding chosen so the face normal is cross(b - a, c - a) with the engine's left-handed reading.
            Tri(v, n, c, top, centreTop, b, a, new Color(shade, shade, shade), Vector3.UnitY);
            // The middle of the rim edge, pulled in to three quarters and lowered by 0.45 of the
            // radius (2.25 for radius 5), giving the underside a bulge before it runs to the tip.
            var mid = Vector3.Lerp(a, b, 0.5f) * 0.75f + new Vector3(0, -radius * 0.45f, 0);
            float rs = 0.85f + 0.15f * (float)rnd.NextDouble();
            Tri(v, n, c, under, a, b, mid, new Color(rs, rs, rs));
            Tri(v, n, c, under, mid, b, tip, new Color(rs * 0.92f, rs * 0.92f, rs * 0.92f));
            // Repeats the formula for mid with the corners of the following side, so this triangle
            // meets that side's own mid point. Change the two together or the rock faces no longer
            // meet there.
            var nextMid = Vector3.Lerp(b, rim[(i + 2) % sides], 0.5f) * 0.75f + new Vector3(0, -radius * 0.45f, 0);
            Tri(v, n, c, under, b, nextMid, mid, new Color(rs * 0.96f, rs * 0.96f, rs * 0.96f));
        }
        mesh.Vertices = v.ToArray(); mesh.Normals = n.ToArray(); mesh.Colors = c.ToArray();
        mesh.Submeshes.Add(top.ToArray());
        mesh.Submeshes.Add(under.ToArray());
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A low-poly tree: trunk (submesh 0) and two stacked cones of leaves (submesh 1).</summary>
    public static Mesh Tree()
    {
        var mesh = new Mesh("Tree");
        var v = new List<Vector3>(); var n = new List<Vector3>(); var c = new List<Color>();
        var trunk = new List<int>(); var leaves = new List<int>();
        // The parts overlap in height: the trunk ends at 0.9 inside leaves that begin at 0.6, and
        // the upper cone starts at 1.4, below the lower one's end at 1.8.
        Cone(v, n, c, trunk, 5, 0.18f, 0.12f, 0f, 0.9f, Color.White);
        Cone(v, n, c, leaves, 7, 0.9f, 0.05f, 0.6f, 1.8f, Color.White);
        Cone(v, n, c, leaves, 7, 0.65f, 0.02f, 1.4f, 2.5f, new Color(1.05f, 1.05f, 1.0f));
        mesh.Vertices = v.ToArray(); mesh.Normals = n.ToArray(); mesh.Colors = c.ToArray();
        mesh.Submeshes.Add(trunk.ToArray());
        mesh.Submeshes.Add(leaves.ToArray());
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A flat-shaded box (one submesh).</summary>
    public static Mesh Box(string name, Vector3 size)
    {
        var mesh = new Mesh(name);
        var v = new List<Vector3>(); var n = new List<Vector3>(); var c = new List<Color>(); var idx = new List<int>();
        var h = size / 2;
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        // Splits the face along the diagonal a to cc. The box is centred on the origin, so the
        // face centre o also points outwards; Tri's own hint has no height and could not tell up
        // from down for the top and bottom.
        void Quad(Vector3 a, Vector3 b, Vector3 cc, Vector3 d) { var o = (a + cc) / 2; Tri(v, n, c, idx, a, b, cc, Color.White, o); Tri(v, n, c, idx, a, cc, d, Color.White, o); }
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1));
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1));
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1));
        mesh.Vertices = v.ToArray(); mesh.Normals = n.ToArray(); mesh.Colors = c.ToArray();
        mesh.Submeshes.Add(idx.ToArray());
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// Makes a ring of sloping quads from radius r0 at y0 to r1 at y1, two triangles a side, plus a
    /// base. The end at y1 gets no cap.
    /// </summary>
    private static void Cone(List<Vector3> v, List<Vector3> n, List<Color> c, List<int> idx, int sides, float r0, float r1, float y0, float y1, Color tint)
    {
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            var p0 = new Vector3(MathF.Cos(a0) * r0, y0, MathF.Sin(a0) * r0);
            var p1 = new Vector3(MathF.Cos(a1) * r0, y0, MathF.Sin(a1) * r0);
            var q0 = new Vector3(MathF.Cos(a0) * r1, y1, MathF.Sin(a0) * r1);
            var q1 = new Vector3(MathF.Cos(a1) * r1, y1, MathF.Sin(a1) * r1);
            Tri(v, n, c, idx, p1, p0, q0, tint);
            Tri(v, n, c, idx, p1, q0, q1, tint);
            // The base is a fan around the axis, darkened to 0.8 of the tint. It passes its own
            // downward hint because the default one is horizontal.
            Tri(v, n, c, idx, new Vector3(0, y0, 0), p0, p1, tint.Scale(0.8f), -Vector3.UnitY);
        }
    }

    // Each triangle gets its own vertices and its face normal, for the faceted low-poly look; the normal
    // points away from the vertical axis (or up/down for caps), whatever order the corners came in.
    private static void Tri(List<Vector3> v, List<Vector3> n, List<Color> c, List<int> idx, Vector3 a, Vector3 b, Vector3 cc, Color col, Vector3? outward = null)
    {
        var normal = Vector3.Cross(b - a, cc - a);
        // A triangle without area has a zero cross product, and normalising that would give NaN,
        // so it takes the up vector.
        normal = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY;
        var centroid = (a + b + cc) / 3f;
        var hint = outward ?? new Vector3(centroid.X, 0, centroid.Z);
        // Flips the normal alone; the index order stays as the caller gave it, so callers still
        // have to choose the winding.
        if (Vector3.Dot(normal, hint) < 0) normal = -normal;
        foreach (var p in new[] { a, b, cc })
        {
            // The index is taken before the vertex is added, so it points at the one about to go
            // in. All three lists must grow together to stay aligned.
            idx.Add(v.Count);
            v.Add(p);
            n.Add(normal);
            c.Add(col);
        }
    }
}
