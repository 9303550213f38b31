/*
 * Keeps a box as a world-space centre and three half-edge vectors, which RefreshShape rebuilds
 * when the base class finds a new transform or shape version. ClosestPointFresh and RaycastFresh
 * only read those cached fields, so EnsureFresh has to run before them, as it does in the base's
 * ClosestPoint, Raycast and Bounds. Rays are cast in a space where the box is the cube from -1 to
 * 1.
 */
using System.Numerics;
using Skytow.Engine.Rendering;

namespace Skytow.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;
    // World shape: centre and the three half-edge vectors, plus the map back into the unit cube for ray casts.
    internal Vector3 worldCenter;
    internal Vector3 axisX, axisY, axisZ;
    private Matrix4x4 worldToUnit;
    /// <summary>
    /// Set when the box has no inverse map, as with a size component of 0. Rays then miss it, while
    /// bounds and closest points still work.
    /// </summary>
    private bool degenerate;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    private protected override Bounds RefreshShape(in Matrix4x4 m)
    {
        var half = size * 0.5f;
        worldCenter = Vector3.Transform(center, m);
        // Each matrix row is the image of a local axis, so rotation and scale come along: size 2
        // under scale 3 gives a half-edge of length 3.
        axisX = new Vector3(m.M11, m.M12, m.M13) * half.X;
        axisY = new Vector3(m.M21, m.M22, m.M23) * half.Y;
        axisZ = new Vector3(m.M31, m.M32, m.M33) * half.Z;
        var unitToWorld = new Matrix4x4(
            axisX.X, axisX.Y, axisX.Z, 0,
            axisY.X, axisY.Y, axisY.Z, 0,
            axisZ.X, axisZ.Y, axisZ.Z, 0,
            worldCenter.X, worldCenter.Y, worldCenter.Z, 1);
        degenerate = !Matrix4x4.Invert(unitToWorld, out worldToUnit);
        // The largest reach along a world axis is the sum of the absolute parts: half-edges (0.7,
        // 0, 0.7) and (-0.7, 0, 0.7) reach 1.4 in x.
        var ext = Vector3.Abs(axisX) + Vector3.Abs(axisY) + Vector3.Abs(axisZ);
        return new Bounds(worldCenter, ext * 2f);
    }

    internal override Vector3 ClosestPointFresh(Vector3 point)
    {
        var d = point - worldCenter;
        return worldCenter + Clamped(d, axisX) + Clamped(d, axisY) + Clamped(d, axisZ);
    }

    private static Vector3 Clamped(Vector3 d, Vector3 axis)
    {
        float len2 = axis.LengthSquared();
        if (len2 < 1e-20f) return Vector3.Zero;
        // The face lies at u = 1: for a half-edge of length 2 and a point 3 along it, 6 / 4 = 1.5
        // is clamped to 1.
        float u = Math.Clamp(Vector3.Dot(d, axis) / len2, -1f, 1f);
        return axis * u;
    }

    internal override bool RaycastFresh(Vector3 origin, Vector3 unitDir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        if (degenerate) return false;
        // In the unit cube the ray keeps its parameter, so t is still the world distance.
        var o = Vector3.Transform(origin, worldToUnit);
        var d = Vector3.TransformNormal(unitDir, worldToUnit);
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis];
            if (MathF.Abs(da) < 1e-12f)
            {
                // Parallel to this pair of faces, the ray can hit only if it starts between them.
                if (oa < -1f || oa > 1f) return false;
                continue;
            }
            float t1 = (-1f - oa) / da, t2 = (1f - oa) / da;
            float sign = -1f;
            // From -3 with direction +1, t1 = 2 and t2 = 4, so the ray enters through the -1 face;
            // the opposite direction swaps the times and the sign.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tEnter) { tEnter = t1; enterAxis = axis; enterSign = sign; }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        // A negative entry time means the origin is inside the box or past it; starting exactly on
        // a face still hits at 0.
        if (enterAxis < 0 || tEnter < 0 || tEnter > maxDistance) return false;
        distance = tEnter;
        var local = Vector3.Zero;
        local[enterAxis] = enterSign;
        // Normals need the inverse transpose to stay perpendicular to the face under uneven scale.
        normal = Vector3.Normalize(Vector3.TransformNormal(local, Matrix4x4.Transpose(worldToUnit)));
        return true;
    }
}
