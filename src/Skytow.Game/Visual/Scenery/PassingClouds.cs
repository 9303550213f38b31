using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Game.Visual.Models;

namespace Skytow.Game.Visual.Scenery;

/// <summary>
/// A bank of big clouds far below the islands that the engine's pull carries along with the island ahead, so a
/// pull looks like the main island flying on. Laid out by a fixed pattern: building it draws nothing from the
/// world's random source, and a seeded run stays as it was.
/// </summary>
public static class PassingClouds
{
    public const int Count = 12;
    public static readonly Vector2 HalfSize = new(70, 70);

    public static Transform Build(World world, Transform parent, Transform centre)
    {
        var group = world.CreateObject("PassingClouds", parent);
        group.Layer = SceneryPrefabs.SCENERY_LAYER;
        var c = centre.Position;
        for (int i = 0; i < Count; i++)
        {
            float a = Fraction(i * 0.618034f), b = Fraction(i * 0.381966f + 0.2f), s = Fraction(i * 0.73f + 0.1f);
            var cloud = ModelFactory.Create(world, ModelKind.Cloud, group.Transform, i);
            cloud.Name = "FarCloud";
            cloud.Layer = SceneryPrefabs.SCENERY_LAYER;
            cloud.Transform.Position = c + new Vector3(
                -HalfSize.X + 2 * HalfSize.X * a, -17f - 6f * b, -HalfSize.Y + 2 * HalfSize.Y * (i + 0.5f) / Count);
            cloud.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, 360f * b, 0));
            cloud.Transform.LocalScale = Vector3.One * (2.2f + 1.6f * s);
        }
        group.AddComponent(new SceneryWrap { centre = centre, halfSize = HalfSize });
        return group.Transform;
    }

    private static float Fraction(float v) => v - MathF.Floor(v);
}
