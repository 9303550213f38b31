/*
 * Builds the mesh of a pond with a spring: layered discs of sand and water, a ring of stones, then
 * the spring and plants. All parts go into one builder, and the seeds are constants rather than
 * parameters.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Visual.Models;

internal static class WaterSourceModel
{
    public static Mesh Build()
    {
        var m = new ModelBuilder(seed: 80, jitter: 0.06f);
        // A sandy bed just under the water so the pond's edge reads from above.
        m.Use(MaterialNames.Sand).Frustum(new Vector3(0, -0.04f, 0), 1.2f, 1.12f, 0.1f, 12, capBottom: false);
        // The water's top at 0.12 lies above the sand's at 0.06, and its smaller radius leaves a
        // rim of sand showing.
        m.Use(MaterialNames.Water).Frustum(new Vector3(0, 0.02f, 0), 0.98f, 0.98f, 0.1f, 12, capBottom: false, angleDegrees: 15f);
        var stones = m.Use(MaterialNames.Rock);
        var rng = ShapeRandom.For(5);
        int count = 8;
        for (int i = 0; i < count; i++)
        {
            // Stones stand 45 degrees apart, plus a random turn of at most 0.25 radians, about 14
            // degrees, so they can't swap places. Adding or reordering random draws in this loop
            // changes the stones that follow.
            float a = i * MathF.Tau / count + (float)rng.NextDouble() * 0.25f;
            float r = 1.12f + (float)rng.NextDouble() * 0.08f;
            float s = 0.2f + (float)rng.NextDouble() * 0.1f;
            float shade = 0.9f + 0.2f * (float)rng.NextDouble();
            stones.Color = new Color(shade, shade, shade);
            // The centre sits at 0.35 of the stone's half-height, so its lower part is sunk: a
            // size of 0.2 spans about -0.13 to 0.27.
            stones.Rock(new Vector3(MathF.Cos(a) * r, s * 0.35f, MathF.Sin(a) * r), new Vector3(s * 1.3f, s, s * 1.1f), 100 + i, 0.25f, 0);
        }
        // The spring itself: a taller stone at the back with a little stream of water.
        m.Use(MaterialNames.Rock, new Color(1.05f, 1.05f, 1.08f))
            .Rock(new Vector3(0.25f, 0.3f, 1.15f), new Vector3(0.42f, 0.45f, 0.36f), 120, 0.2f, 0);
        // The foot at 0.1 is just below the water's surface, which hides the open lower end.
        m.Use(MaterialNames.Water, new Color(1.1f, 1.1f, 1.1f))
            .Frustum(new Vector3(0.2f, 0.1f, 0.82f), 0.14f, 0.08f, 0.5f, 5, capBottom: false, capTop: false);
        // Lily pad and reeds.
        m.Use(MaterialNames.Leaves, new Color(0.85f, 1f, 0.8f)).Frustum(new Vector3(-0.35f, 0.1f, -0.25f), 0.22f, 0.22f, 0.04f, 7, capBottom: false);
        var reed = m.Use(MaterialNames.LeavesDark);
        reed.Cone(new Vector3(-1.15f, 0f, 0.45f), 0.05f, 0.7f, 3);
        reed.Cone(new Vector3(-1.05f, 0f, 0.62f), 0.05f, 0.55f, 3, 40f);
        reed.Cone(new Vector3(-1.25f, 0f, 0.6f), 0.04f, 0.45f, 3, 80f);
        return m.Finish(nameof(Models.WaterSource));
    }
}
