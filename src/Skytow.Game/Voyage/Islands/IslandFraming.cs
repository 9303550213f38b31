using System.Numerics;

namespace Skytow.Game.Voyage.Islands;

/// <summary>The camera offset that frames the connected islands around the main island.</summary>
public static partial class IslandFraming
{
    /// <summary>
    /// Centre of the islands' bounding square, raised by <paramref name="offsetYPerIsland"/> and pulled back by
    /// <paramref name="offsetZPerIsland"/> per island; from five islands on by another 6 up and 2 back.
    /// </summary>
    public static Vector3 OffsetFor(IReadOnlyList<Vector3> positions, Vector3 main, float offsetYPerIsland, float offsetZPerIsland)
    {
        int n = positions.Count;
        float xMax = float.MinValue, xMin = float.MaxValue, zMax = float.MinValue, zMin = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var p = positions[i];
            if (p.X > xMax) xMax = p.X;
            if (p.X < xMin) xMin = p.X;
            if (p.Z > zMax) zMax = p.Z;
            if (p.Z < zMin) zMin = p.Z;
        }
        bool wide = n >= 5;
        return new Vector3(
            (xMax + xMin) / 2f - main.X,
            (wide ? 6f : 0f) + offsetYPerIsland * n + 10f - main.Y,
            (zMax + zMin) / 2f - 7f - offsetZPerIsland * n - (wide ? 2f : 0f) - main.Z);
    }
}
