using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Visual.Models;

/// <summary>
/// Lived-in touches for the strip of grass between a tile's city plot and one of its edges: fences, flower
/// beds, a path of stepping stones, a little garden, a hedge. Built for the +x edge (x runs outwards, z along
/// the edge); a tile turns a copy to each of its edges. Everything stays inside the band, clear of the plot
/// and of the rim, so a set never reaches a neighbour.
/// </summary>
internal static class EdgeDecorModel
{
    public const int Kinds = 5;
    /// <summary>Inner and outer edge of the band, from the tile's centre.</summary>
    public const float BandNear = 3.4f, BandFar = 3.95f;
    /// <summary>Half the length of the band along the edge.</summary>
    public const float BandHalf = 2.4f;
    /// <summary>How far every piece stands sunk in the grass, so the bumps of the ground never show under it.</summary>
    public const float Sink = 0.04f;

    private static readonly string[] PetalMaterials =
        [MaterialNames.Roof, MaterialNames.Wall, MaterialNames.Brass, MaterialNames.Cloth, MaterialNames.RoofOrange];

    public static Mesh Build(int kind)
    {
        var m = new ModelBuilder(seed: 700 + kind * 10, jitter: 0.03f);
        var rng = ShapeRandom.For(90 + kind * 7);
        using (m.B.Part(new Vector3(0, -Sink, 0)))
        {
            switch (kind)
            {
                case 0: FenceRun(m, rng); break;
                case 1: FlowerBeds(m, rng); break;
                case 2: SteppingPath(m, rng); break;
                case 3: Garden(m, rng); break;
                default: Hedge(m, rng); break;
            }
        }
        return m.Finish($"EdgeDecor{kind}");
    }

    private static void FenceRun(ModelBuilder m, Random rng)
    {
        const float x = 3.72f;
        CityModels.Fence(m, new Vector3(x, 0, -2.2f), new Vector3(x, 0, 0.3f));
        // A corner post turning in towards the plot closes the run.
        CityModels.Fence(m, new Vector3(x, 0, 0.3f), new Vector3(BandNear + 0.05f, 0, 0.55f));
        Flowers(m, rng, new Vector3(3.55f, 0, 1.3f), 0.35f, 5);
        Tufts(m, rng, new Vector3(3.85f, 0, -1.0f), 3);
        Tufts(m, rng, new Vector3(3.6f, 0, -2.0f), 2);
    }

    private static void FlowerBeds(ModelBuilder m, Random rng)
    {
        Flowers(m, rng, new Vector3(3.62f, 0, -1.55f), 0.42f, 7);
        Flowers(m, rng, new Vector3(3.7f, 0, 0.1f), 0.34f, 5);
        Flowers(m, rng, new Vector3(3.58f, 0, 1.6f), 0.4f, 6);
        Tufts(m, rng, new Vector3(3.85f, 0, -0.75f), 3);
        Tufts(m, rng, new Vector3(3.8f, 0, 0.9f), 2);
    }

    private static void SteppingPath(ModelBuilder m, Random rng)
    {
        // Flat stones from the plot's kerb out towards the neighbour, a little crooked like a trodden path.
        var stone = m.Use(MaterialNames.Sand, new Color(0.95f, 0.92f, 0.86f));
        for (int i = 0; i < 4; i++)
        {
            float x = 3.56f + i * 0.18f;
            float z = (0.12f * MathF.Sin(i * 1.9f) + 0.2f);
            float r = 0.13f + 0.03f * (float)rng.NextDouble();
            stone.Frustum(new Vector3(x, Sink - 0.02f, z), r, r * 0.85f, 0.07f, 6, capBottom: false, angleDegrees: i * 23f);
        }
        CityModels.GardenTree(m, new Vector3(3.65f, 0, -0.9f), 0.7f);
        Bush(m, new Vector3(3.6f, 0, 1.15f), 0.28f);
        CityModels.Fence(m, new Vector3(3.75f, 0, -2.2f), new Vector3(3.75f, 0, -1.4f));
        Flowers(m, rng, new Vector3(3.55f, 0, 1.85f), 0.3f, 4);
        Tufts(m, rng, new Vector3(3.85f, 0, 0.65f), 2);
    }

    private static void Garden(ModelBuilder m, Random rng)
    {
        CityModels.GardenTree(m, new Vector3(3.68f, 0, -1.6f), 0.9f);
        Bush(m, new Vector3(3.72f, 0, -0.7f), 0.26f);
        Bush(m, new Vector3(3.8f, 0, 1.9f), 0.24f);
        Flowers(m, rng, new Vector3(3.72f, 0, 0.45f), 0.3f, 6);
        Tufts(m, rng, new Vector3(3.8f, 0, 1.2f), 3);
        Tufts(m, rng, new Vector3(3.5f, 0, -2.2f), 2);
    }

    private static void Hedge(ModelBuilder m, Random rng)
    {
        var hedge = m.Use(MaterialNames.LeavesDark);
        for (int i = 0; i < 4; i++)
            hedge.BevelBox(new Vector3(3.82f, 0.17f, (-2.1f + i * 0.46f)), new Vector3(0.3f, 0.34f + 0.04f * (i % 2), 0.44f), 0.07f);
        m.Shade(new Vector3(3.82f, 0, -1.41f), new Vector2(0.2f, 0.95f), 0.38f);
        Flowers(m, rng, new Vector3(3.55f, 0, -1.4f), 0.3f, 4);
        Flowers(m, rng, new Vector3(3.6f, 0, 1.5f), 0.36f, 4);
        Bush(m, new Vector3(3.75f, 0, 0.55f), 0.26f);
        Tufts(m, rng, new Vector3(3.85f, 0, 2.1f), 3);
    }

    /// <summary>A leafy mound with flowers of one or two colours standing out of it.</summary>
    private static void Flowers(ModelBuilder m, Random rng, Vector3 at, float radius, int count)
    {
        m.Use(MaterialNames.Leaves, new Color(0.9f, 0.95f, 0.88f)).Icosphere(at + new Vector3(0, 0.04f, 0), new Vector3(radius, 0.13f, radius * 0.8f), 0);
        int first = rng.Next(PetalMaterials.Length);
        int second = (first + 1 + rng.Next(PetalMaterials.Length - 1)) % PetalMaterials.Length;
        for (int i = 0; i < count; i++)
        {
            float a = i * 2.4f + (float)rng.NextDouble();
            float d = radius * (0.25f + 0.55f * (float)rng.NextDouble());
            var p = at + new Vector3(MathF.Cos(a) * d, 0, MathF.Sin(a) * d * 0.8f);
            float h = 0.2f + 0.08f * (float)rng.NextDouble();
            m.Use(MaterialNames.LeavesDark).Prism(p, 0.018f, h, 3, caps: false);
            // A low five-sided bloom: a dot of colour from far away, a flower from near.
            m.Use(PetalMaterials[i % 3 == 2 ? second : first]).Frustum(p + new Vector3(0, h - 0.02f, 0), 0.05f, 0.08f, 0.05f, 5, angleDegrees: i * 31f);
        }
    }

    private static void Bush(ModelBuilder m, Vector3 at, float radius)
    {
        m.Shade(at, new Vector2(radius + 0.06f), radius * 1.5f);
        m.Use(MaterialNames.Leaves).Icosphere(at + new Vector3(0, radius * 0.7f, 0), new Vector3(radius, radius * 0.8f, radius), 1);
        m.Use(MaterialNames.LeavesDark).Icosphere(at + new Vector3(radius * 0.5f, radius * 0.5f, -radius * 0.3f), radius * 0.55f, 0);
    }

    private static void Tufts(ModelBuilder m, Random rng, Vector3 at, int count)
    {
        var grass = m.Use(MaterialNames.Grass, new Color(0.8f, 0.93f, 0.72f));
        for (int i = 0; i < count; i++)
        {
            var off = new Vector3(((float)rng.NextDouble() - 0.5f) * 0.3f, 0, ((float)rng.NextDouble() - 0.5f) * 0.3f);
            for (int blade = 0; blade < 3; blade++)
            {
                var b = new Vector3(MathF.Cos(blade * 2.1f + i) * 0.08f, 0, MathF.Sin(blade * 2.1f + i) * 0.08f);
                grass.Frustum(at + off + b, 0.06f, 0f, 0.26f + 0.09f * blade, 3, false, false, i * 37f + blade * 20f);
            }
        }
    }
}
