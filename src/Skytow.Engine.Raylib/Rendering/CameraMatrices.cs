using System.Numerics;
using Skytow.Engine.Maths;

namespace Skytow.Engine.Raylib.Rendering;

/// <summary>Projection and sky-line maths for drawing a camera with GL.</summary>
public static class CameraMatrices
{
    /// <summary>
    /// Perspective projection in System.Numerics' row-vector form with GL's -1..1 depth range (System.Numerics'
    /// own maps depth to 0..1, which halves GL's depth precision and clips late).
    /// </summary>
    public static Matrix4x4 GlProjection(float fovDegrees, float aspect, float near, float far)
    {
        if (!(aspect > 0) || !float.IsFinite(aspect)) aspect = 1f;
        near = MathF.Max(near, 1e-4f);
        if (!(far > near)) far = near + 1f;
        float f = 1f / MathF.Tan(Math.Clamp(fovDegrees, 1f, 179f) * MathUtil.Deg2Rad / 2f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>
    /// Row (pixels from the top) where the horizon crosses the picture of a camera looking along
    /// <paramref name="forward"/>; above or below the picture when the camera tilts far, bounded so callers
    /// can interpolate with it.
    /// </summary>
    public static float HorizonRow(Vector3 forward, float fovDegrees, int height)
    {
        if (forward.LengthSquared() < 1e-12f) return height / 2f;
        forward = Vector3.Normalize(forward);
        float horizontal = new Vector2(forward.X, forward.Z).Length();
        float limit = height * 10f;
        if (horizontal < 1e-4f) return forward.Y < 0 ? -limit : limit;
        float tanPitch = forward.Y / horizontal;
        float tanHalf = MathF.Tan(Math.Clamp(fovDegrees, 1f, 179f) * MathUtil.Deg2Rad / 2f);
        // Looking down by some angle puts the horizon that angle above the centre of the picture.
        float ndcY = -tanPitch / tanHalf;
        return Math.Clamp((0.5f - ndcY * 0.5f) * height, -limit, limit);
    }

    /// <summary>Share of the picture kept above and below the sky's horizon, so all three colours always show.</summary>
    public const float HorizonMargin = 0.25f;

    /// <summary>
    /// Where the sky's horizon colour sits: the real horizon row, kept within <see cref="HorizonMargin"/> of
    /// the picture's edges (a camera looking down at the islands still gets its gradient).
    /// </summary>
    public static float SkyHorizonRow(float horizonRow, int height)
    {
        float h = Math.Max(1, height);
        return Math.Clamp(float.IsFinite(horizonRow) ? horizonRow : h / 2f, HorizonMargin * h, (1f - HorizonMargin) * h);
    }

    /// <summary>
    /// Sky colour at a row: the top colour on the top row, the horizon colour on <see cref="SkyHorizonRow"/>,
    /// the bottom colour on the bottom row, blended in between.
    /// </summary>
    public static Color SkyAt(float row, float horizonRow, int height, Color top, Color horizon, Color bottom)
    {
        float h = Math.Max(1, height);
        float split = SkyHorizonRow(horizonRow, height);
        if (row <= split) return Color.Lerp(top, horizon, Math.Clamp(row / split, 0f, 1f));
        return Color.Lerp(horizon, bottom, Math.Clamp((row - split) / (h - split), 0f, 1f));
    }
}
