using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Game.Visual.Models;

// Skytow.Game.Voyage is a namespace of the game; this is the engine's world.

/// <summary>The player's island: the hero landmass with the engine pad and the city clearing.</summary>
public static class MainIslandModel
{
    /// <summary>Places the main island model at the origin (or under <paramref name="parent"/>).</summary>
    public static GameObject Create(World world, Transform? parent = null) =>
        ModelFactory.Create(world, ModelKind.MainIsland, parent);

    internal static Mesh Build()
    {
        var m = new ModelBuilder(seed: 11);
        var engine = new Vector2(ModelSizes.MainIslandEngineSpot.X, ModelSizes.MainIslandEngineSpot.Z);
        var city = new Vector2(ModelSizes.MainIslandCitySpot.X, ModelSizes.MainIslandCitySpot.Z);
        IslandShape.Build(m, new IslandShape.Options
        {
            Sides = 32,
            HalfSize = ModelSizes.MainIslandHalfSize,
            Squareness = 4f,
            OutlineJitter = 0.06f,
            BumpHeight = 0.14f,
            FlatSpots = [(engine, 1.3f), (city, 2.0f)],
            SandBand = true,
            Depth = ModelSizes.MainIslandDepth,
            HangingRocks = 7,
            FloatingPebbles = 3,
            Seed = 7,
        });

        // The engine's stone pad: a low bevelled hexagon.
        var pad = m.Use(MaterialNames.Rock, new Color(1.08f, 1.08f, 1.1f));
        var padBase = new Vector3(engine.X, -0.06f, engine.Y);
        pad.Frustum(padBase, 1.22f, 1.12f, ModelSizes.MainIslandEngineSpot.Y + 0.06f, 6, capBottom: false, angleDegrees: 15f);

        // The city clearing: trodden sand, barely raised.
        var sand = m.Use(MaterialNames.Sand);
        sand.Frustum(new Vector3(city.X, -0.05f, city.Y), 1.95f, 1.85f, ModelSizes.MainIslandCitySpot.Y + 0.05f, 12, capBottom: false);

        Decorations(m, [(engine, 1.6f), (city, 2.3f)], seed: 5);
        return m.Finish(nameof(Models.MainIsland));
    }

    /// <summary>Grass tufts and pebbles scattered over a grass top, kept off the given spots and the rim.</summary>
    internal static void Decorations(ModelBuilder m, (Vector2 Centre, float Radius)[] keepClear, int seed, float radius = 4f, int tufts = 12, int pebbles = 5, int blades = 3)
    {
        var rng = ShapeRandom.For(seed);
        bool Clear(Vector2 p)
        {
            foreach (var (c, r) in keepClear) if (Vector2.Distance(p, c) < r) return false;
            return true;
        }
        Vector2 Pick()
        {
            for (int tries = 0; tries < 20; tries++)
            {
                var p = new Vector2((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1) * radius;
                if (p.Length() < radius && Clear(p)) return p;
            }
            return new Vector2(float.NaN);
        }
        var grass = m.Use(MaterialNames.Grass, new Color(0.78f, 0.92f, 0.7f));
        for (int i = 0; i < tufts; i++)
        {
            var p = Pick();
            if (float.IsNaN(p.X)) continue;
            for (int blade = 0; blade < blades; blade++)
            {
                var off = new Vector2(MathF.Cos(blade * 2.1f + i), MathF.Sin(blade * 2.1f + i)) * 0.09f;
                // No base: it stands in the grass.
                grass.Frustum(new Vector3(p.X + off.X, -0.02f, p.Y + off.Y), 0.07f, 0f, 0.28f + 0.1f * blade, 3, false, false, i * 37f);
            }
        }
        var rock = m.Use(MaterialNames.Rock, new Color(1.05f, 1.05f, 1.08f));
        for (int i = 0; i < pebbles; i++)
        {
            var p = Pick();
            if (float.IsNaN(p.X)) continue;
            float s = 0.14f + 0.1f * (float)rng.NextDouble();
            rock.Rock(new Vector3(p.X, s * 0.3f, p.Y), new Vector3(s, s * 0.7f, s), rng.Next(), 0.3f, 0);
        }
    }
}
