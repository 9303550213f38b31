using System.Numerics;
using Skytow.Engine.Maths;

namespace Skytow.Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>An axis-aligned box (12 triangles) around <paramref name="center"/>.</summary>
    public void Box(Vector3 center, Vector3 size) => BevelBox(center, size, 0f);

    /// <summary>
    /// A box with its edges cut off at 45° by <paramref name="bevel"/> (clamped to under half the smallest
    /// side); the chamfers catch the light so even a crate looks modelled. 0 gives a plain box.
    /// </summary>
    public void BevelBox(Vector3 center, Vector3 size, float bevel)
    {
        var h = Vector3.Abs(size) / 2f;
        float b = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        // Corner (sx, sy, sz) splits into one point on each of its three faces.
        Vector3 P(int axis, float sx, float sy, float sz) => center + axis switch
        {
            0 => new Vector3(sx * h.X, sy * (h.Y - b), sz * (h.Z - b)),
            1 => new Vector3(sx * (h.X - b), sy * h.Y, sz * (h.Z - b)),
            _ => new Vector3(sx * (h.X - b), sy * (h.Y - b), sz * h.Z),
        };
        ReadOnlySpan<float> signs = [-1f, 1f];
        foreach (float s in signs)
        {
            OutwardQuad(center, P(0, s, -1, -1), P(0, s, 1, -1), P(0, s, 1, 1), P(0, s, -1, 1));
            OutwardQuad(center, P(1, -1, s, -1), P(1, 1, s, -1), P(1, 1, s, 1), P(1, -1, s, 1));
            OutwardQuad(center, P(2, -1, -1, s), P(2, 1, -1, s), P(2, 1, 1, s), P(2, -1, 1, s));
        }
        if (b <= 0f) return;
        foreach (float s in signs)
            foreach (float t in signs)
            {
                OutwardQuad(center, P(0, s, t, -1), P(1, s, t, -1), P(1, s, t, 1), P(0, s, t, 1));
                OutwardQuad(center, P(0, s, -1, t), P(2, s, -1, t), P(2, s, 1, t), P(0, s, 1, t));
                OutwardQuad(center, P(1, -1, s, t), P(2, -1, s, t), P(2, 1, s, t), P(1, 1, s, t));
                foreach (float u in signs)
                    OutwardTriangle(center, P(0, s, t, u), P(1, s, t, u), P(2, s, t, u), FaceColor());
            }
    }

    /// <summary>
    /// A tapered frustum standing on <paramref name="baseCenter"/> along +y: <paramref name="sides"/> faces
    /// (at least 3), radii per end (0 makes a cone), optional caps. <paramref name="angleDegrees"/> turns it about y.
    /// </summary>
    public void Frustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int sides,
        bool capBottom = true, bool capTop = true, float angleDegrees = 0f)
    {
        sides = Math.Max(3, sides);
        var top = baseCenter + new Vector3(0, height, 0);
        var centre = baseCenter + new Vector3(0, height / 2, 0);
        float a0 = angleDegrees * MathF.PI / 180f;
        // Each cap is one flat face, so it gets one colour.
        var bottomColor = FaceColor();
        var topColor = FaceColor();
        for (int i = 0; i < sides; i++)
        {
            float t0 = a0 + i * MathF.Tau / sides, t1 = a0 + (i + 1) * MathF.Tau / sides;
            var d0 = new Vector3(MathF.Cos(t0), 0, MathF.Sin(t0));
            var d1 = new Vector3(MathF.Cos(t1), 0, MathF.Sin(t1));
            var b0 = baseCenter + d0 * bottomRadius; var b1 = baseCenter + d1 * bottomRadius;
            var u0 = top + d0 * topRadius; var u1 = top + d1 * topRadius;
            OutwardQuad(centre, b0, u0, u1, b1);
            if (capBottom && bottomRadius > 0) OutwardTriangle(centre, baseCenter, b0, b1, bottomColor);
            if (capTop && topRadius > 0) OutwardTriangle(centre, top, u0, u1, topColor);
        }
    }

    /// <summary>
    /// A frustum from <paramref name="from"/> to <paramref name="to"/> (radius <paramref name="fromRadius"/>
    /// tapering to <paramref name="toRadius"/>): limbs, necks, tails, beams.
    /// </summary>
    public void FrustumBetween(Vector3 from, Vector3 to, float fromRadius, float toRadius, int sides, bool caps = true)
    {
        var axis = to - from;
        float len = axis.Length();
        if (len < 1e-6f) return;
        var dir = axis / len;
        var rot = Quaternion.Identity;
        float dot = Vector3.Dot(Vector3.UnitY, dir);
        if (dot < -0.9999f) rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        else if (dot < 0.9999f)
            rot = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir)), MathF.Acos(dot));
        PushTransform(Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(from));
        Frustum(Vector3.Zero, fromRadius, toRadius, len, sides, caps, caps);
        PopTransform();
    }

    /// <summary>A straight prism (cylinder with <paramref name="sides"/> flat sides) standing on <paramref name="baseCenter"/>.</summary>
    public void Prism(Vector3 baseCenter, float radius, float height, int sides, bool caps = true, float angleDegrees = 0f) =>
        Frustum(baseCenter, radius, radius, height, sides, caps, caps, angleDegrees);

    /// <summary>A cone on a closed base, tip <paramref name="height"/> above <paramref name="baseCenter"/> (negative points down).</summary>
    public void Cone(Vector3 baseCenter, float radius, float height, int sides, float angleDegrees = 0f)
    {
        if (height >= 0) Frustum(baseCenter, radius, 0f, height, sides, true, false, angleDegrees);
        else Frustum(baseCenter + new Vector3(0, height, 0), 0f, radius, -height, sides, false, true, angleDegrees);
    }

    /// <summary>
    /// An icosphere: 20 triangles at subdivision 0, 80 at 1, 320 at 2 (capped at 3). <paramref name="radii"/>
    /// stretches it into an ellipsoid.
    /// </summary>
    public void Icosphere(Vector3 center, Vector3 radii, int subdivisions = 1) =>
        JitteredSphere(center, radii, subdivisions, 0f, 0);

    public void Icosphere(Vector3 center, float radius, int subdivisions = 1) =>
        Icosphere(center, new Vector3(radius), subdivisions);

    /// <summary>
    /// A rock blob: an icosphere whose corners are pushed in or out by up to <paramref name="roughness"/>
    /// (fraction of the radius) by a generator seeded with <paramref name="seed"/>. Shared corners move
    /// together, so the blob stays closed; the same seed gives the same rock.
    /// </summary>
    public void Rock(Vector3 center, Vector3 radii, int seed, float roughness = 0.25f, int subdivisions = 1) =>
        JitteredSphere(center, radii, subdivisions, roughness, seed);

    private void JitteredSphere(Vector3 center, Vector3 radii, int subdivisions, float roughness, int seed)
    {
        var (verts, tris) = IcosphereData(Math.Clamp(subdivisions, 0, 3));
        var rng = ShapeRandom.For(seed);
        var moved = new Vector3[verts.Count];
        for (int i = 0; i < verts.Count; i++)
        {
            float k = roughness > 0 ? 1f + roughness * ((float)rng.NextDouble() * 2f - 1f) : 1f;
            moved[i] = center + verts[i] * radii * k;
        }
        for (int i = 0; i < tris.Count; i += 3)
        {
            int ia = tris[i], ib = tris[i + 1], ic = tris[i + 2];
            // Orientation comes from the undistorted sphere, where every face looks away from the centre.
            var n = Vector3.Cross(verts[ib] - verts[ia], verts[ic] - verts[ia]);
            if (Vector3.Dot(n, verts[ia] + verts[ib] + verts[ic]) < 0) (ib, ic) = (ic, ib);
            Triangle(moved[ia], moved[ib], moved[ic], FaceColor());
        }
    }

    private static (List<Vector3> verts, List<int> tris) IcosphereData(int subdivisions)
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var verts = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < verts.Count; i++) verts[i] = Vector3.Normalize(verts[i]);
        var tris = new List<int>
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        for (int s = 0; s < subdivisions; s++)
        {
            var cache = new Dictionary<long, int>();
            int Mid(int a, int b)
            {
                long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
                if (cache.TryGetValue(key, out int m)) return m;
                verts.Add(Vector3.Normalize(verts[a] + verts[b]));
                return cache[key] = verts.Count - 1;
            }
            var next = new List<int>(tris.Count * 4);
            for (int i = 0; i < tris.Count; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
                next.AddRange([a, ab, ca, b, bc, ab, c, ca, bc, ab, bc, ca]);
            }
            tris = next;
        }
        return (verts, tris);
    }

    /// <summary>A triangle turned so that its front faces away from <paramref name="inside"/>.</summary>
    public void OutwardTriangle(Vector3 inside, Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0) (b, c) = (c, b);
        Triangle(a, b, c, color);
    }

    /// <summary>A planar quad a-b-c-d (in order around its edge) turned to face away from <paramref name="inside"/>.</summary>
    public void OutwardQuad(Vector3 inside, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Cross(c - a, d - b);
        if (Vector3.Dot(n, (a + b + c + d) / 4f - inside) < 0) (b, d) = (d, b);
        var col = FaceColor();
        Triangle(a, b, c, col);
        Triangle(a, c, d, col);
    }
}
