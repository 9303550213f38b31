using System.Numerics;
using Skytow.Engine.Maths;

namespace Skytow.Game.Voyage.Engine;

/// <summary>
/// Where points land in a camera's picture, and the nearest camera place (at a fixed turn) that shows them all
/// inside the free part of the window. Each screen edge is a plane through the camera, so "inside" is linear in
/// the camera's place and the nearest place has a closed form.
/// </summary>
public static class ViewFit
{
    /// <summary>Window fractions (0..1, top-left origin) of a point; NaN when it lies behind the camera.</summary>
    public static Vector2 Project(Vector3 point, Vector3 camera, in FramingView view)
    {
        var (r, u, f) = Axes(view);
        var d = point - camera;
        float depth = Vector3.Dot(d, f);
        if (depth <= 1e-4f) return new Vector2(float.NaN, float.NaN);
        float tanH = TanHalf(view);
        float x = Vector3.Dot(d, r) / (depth * tanH * view.Aspect);
        float y = Vector3.Dot(d, u) / (depth * tanH);
        return new Vector2((x + 1f) / 2f, (1f - y) / 2f);
    }

    /// <summary>True when every point lands inside the view's free part.</summary>
    public static bool Fits(ReadOnlySpan<Vector3> points, Vector3 camera, in FramingView view)
    {
        foreach (var p in points)
        {
            var s = Project(p, camera, view);
            if (!(s.X >= view.FreeLeft && s.X <= view.FreeRight && s.Y >= view.FreeTop && s.Y <= view.FreeBottom)) return false;
        }
        return true;
    }

    /// <summary>The nearest camera place showing every point inside the free part, the points centred in it.</summary>
    public static Vector3 Fit(ReadOnlySpan<Vector3> points, in FramingView view)
    {
        var (r, u, f) = Axes(view);
        float tanH = TanHalf(view);
        // Screen fraction s maps to the slope (2s - 1) × tan of the half angle; y runs downwards.
        float aL = (2f * view.FreeLeft - 1f) * tanH * view.Aspect, aR = (2f * view.FreeRight - 1f) * tanH * view.Aspect;
        float aT = (1f - 2f * view.FreeTop) * tanH, aB = (1f - 2f * view.FreeBottom) * tanH;
        float maxR = float.MinValue, minL = float.MaxValue, maxT = float.MinValue, minB = float.MaxValue;
        foreach (var p in points)
        {
            float pr = Vector3.Dot(p, r), pu = Vector3.Dot(p, u), pf = Vector3.Dot(p, f);
            maxR = MathF.Max(maxR, pr - aR * pf);
            minL = MathF.Min(minL, pr - aL * pf);
            maxT = MathF.Max(maxT, pu - aT * pf);
            minB = MathF.Min(minB, pu - aB * pf);
        }
        if (points.Length == 0) return Vector3.Zero;
        // Camera c = α r + β u + γ f; each point needs α within [maxR + aR γ, minL + aL γ] (likewise β),
        // which is possible only while γ stays behind both bounds.
        float gamma = MathF.Min((minL - maxR) / (aR - aL), (minB - maxT) / (aT - aB));
        float alpha = ((maxR + aR * gamma) + (minL + aL * gamma)) / 2f;
        float beta = ((maxT + aT * gamma) + (minB + aB * gamma)) / 2f;
        return r * alpha + u * beta + f * gamma;
    }

    /// <summary>How far in front of the camera a point lies, along the view direction.</summary>
    public static float Depth(Vector3 point, Vector3 camera, in FramingView view) => Vector3.Dot(point - camera, Axes(view).f);

    private static float TanHalf(in FramingView view) => MathF.Tan(view.VerticalFovDegrees * MathUtil.Deg2Rad / 2f);

    private static (Vector3 r, Vector3 u, Vector3 f) Axes(in FramingView view)
    {
        var q = view.Rotation;
        return (Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(Vector3.UnitZ, q));
    }
}
