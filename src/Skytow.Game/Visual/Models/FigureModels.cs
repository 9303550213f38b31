using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Visual.Models;

/// <summary>
/// The villager: a round-headed little figure facing +z, feet at the pivot. Arms hang from the shoulders
/// and legs from the hips on their own objects so walking can swing them about x.
/// </summary>
internal static class FigureModels
{
    public static readonly Vector3 ShoulderOffset = new(0.2f, 0.74f, 0);
    public static readonly Vector3 HipOffset = new(0.085f, 0.4f, 0);

    public static Mesh BuildBody()
    {
        var m = new ModelBuilder(seed: 150, jitter: 0.05f);
        m.Shade(Vector3.Zero, new Vector2(0.4f, 0.36f), ModelSizes.VillagerHeight);
        m.Use(MaterialNames.Cloth).Frustum(new Vector3(0, 0.36f, 0), 0.19f, 0.15f, 0.44f, 6, angleDegrees: 30f);
        m.Use(MaterialNames.ClothDark).Frustum(new Vector3(0, 0.34f, 0), 0.2f, 0.2f, 0.08f, 6, angleDegrees: 30f);
        m.Use(MaterialNames.Skin).Icosphere(new Vector3(0, 0.95f, 0), new Vector3(0.17f, 0.17f, 0.16f), 1);
        m.Use(MaterialNames.Hair).Rock(new Vector3(0, 1.0f, -0.05f), new Vector3(0.18f, 0.15f, 0.175f), 3, 0.04f, 1);
        var eye = m.Use(MaterialNames.Coal);
        eye.Box(new Vector3(0.06f, 0.96f, 0.155f), new Vector3(0.035f, 0.05f, 0.02f));
        eye.Box(new Vector3(-0.06f, 0.96f, 0.155f), new Vector3(0.035f, 0.05f, 0.02f));
        m.Use(MaterialNames.Roof, new Color(1f, 0.85f, 0.85f)).Box(new Vector3(0, 0.89f, 0.16f), new Vector3(0.07f, 0.02f, 0.02f));
        return m.Finish("VillagerBody");
    }

    /// <summary>An arm hanging down from its shoulder at the origin.</summary>
    public static Mesh BuildArm()
    {
        var m = new ModelBuilder(seed: 151, jitter: 0.05f);
        m.Use(MaterialNames.Cloth, new Color(0.92f, 0.92f, 0.95f)).FrustumBetween(Vector3.Zero, new Vector3(0.02f, -0.3f, 0), 0.055f, 0.045f, 5);
        m.Use(MaterialNames.Skin).Icosphere(new Vector3(0.02f, -0.34f, 0), 0.055f, 0);
        return m.Finish("VillagerArm");
    }

    /// <summary>A leg hanging down from its hip at the origin, foot on the ground.</summary>
    public static Mesh BuildLeg()
    {
        var m = new ModelBuilder(seed: 152, jitter: 0.05f);
        m.Use(MaterialNames.ClothDark).FrustumBetween(Vector3.Zero, new Vector3(0, -HipOffset.Y + 0.06f, 0), 0.065f, 0.055f, 5);
        m.Use(MaterialNames.Wood, new Color(0.6f, 0.5f, 0.45f)).BevelBox(new Vector3(0, -HipOffset.Y + 0.04f, 0.03f), new Vector3(0.11f, 0.08f, 0.17f), 0.02f);
        return m.Finish("VillagerLeg");
    }

    /// <summary>A flag post: pennant at the top, a little glowing lantern on an arm.</summary>
    public static Mesh BuildBeacon()
    {
        var m = new ModelBuilder(seed: 160, jitter: 0.05f);
        float h = ModelSizes.BeaconHeight;
        m.Shade(Vector3.Zero, new Vector2(0.28f), h);
        var wood = m.Use(MaterialNames.Wood);
        wood.Frustum(new Vector3(0, -0.05f, 0), 0.09f, 0.06f, h + 0.05f, 6);
        wood.Frustum(new Vector3(0, -0.05f, 0), 0.22f, 0.1f, 0.2f, 6, capBottom: false, angleDegrees: 30f);
        m.Use(MaterialNames.Brass).Icosphere(new Vector3(0, h + 0.04f, 0), 0.08f, 0);
        // Pennant: a flat triangle in the x-y plane, a hair thick so it shows from both sides.
        m.Use(MaterialNames.Roof).FrustumBetween(new Vector3(0.05f, h - 0.05f, 0), new Vector3(0.05f, h - 0.55f, 0), 0.01f, 0.01f, 3);
        using (m.B.Part(new Vector3(0.05f, h - 0.3f, 0), new Vector3(-90f, 0, 0)))
            m.Use(MaterialNames.Roof).Extrude([new(0, -0.26f), new(0.75f, 0f), new(0, 0.26f)], -0.015f, 0.015f);
        // Lantern on a short arm, facing the camera side.
        wood.Box(new Vector3(0, 1.45f, -0.2f), new Vector3(0.06f, 0.06f, 0.4f));
        var brass = m.Use(MaterialNames.Brass);
        brass.Frustum(new Vector3(0, 1.12f, -0.38f), 0.1f, 0.1f, 0.04f, 6);
        brass.Cone(new Vector3(0, 1.36f, -0.38f), 0.12f, 0.1f, 6);
        m.Use(MaterialNames.Fire).Prism(new Vector3(0, 1.16f, -0.38f), 0.075f, 0.2f, 6);
        return m.Finish("Beacon");
    }

    /// <summary>Four stakes joined by rope around a square site, with a stack of planks waiting.</summary>
    public static Mesh BuildCitySite()
    {
        var m = new ModelBuilder(seed: 170, jitter: 0.07f);
        float s = ModelSizes.CitySiteHalfSize;
        Vector3[] corners = [new(-s, 0, -s), new(s, 0, -s), new(s, 0, s), new(-s, 0, s)];
        var wood = m.Use(MaterialNames.Wood);
        foreach (var c in corners)
        {
            wood.Prism(c + new Vector3(0, -0.05f, 0), 0.06f, 0.6f, 4, angleDegrees: 45f);
            wood.Cone(c + new Vector3(0, 0.55f, 0), 0.06f, 0.1f, 4, 45f);
        }
        var rope = m.Use(MaterialNames.ClothDark, new Color(1.3f, 1.2f, 1.05f));
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i] + new Vector3(0, 0.42f, 0);
            var b = corners[(i + 1) % 4] + new Vector3(0, 0.42f, 0);
            var mid = (a + b) / 2 + new Vector3(0, -0.1f, 0);
            rope.FrustumBetween(a, mid, 0.018f, 0.018f, 3, caps: false);
            rope.FrustumBetween(mid, b, 0.018f, 0.018f, 3, caps: false);
        }
        var planks = m.Use(MaterialNames.Wood, new Color(1.08f, 1.05f, 1f));
        for (int i = 0; i < 3; i++)
            using (planks.Part(new Vector3(0.35f, 0.05f + i * 0.085f, 0.2f), new Vector3(0, i * 12f - 10f, 0)))
                planks.Box(Vector3.Zero, new Vector3(0.9f, 0.08f, 0.22f));
        var stone = m.Use(MaterialNames.Rock);
        stone.Rock(new Vector3(-0.55f, 0.1f, -0.35f), new Vector3(0.22f, 0.16f, 0.2f), 4, 0.2f, 0);
        stone.Rock(new Vector3(-0.3f, 0.08f, -0.55f), new Vector3(0.17f, 0.12f, 0.16f), 5, 0.2f, 0);
        return m.Finish("CitySite");
    }
}
