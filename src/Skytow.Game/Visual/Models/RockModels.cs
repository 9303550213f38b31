/*
 * Builds the boulder cluster, the coal heap and the effect puff out of blobs and small cones. Each
 * method opens its own ModelBuilder, selects a material with Use, adds shapes to the submesh that
 * this selects, and ends with Finish, which makes the mesh and registers its material names and
 * any contact shadows. Use must therefore come before the shapes it colours, and Shade before
 * Finish. Models caches the results.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Visual.Models;

internal static class RockModels
{
    public static Mesh BuildRock()
    {
        var m = new ModelBuilder(seed: 50, jitter: 0.08f);
        // The ellipse is fitted to the boulders by hand: along x it spans -0.95 to 1.05, and they
        // span about -0.82 to 1.02. Move one and this needs adjusting.
        m.Shade(new Vector3(0.05f, 0, 0.15f), new Vector2(1f, 0.72f), ModelSizes.RockHeight);
        var rock = m.Use(MaterialNames.Rock);
        rock.Rock(new Vector3(0, 0.42f, 0), new Vector3(0.72f, 0.6f, 0.65f), 11, 0.22f, 1);
        // Asking for Rock again returns to slot 0 and changes only the tint, so the three boulders
        // share one submesh and the moss becomes slot 1.
        m.Use(MaterialNames.Rock, new Color(0.92f, 0.93f, 0.97f))
            .Rock(new Vector3(0.6f, 0.26f, 0.32f), new Vector3(0.42f, 0.36f, 0.4f), 12, 0.25f, 0);
        m.Use(MaterialNames.Rock, new Color(1.05f, 1.05f, 1.06f))
            .Rock(new Vector3(-0.52f, 0.15f, 0.38f), new Vector3(0.3f, 0.24f, 0.28f), 13, 0.3f, 0);
        // A cushion of moss on top makes it a boulder of this island rather than a grey lump.
        m.Use(MaterialNames.Grass, new Color(0.85f, 0.95f, 0.8f))
            .Rock(new Vector3(-0.05f, 0.92f, -0.05f), new Vector3(0.46f, 0.17f, 0.42f), 14, 0.1f, 0);
        return m.Finish(nameof(Models.Rock));
    }

    public static Mesh BuildCoal()
    {
        var m = new ModelBuilder(seed: 60, jitter: 0.12f);
        m.Shade(new Vector3(0.05f, 0, -0.05f), new Vector2(0.95f, 0.85f), 1f);
        // The rocky base: two low blobs, so it reads as rubble rather than one slab.
        var bed = m.Use(MaterialNames.Rock);
        // With its centre at 0.14 and a half-height of 0.36, this blob dips below y = 0, so its
        // rounded underside does not show above flat ground.
        bed.Rock(new Vector3(-0.1f, 0.14f, 0.05f), new Vector3(0.82f, 0.36f, 0.74f), 21, 0.15f, 0);
        bed.Rock(new Vector3(0.3f, 0.1f, -0.25f), new Vector3(0.62f, 0.28f, 0.55f), 22, 0.2f, 0);
        var coal = m.Use(MaterialNames.Coal);
        (Vector3 At, float Size)[] lumps =
        [
            (new(0, 0.45f, 0), 0.5f), (new(0.45f, 0.3f, 0.25f), 0.36f), (new(-0.42f, 0.28f, 0.2f), 0.34f),
            (new(0.1f, 0.3f, -0.42f), 0.32f), (new(0.05f, 0.82f, 0.05f), 0.28f),
        ];
        // The index feeds the number given to each lump (30 to 34), so inserting a lump mid-table
        // changes that number for those after it.
        for (int i = 0; i < lumps.Length; i++)
            coal.Rock(lumps[i].At, new Vector3(lumps[i].Size), 30 + i, 0.3f, 0);
        // Small golden crystals poking out of the lumps catch the eye.
        var glint = m.Use(MaterialNames.CoalGlint);
        (Vector3 At, float Size, float Tilt)[] glints =
        [
            (new(0.32f, 0.62f, -0.2f), 0.09f, 20f), (new(-0.3f, 0.55f, 0.25f), 0.08f, -25f),
            (new(0.55f, 0.42f, 0.35f), 0.07f, 35f), (new(-0.05f, 1.02f, 0.1f), 0.07f, 10f),
            (new(-0.1f, 0.62f, -0.4f), 0.08f, -15f), (new(0.25f, 0.4f, -0.55f), 0.06f, 40f),
            (new(-0.55f, 0.35f, -0.05f), 0.07f, -35f),
        ];
        // Each Part scope must close before the next crystal, or the placements would stack. A
        // tilt of 20 turns the crystal by (20, 40, 20).
        foreach (var (at, size, tilt) in glints)
            using (glint.Part(at, new Vector3(tilt, tilt * 2f, tilt)))
            {
                // Two open cones base to base: the bases would only be hidden inside.
                glint.Frustum(Vector3.Zero, size, 0f, size * 2.2f, 4, false, false);
                // Starts at radius 0 and widens to meet the upper cone at y = 0, so radius and
                // side count must match there. Size 0.09 reaches 0.198 up and 0.126 down.
                glint.Frustum(new Vector3(0, -size * 1.4f, 0), 0f, size, size * 1.4f, 4, false, false);
            }
        return m.Finish(nameof(Models.CoalRock));
    }

    public static Mesh BuildPuff()
    {
        // Makes no Shade call, so no shadow is registered and ShadowsOf returns an empty array for
        // the puff.
        var m = new ModelBuilder(seed: 70, jitter: 0.05f);
        m.Use(MaterialNames.Smoke).Rock(Vector3.Zero, new Vector3(ModelSizes.EffectPuffRadius), 7, 0.12f, 0);
        return m.Finish(nameof(Models.EffectPuff));
    }
}
