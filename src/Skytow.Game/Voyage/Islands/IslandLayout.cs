using System.Numerics;

namespace Skytow.Game.Voyage.Islands;

/// <summary>
/// The growing square of docked islands: ring W has C = 2W + 1 places, K of them taken. Each ring climbs the
/// column x = −W from z = 0 to z = W, then runs along the row z = W back to x = 0.
/// </summary>
public static class IslandLayout
{
    public const int DefaultCubeCounts = 3;
    public const int DefaultCurrentCubeCounts = 0;
    public const int DefaultWidthIslands = 1;

    /// <summary>Counters after one more connection: K += 1; a full ring starts the next, wider one.</summary>
    public static (int k, int w, int c) Advance(int k, int w, int c)
    {
        k += 1;
        if (k == c)
        {
            k = 0;
            w += 1;
            c += 2;
        }
        return (k, w, c);
    }

    /// <summary>True while the next place lies on the row of the ring rather than its column.</summary>
    public static bool IsUpPositionBlocks(int k, int c) => k >= (c + 1) / 2;

    /// <summary>Local position of the next docking place for the counters and the grid spacing <paramref name="s"/>.</summary>
    public static Vector3 PlaceFor(int k, int w, int c, float s)
    {
        int h = (c + 1) / 2;
        return k >= h
            ? new Vector3(s * (k - h + 1) - s * w, 0, s * (h - 1))
            : new Vector3(-s * w, 0, s * k);
    }

    /// <summary>Local position of the docking place of the island docked <paramref name="index"/>-th (from 0) on a fresh layout.</summary>
    public static Vector3 PlaceOf(int index, float s)
    {
        // Ring w holds 2w + 1 places.
        int w = 1;
        while (index >= 2 * w + 1)
        {
            index -= 2 * w + 1;
            w++;
        }
        return PlaceFor(index, w, 2 * w + 1, s);
    }

    /// <summary>
    /// True when <paramref name="p"/> is a docking place of the layout within its first <paramref name="rings"/>
    /// rings (to a tenth of the spacing): on the grid, in the square's quadrant, level with the main island.
    /// </summary>
    public static bool IsPlace(Vector3 p, float s, int rings)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z) || s <= 0) return false;
        double a = Math.Round(p.X / s), b = Math.Round(p.Z / s);
        double tolerance = 0.1 * s;
        if (Math.Abs(p.X - a * s) > tolerance || Math.Abs(p.Z - b * s) > tolerance || Math.Abs(p.Y) > tolerance) return false;
        if (a > 0 || b < 0 || (a == 0 && b == 0)) return false;
        return Math.Max(-a, b) <= rings;
    }
}
