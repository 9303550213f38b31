using System.Numerics;

namespace Skytow.Game.Voyage.Islands.Drifting;

/// <summary>
/// Where a small island may float without touching anything, seen from above: outside the docked square, off the
/// path the island ahead is pulled along, off the islets' lanes and apart from other small islands. A wanted place
/// that is taken gives way to the nearest free one on rings around it.
/// </summary>
public sealed class IsletClearance
{
    private readonly List<(Vector2 centre, float radius)> circles = new();
    private readonly List<(Vector2 a, Vector2 b, float radius)> paths = new();
    private readonly List<(Vector2 min, Vector2 max)> boxes = new();
    private readonly List<(float zMin, float zMax)> bands = new();

    public void Clear()
    {
        circles.Clear();
        paths.Clear();
        boxes.Clear();
        bands.Clear();
    }

    public void AddCircle(Vector3 centre, float radius) => circles.Add((Flat(centre), radius));
    public void AddPath(Vector3 from, Vector3 to, float radius) => paths.Add((Flat(from), Flat(to), radius));
    public void AddBox(Vector3 min, Vector3 max) => boxes.Add((Flat(min), Flat(max)));
    /// <summary>A strip across the whole width (a lane), between two z.</summary>
    public void AddBand(float zMin, float zMax) => bands.Add((zMin, zMax));

    public bool IsFree(Vector3 at, float radius)
    {
        var p = Flat(at);
        foreach (var (c, r) in circles)
            if (Vector2.Distance(p, c) < r + radius) return false;
        foreach (var (a, b, r) in paths)
            if (DistanceToSegment(p, a, b) < r + radius) return false;
        foreach (var (min, max) in boxes)
        {
            var nearest = Vector2.Clamp(p, min, max);
            if (Vector2.Distance(p, nearest) < radius) return false;
        }
        foreach (var (zMin, zMax) in bands)
            if (p.Y > zMin - radius && p.Y < zMax + radius) return false;
        return true;
    }

    /// <summary><paramref name="wanted"/> if free, else the nearest free point found on rings around it; null when none is.</summary>
    public Vector3? Nearest(Vector3 wanted, float radius, float step = 3f, int rings = 40)
    {
        if (IsFree(wanted, radius)) return wanted;
        for (int ring = 1; ring <= rings; ring++)
        {
            int around = 8 + 4 * ring;
            for (int i = 0; i < around; i++)
            {
                float a = MathF.Tau * i / around;
                var p = wanted + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (ring * step);
                if (IsFree(p, radius)) return p;
            }
        }
        return null;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
