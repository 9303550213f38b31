using System.Numerics;

namespace Skytow.Engine.Navigation;

/// <summary>A disc or rectangle in a surface's local x-z plane, walkable or blocking.</summary>
internal readonly record struct NavShape(Vector2 Center, Vector2 HalfSize, float Radius, bool IsDisc, bool Blocks)
{
    public bool Contains(Vector2 p, float grow)
    {
        var d = p - Center;
        if (IsDisc) return d.LengthSquared() <= (Radius + grow) * (Radius + grow);
        return MathF.Abs(d.X) <= HalfSize.X + grow && MathF.Abs(d.Y) <= HalfSize.Y + grow;
    }

    public Vector2 Min => IsDisc ? Center - new Vector2(Radius) : Center - HalfSize;
    public Vector2 Max => IsDisc ? Center + new Vector2(Radius) : Center + HalfSize;
}
