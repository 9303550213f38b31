using System.Numerics;

namespace Skytow.Engine.Raylib.Rendering;

/// <summary>The six planes of a camera's view volume, for skipping objects that cannot be seen.</summary>
public readonly struct Frustum
{
    private readonly Vector4 left, right, bottom, top, near, far;
    private readonly bool valid;

    private Frustum(Vector4 l, Vector4 r, Vector4 b, Vector4 t, Vector4 n, Vector4 f)
    {
        left = Norm(l); right = Norm(r); bottom = Norm(b); top = Norm(t); near = Norm(n); far = Norm(f);
        valid = IsFinite(left) && IsFinite(right) && IsFinite(bottom) && IsFinite(top) && IsFinite(near) && IsFinite(far);
    }

    /// <summary>Every sphere passes (no camera, or a matrix we cannot trust).</summary>
    public static Frustum Everything => default;

    /// <summary>
    /// Planes of a view-projection matrix in System.Numerics' row-vector form with GL's -1..1 depth range,
    /// as <c>Camera.View * CameraMatrices.GlProjection(...)</c> gives.
    /// </summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(c4 + c1, c4 - c1, c4 + c2, c4 - c2, c4 + c3, c4 - c3);
    }

    /// <summary>False only when the sphere lies wholly outside one plane.</summary>
    public bool Intersects(Vector3 center, float radius)
    {
        if (!valid) return true;
        return Dist(left, center) >= -radius && Dist(right, center) >= -radius
            && Dist(bottom, center) >= -radius && Dist(top, center) >= -radius
            && Dist(near, center) >= -radius && Dist(far, center) >= -radius;
    }

    private static float Dist(Vector4 p, Vector3 c) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;

    private static Vector4 Norm(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : new Vector4(float.NaN);
    }

    private static bool IsFinite(Vector4 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && float.IsFinite(v.W);
}
