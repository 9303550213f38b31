using System.Numerics;

namespace Skytow.Game.Voyage.Islands.Drifting;

/// <summary>
/// Picks a lane and a side for a new islet so that it never runs into one already out. Islets on one lane that
/// head the same way at the same speed keep their distance; one heading the other way, or a faster one behind a
/// slower one, would meet it, so that lane is taken. While the engine pulls they all slide back together, which
/// changes no distance between them.
/// </summary>
public static class IsletLanePlanner
{
    /// <summary>An islet already out: where it is, which way along x it drifts (+1 or −1) and how fast.</summary>
    public readonly record struct Drifter(Vector3 Position, float Direction, float Speed);

    /// <summary>
    /// The first lane (in <paramref name="laneZ"/> order) on the preferred side, else on the other side, where a
    /// new islet of <paramref name="radius"/> starting at x = <paramref name="startX"/> (left, right) meets no one.
    /// </summary>
    public static (int lane, bool right)? Choose(IReadOnlyList<Drifter> out_, ReadOnlySpan<float> laneZ, (float left, float right) startX,
        bool preferRight, float radius, float gap, float speed)
    {
        for (int side = 0; side < 2; side++)
        {
            bool right = side == 0 ? preferRight : !preferRight;
            float x = right ? startX.right : startX.left;
            float direction = right ? -1f : 1f;
            for (int lane = 0; lane < laneZ.Length; lane++)
                if (IsClear(out_, laneZ[lane], x, direction, radius, gap, speed)) return (lane, right);
        }
        return null;
    }

    private static bool IsClear(IReadOnlyList<Drifter> out_, float z, float x, float direction, float radius, float gap, float speed)
    {
        float apart = 2f * radius + gap;
        for (int i = 0; i < out_.Count; i++)
        {
            var d = out_[i];
            if (MathF.Abs(d.Position.Z - z) >= apart) continue;
            if (d.Direction != direction) return false;
            if (MathF.Abs(d.Position.X - x) < apart) return false;
            if (speed > d.Speed * 1.001f) return false;
        }
        return true;
    }
}
