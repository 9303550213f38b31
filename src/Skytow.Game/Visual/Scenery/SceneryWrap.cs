using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Game.Visual.Scenery;

/// <summary>
/// Keeps the children of its object inside a box around <see cref="centre"/> (x and z): the engine's pull moves
/// the whole group, and a child that leaves the box on one side comes back on the other, so the passing scenery
/// never runs out however long the voyage.
/// </summary>
public sealed class SceneryWrap : Component
{
    public Transform? centre;
    /// <summary>Half the box's size along x and z.</summary>
    public Vector2 halfSize = new(80, 80);

    protected override void LateUpdate()
    {
        var c = centre.Exists() ? centre!.Position : Vector3.Zero;
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var p = child.Position;
            float x = Wrap(p.X - c.X, halfSize.X), z = Wrap(p.Z - c.Z, halfSize.Y);
            if (x != p.X - c.X || z != p.Z - c.Z) child.Position = new Vector3(c.X + x, p.Y, c.Z + z);
        }
    }

    /// <summary><paramref name="value"/> moved by whole box widths into [−half, half).</summary>
    public static float Wrap(float value, float half)
    {
        if (half <= 0 || (value >= -half && value < half)) return value;
        float width = 2 * half;
        return value - width * MathF.Floor((value + half) / width);
    }
}
