/*
 * Builds three shapes of tree mesh, chosen by a variant number. Build creates one ModelBuilder and
 * hands it to a shape method, which adds the trunk, calls Shade and then adds the crown to that
 * same builder. Build then finishes the builder into a mesh.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Visual.Models;

internal static class TreeModel
{
    public static Mesh Build(int variant)
    {
        var m = new ModelBuilder(seed: 40 + variant, jitter: 0.07f);
        switch (variant)
        {
            case 0: Round(m); break;
            case 1: Pine(m); break;
            // Every number other than 0 and 1 lands here, yet the seed and mesh name still follow
            // it: variant 7 is a poplar built with seed 47 and named "Tree7".
            default: Poplar(m); break;
        }
        return m.Finish("Tree" + variant);
    }

    private static void Trunk(ModelBuilder m, float height, float radius)
    {
        // Starting 0.05 below the ground and adding 0.05 to the length puts the top exactly at the
        // given height.
        var bark = m.Use(MaterialNames.Bark);
        // Open at both ends: the foot is in the grass, the top inside the crown.
        bark.Frustum(new Vector3(0, -0.05f, 0), radius, radius * 0.7f, height + 0.05f, 6, capBottom: false, capTop: false);
        // A flared root collar so the tree sits in the grass rather than on it.
        bark.Frustum(new Vector3(0, -0.05f, 0), radius * 1.6f, radius, 0.2f, 6, capBottom: false, capTop: false, angleDegrees: 30f);
    }

    private static void Round(ModelBuilder m)
    {
        Trunk(m, 1.3f, 0.17f);
        m.Shade(Vector3.Zero, new Vector2(0.8f), ModelSizes.TreeHeight);
        var leaves = m.Use(MaterialNames.Leaves);
        // Spans about 1.0 to 2.5 in height, so the trunk's open top at 1.3 is hidden inside it.
        leaves.Rock(new Vector3(0, 1.75f, 0), new Vector3(0.85f, 0.75f, 0.85f), 1, 0.12f, 1);
        m.Use(MaterialNames.Leaves, new Color(1.08f, 1.08f, 0.95f))
            .Rock(new Vector3(0.25f, 2.25f, -0.1f), new Vector3(0.55f, 0.5f, 0.55f), 2, 0.14f, 0);
        m.Use(MaterialNames.Leaves, new Color(0.9f, 0.95f, 0.9f))
            .Rock(new Vector3(-0.5f, 1.55f, 0.3f), new Vector3(0.5f, 0.45f, 0.5f), 3, 0.15f, 0);
    }

    private static void Pine(ModelBuilder m)
    {
        Trunk(m, 0.7f, 0.15f);
        m.Shade(Vector3.Zero, new Vector2(0.85f), ModelSizes.TreeHeight);
        float[] radius = [1.0f, 0.78f, 0.52f];
        float[] baseY = [0.45f, 1.05f, 1.6f];
        float[] height = [1.05f, 0.95f, 1.0f];
        // The tiers overlap so no gap shows: they span 0.45 to 1.5, 1.05 to 2.0 and 1.6 to 2.6.
        // Each is lighter than the one below and turned 20 degrees further, so their edges don't
        // line up.
        for (int i = 0; i < 3; i++)
        {
            var tint = Color.Lerp(new Color(0.88f, 0.92f, 0.9f), new Color(1.1f, 1.1f, 1f), i / 2f);
            m.Use(MaterialNames.LeavesDark, tint).Cone(new Vector3(0, baseY[i], 0), radius[i], height[i], 7, i * 20f);
        }
    }

    private static void Poplar(ModelBuilder m)
    {
        Trunk(m, 1.2f, 0.13f);
        m.Shade(Vector3.Zero, new Vector2(0.55f), ModelSizes.TreeHeight);
        var leaves = m.Use(MaterialNames.Leaves, new Color(1.1f, 1.08f, 0.82f));
        leaves.Rock(new Vector3(0, 1.85f, 0), new Vector3(0.55f, 0.95f, 0.55f), 4, 0.14f, 1);
        // A lower clump, about 0.75 to 1.65, that thickens the crown where the trunk enters it.
        m.Use(MaterialNames.Leaves, new Color(1.0f, 1.02f, 0.8f))
            .Rock(new Vector3(0.12f, 1.2f, 0.05f), new Vector3(0.45f, 0.45f, 0.45f), 5, 0.15f, 0);
    }
}
