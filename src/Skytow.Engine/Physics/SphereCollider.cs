/*
 * Keeps a sphere's world-space centre and radius and answers closest-point and ray queries from
 * them. RefreshShape derives both from the local values and a matrix, so it must run before either
 * query; the setters change only local values and call ShapeChanged.
 */
using System.Numerics;
using Skytow.Engine.Rendering;

namespace Skytow.Engine.Physics;

/// <summary>A sphere around <see cref="Center"/> (local space); the radius scales with the largest axis scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    internal Vector3 worldCenter;
    internal float worldRadius;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    private protected override Bounds RefreshShape(in Matrix4x4 m)
    {
        worldCenter = Vector3.Transform(center, m);
        // Row lengths are the axis scales: 1, 2 and 3 turn radius 0.5 into 1.5.
        float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        worldRadius = MathF.Abs(radius) * scale;
        return new Bounds(worldCenter, new Vector3(worldRadius * 2f));
    }

    internal override Vector3 ClosestPointFresh(Vector3 point)
    {
        var d = point - worldCenter;
        float len2 = d.LengthSquared();
        // Also catches the centre itself, so the division below never sees zero length.
        if (len2 <= worldRadius * worldRadius) return point;
        return worldCenter + d / MathF.Sqrt(len2) * worldRadius;
    }

    internal override bool RaycastFresh(Vector3 origin, Vector3 unitDir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var oc = origin - worldCenter;
        float c = oc.LengthSquared() - worldRadius * worldRadius;
        // A ray starting inside or on the sphere reports no hit.
        if (c <= 0) return false;
        float b = Vector3.Dot(oc, unitDir);
        if (b > 0) return false;
        float disc = b * b - c;
        if (disc < 0) return false;
        // Nearer root, valid only for a unit direction: from 5 away, radius 1, b = -5, c = 24, t =
        // 4.
        float t = -b - MathF.Sqrt(disc);
        if (t < 0 || t > maxDistance) return false;
        distance = t;
        // A zero radius can't be divided by, so the normal faces back along the ray.
        normal = worldRadius > 0 ? (origin + unitDir * t - worldCenter) / worldRadius : -unitDir;
        return true;
    }
}
