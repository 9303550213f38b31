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
}
