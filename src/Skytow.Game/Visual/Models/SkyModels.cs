using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Visual.Models;

/// <summary>Clouds and the seagull: things of the open sky. Pivots at their centres; the seagull faces +z.</summary>
internal static class SkyModels
{
    public const int CloudVariants = 3;

    public static Mesh BuildCloud(int variant)
    {
        var m = new ModelBuilder(seed: 100 + variant, jitter: 0.03f);
        var rng = ShapeRandom.For(17 + variant * 31);
        var cloud = m.Use(MaterialNames.Cloud);
        float w = ModelSizes.CloudWidth / 2f;
        int puffs = 5 + variant % 2;
        for (int i = 0; i < puffs; i++)
        {
            float t = puffs == 1 ? 0 : i / (float)(puffs - 1) * 2f - 1f;
            // Biggest in the middle, smaller towards the ends; the bottoms stay near one line.
            float r = (1.05f - 0.45f * t * t) * (0.9f + 0.2f * (float)rng.NextDouble()) * w * 0.5f;
            var at = new Vector3(t * (w - r * 0.8f), r * 0.55f, ((float)rng.NextDouble() - 0.5f) * w * 0.35f);
            cloud.Rock(at, new Vector3(r, r * 0.78f, r * 0.9f), 200 + i + variant * 10, 0.08f, 1);
        }
        // A flat, slightly shaded base reads as the cloud's underside.
        m.Use(MaterialNames.Cloud, new Color(0.86f, 0.9f, 0.97f))
            .Rock(new Vector3(0, 0.12f * w, 0), new Vector3(w * 0.85f, w * 0.12f, w * 0.4f), 250 + variant, 0.05f, 1);
        return m.Finish("Cloud" + variant);
    }

    public static Mesh BuildSeagullBody()
    {
        var m = new ModelBuilder(seed: 110, jitter: 0.04f);
        var body = m.Use(MaterialNames.Seagull);
        body.Icosphere(Vector3.Zero, new Vector3(0.11f, 0.11f, 0.3f), 1);
        body.Icosphere(new Vector3(0, 0.08f, 0.27f), new Vector3(0.09f, 0.085f, 0.1f), 0);
        // Tail: a flat grey wedge.
        m.Use(MaterialNames.Seagull, new Color(0.62f, 0.64f, 0.7f))
            .Extrude([new(-0.08f, -0.26f), new(0.08f, -0.26f), new(0.11f, -0.42f), new(-0.11f, -0.42f)], 0.0f, 0.025f);
        using (m.B.Part(new Vector3(0, 0.07f, 0.35f), new Vector3(90f, 0, 0)))
            m.Use(MaterialNames.Beak).Cone(Vector3.Zero, 0.03f, 0.11f, 4, 45f);
        var eye = m.Use(MaterialNames.Coal);
        eye.Icosphere(new Vector3(0.07f, 0.11f, 0.31f), 0.015f, 0);
        eye.Icosphere(new Vector3(-0.07f, 0.11f, 0.31f), 0.015f, 0);
        return m.Finish("SeagullBody");
    }

    /// <summary>The right wing (+x) with its shoulder at the origin; the left wing is its mirror image.</summary>
    public static Mesh BuildSeagullWing(bool left)
    {
        var m = new ModelBuilder(seed: left ? 111 : 112, jitter: 0.04f);
        float s = left ? -1f : 1f;
        using (m.B.Part(Matrix4x4.CreateScale(s, 1, 1), 0, Color.White))
        {
            m.Use(MaterialNames.Seagull)
                .Extrude([new(0, 0.1f), new(0.45f, 0.08f), new(0.45f, -0.12f), new(0, -0.12f)], -0.012f, 0.012f);
            // The outer half bends up a little and ends in dark tips.
            using (m.B.Part(new Vector3(0.44f, 0, 0), new Vector3(0, 0, 12f)))
            {
                m.Use(MaterialNames.Seagull, new Color(0.8f, 0.82f, 0.88f))
                    .Extrude([new(0, 0.08f), new(0.18f, 0.04f), new(0.18f, -0.1f), new(0, -0.12f)], -0.01f, 0.01f);
                m.Use(MaterialNames.Seagull, new Color(0.25f, 0.26f, 0.3f))
                    .Extrude([new(0.18f, 0.04f), new(0.27f, -0.02f), new(0.18f, -0.1f)], -0.01f, 0.01f);
            }
        }
        return m.Finish(left ? "SeagullWingLeft" : "SeagullWingRight");
    }
}
