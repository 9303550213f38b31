/*
 * Decides whether two colliders touch, for both contact detection and sphere queries. Test rejects
 * pairs by their world bounds first, then picks the exact test by shape: centre distance for two
 * spheres, closest point for a sphere and another shape, separating axes for two boxes.
 */
using System.Numerics;

namespace Skytow.Engine.Physics;

/// <summary>Exact overlap tests between fresh world shapes; touching counts as overlapping.</summary>
internal static class Overlap
{
    public static bool Test(Collider a, Collider b)
    {
        // Reading Bounds also refreshes both shapes, and the tests below rely on that because they
        // read the cached world fields directly.
        var ba = a.Bounds; var bb = b.Bounds;
        if (ba.Max.X < bb.Min.X || bb.Max.X < ba.Min.X || ba.Max.Y < bb.Min.Y || bb.Max.Y < ba.Min.Y
            || ba.Max.Z < bb.Min.Z || bb.Max.Z < ba.Min.Z) return false;
        return (a, b) switch
        {
            (SphereCollider s, SphereCollider t) => SphereSphere(s.worldCenter, s.worldRadius, t.worldCenter, t.worldRadius),
            (SphereCollider s, _) => SphereShape(s.worldCenter, s.worldRadius, b),
            (_, SphereCollider s) => SphereShape(s.worldCenter, s.worldRadius, a),
            (BoxCollider p, BoxCollider q) => BoxBox(p, q),
            _ => true,
        };
    }

    /// <summary>
    /// Does not refresh the shape, so the caller must have read its Bounds first. A centre inside
    /// the shape is its own closest point and overlaps even with radius 0.
    /// </summary>
    public static bool SphereShape(Vector3 center, float radius, Collider c)
    {
        var closest = c.ClosestPointFresh(center);
        return Vector3.DistanceSquared(closest, center) <= radius * radius;
    }

    private static bool SphereSphere(Vector3 a, float ra, Vector3 b, float rb) =>
        Vector3.DistanceSquared(a, b) <= (ra + rb) * (ra + rb);

    // Separating axes of two parallelepipeds: three face normals each and the nine edge crosses.
    private static bool BoxBox(BoxCollider p, BoxCollider q)
    {
        var d = q.worldCenter - p.worldCenter;
        Span<Vector3> ea = stackalloc Vector3[] { p.axisX, p.axisY, p.axisZ };
        Span<Vector3> eb = stackalloc Vector3[] { q.axisX, q.axisY, q.axisZ };
        for (int i = 0; i < 3; i++)
        {
            if (Separates(Vector3.Cross(ea[(i + 1) % 3], ea[(i + 2) % 3]), d, ea, eb)) return false;
            if (Separates(Vector3.Cross(eb[(i + 1) % 3], eb[(i + 2) % 3]), d, ea, eb)) return false;
        }
        // Two boxes can pass each other edge to edge with no face plane between them; only these
        // crosses find that gap.
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                if (Separates(Vector3.Cross(ea[i], eb[j]), d, ea, eb)) return false;
        return true;
    }

    private static bool Separates(Vector3 axis, Vector3 d, ReadOnlySpan<Vector3> ea, ReadOnlySpan<Vector3> eb)
    {
        float len2 = axis.LengthSquared();
        // Parallel edges give a cross of nearly zero, which is no direction at all; false leaves
        // the decision to the other axes.
        if (len2 < 1e-12f) return false;
        float ra = MathF.Abs(Vector3.Dot(ea[0], axis)) + MathF.Abs(Vector3.Dot(ea[1], axis)) + MathF.Abs(Vector3.Dot(ea[2], axis));
        float rb = MathF.Abs(Vector3.Dot(eb[0], axis)) + MathF.Abs(Vector3.Dot(eb[1], axis)) + MathF.Abs(Vector3.Dot(eb[2], axis));
        // The axis needs no normalising, since its length scales both sides alike. For half-edges
        // of 1 and centres 2 apart on a unit axis, 2 > 2.00002 fails, so the boxes touch.
        float dist = MathF.Abs(Vector3.Dot(d, axis));
        // Relative slack keeps faces that exactly touch (docked islands) from flickering apart.
        return dist > (ra + rb) * (1f + 1e-5f);
    }
}
