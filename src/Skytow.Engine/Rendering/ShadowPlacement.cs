using System.Numerics;

namespace Skytow.Engine.Rendering;

/// <summary>
/// Where a caster's footprint lies in the world: a flat ellipse on the ground, given as the transform of a
/// unit disc in the xz plane (radius 1, facing up). It turns and scales with the caster, slides away from the
/// sun and stretches along its fall by the caster's height, and for a caster above its ground grows, fades and
/// moves along the sun's ray by its height (at a lean of 1, to where that ray meets the ground).
/// </summary>
public static class ShadowPlacement
{
    // A sun lower than this (its ray's downward share) is treated as this low, so shadows stay finite.
    private const float MinSunDrop = 0.2f;

    /// <summary>
    /// The disc transform (System.Numerics row-vector form) and the shadow's strength from 0 to
    /// <paramref name="caster"/>'s <see cref="ShadowCaster.Strength"/>; false when nothing is to be drawn.
    /// </summary>
    public static bool TryPlace(ShadowCaster caster, in ShadowSpot spot, in Matrix4x4 localToWorld, RenderSettings look,
        out Matrix4x4 disc, out float strength) =>
        TryPlace(spot, localToWorld, look.SunDirection, look.ShadowLean, look.ShadowSpread, caster.Ground, caster.FadeHeight, caster.Strength, out disc, out strength);

    public static bool TryPlace(in ShadowSpot spot, in Matrix4x4 localToWorld, Vector3 sunDirection, float lean, float spread, float? ground,
        float fadeHeight, float casterStrength, out Matrix4x4 disc, out float strength)
    {
        disc = default;
        strength = 0f;
        var m = localToWorld;
        var center = Vector3.Transform(spot.Center, m);
        // The caster's own axes flattened onto the ground: a caster lying on its side throws a narrower shadow.
        float cos = MathF.Cos(spot.Yaw), sin = MathF.Sin(spot.Yaw);
        var mx = new Vector2(m.M11, m.M13);
        var mz = new Vector2(m.M31, m.M33);
        // The spot's axes turned about y (x to (cos, -sin), z to (sin, cos)), then through the caster.
        var ax = (mx * cos - mz * sin) * (spot.Radii.X * spread);
        var az = (mx * sin + mz * cos) * (spot.Radii.Y * spread);
        float tall = spot.Height * new Vector3(m.M21, m.M22, m.M23).Length();

        float groundY = ground ?? center.Y;
        float above = MathF.Max(0f, center.Y - groundY);
        float fade = 1f;
        if (ground is not null)
        {
            fade = fadeHeight > 0 ? 1f - above / fadeHeight : 0f;
            if (fade <= 0f) return false;
            // A thing high above the ground throws a wider, paler shadow.
            float grow = 1f + 0.5f * (1f - fade);
            ax *= grow;
            az *= grow;
        }
        strength = casterStrength * fade;
        if (strength <= 0f || !float.IsFinite(center.X + center.Y + center.Z)) return false;

        var sun = sunDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY;
        float drop = MathF.Max(MinSunDrop, -sun.Y);
        // Ground distance the sun's ray travels per metre of fall.
        var fall = new Vector2(sun.X, sun.Z) / drop;
        var shift = fall * (lean * (above + tall * 0.5f));
        var (c0, c1) = (ax, az);
        float fallLength = fall.Length();
        if (fallLength > 1e-6f && tall > 0f && lean > 0f)
        {
            // Stretch along the fall by half the shadow's reach beyond the footprint: x' = x + k u (u·x).
            var u = fall / fallLength;
            float across = MathF.Sqrt(Square(Vector2.Dot(u, ax)) + Square(Vector2.Dot(u, az)));
            if (across > 1e-6f)
            {
                float k = lean * tall * 0.5f * fallLength / across;
                c0 += u * (k * Vector2.Dot(u, ax));
                c1 += u * (k * Vector2.Dot(u, az));
            }
        }
        disc = new Matrix4x4(
            c0.X, 0, c0.Y, 0,
            0, 1, 0, 0,
            c1.X, 0, c1.Y, 0,
            center.X + shift.X, groundY, center.Z + shift.Y, 1);
        return true;
    }

    /// <summary>Radius of a sphere holding the disc <paramref name="disc"/> (for culling).</summary>
    public static float Reach(in Matrix4x4 disc) =>
        MathF.Sqrt(disc.M11 * disc.M11 + disc.M13 * disc.M13 + disc.M31 * disc.M31 + disc.M33 * disc.M33);

    private static float Square(float x) => x * x;
}
