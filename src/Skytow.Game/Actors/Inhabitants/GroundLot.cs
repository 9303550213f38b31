using System.Numerics;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>Ground something stands on, in plot units: a disc of <c>Half.X</c> when <see cref="Round"/>, else a rectangle.</summary>
internal readonly record struct GroundLot(Vector2 At, Vector2 Half, bool Round)
{
    public static GroundLot Disc(float x, float z, float radius) => new(new Vector2(x, z), new Vector2(radius), true);
    public static GroundLot Rect(float x, float z, float halfX, float halfZ) => new(new Vector2(x, z), new Vector2(halfX, halfZ), false);

    public GroundLot Scaled(float s) => new(At * s, Half * s, Round);

    /// <summary>Whether <paramref name="p"/> keeps <paramref name="clearance"/> from this lot.</summary>
    public bool Clear(Vector2 p, float clearance)
    {
        var d = p - At;
        if (Round) return d.Length() > Half.X + clearance;
        return MathF.Abs(d.X) > Half.X + clearance || MathF.Abs(d.Y) > Half.Y + clearance;
    }
}
