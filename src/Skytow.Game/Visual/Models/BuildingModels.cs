/*
 * Builds the house and windmill meshes out of simple solids with a ModelBuilder. BuildHouse picks
 * sizes by level and leaves the drawing to Cottage and, for the largest house, Tower as well; both
 * add to the builder they are given and do not finish it. The windmill comes as two meshes, tower
 * and blades, that meet at BladesOffset. Each Build method ends with Finish, and rotations hold
 * only inside the using block of their Part.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Visual.Models;

/// <summary>The city's houses (three levels) and the windmill. Fronts face −z, towards the default camera.</summary>
internal static class BuildingModels
{
    /// <summary>
    /// The height is shared with the hub in BuildWindmillTower. That hub starts at z -0.45 and is
    /// 0.28 long, so it ends at -0.73, just past the -0.72 where the blades sit; move one and the
    /// other must follow.
    /// </summary>
    public static readonly Vector3 BladesOffset = new(0, 2.75f, -0.72f);

    public static Mesh BuildHouse(int level)
    {
        var m = new ModelBuilder(seed: 120 + level, jitter: 0.05f);
        switch (level)
        {
            case 1:
                Cottage(m, Vector3.Zero, new Vector3(1.4f, 0.95f, 1.2f), MaterialNames.Roof, windowsUp: false);
                break;
            case 2:
                Cottage(m, Vector3.Zero, new Vector3(1.7f, 1.55f, 1.35f), MaterialNames.RoofOrange, windowsUp: true);
                // The wall front is at z -0.675 and the beam reaches from -0.65 to -0.79, so it is
                // sunk slightly into the wall and leaves no gap.
                m.Use(MaterialNames.Wood).Box(new Vector3(0, 0.8f, -0.72f), new Vector3(1.8f, 0.08f, 0.14f));
                break;
            // Level 3 and any other number land here; only the seed and the mesh name still differ
            // by level.
            default:
                Cottage(m, new Vector3(-0.35f, 0, 0), new Vector3(1.7f, 1.6f, 1.4f), MaterialNames.RoofOrange, windowsUp: true);
                // The cottage ends at x 0.5 and the tower's base, 0.62 in radius around 0.85,
                // begins near 0.23, so the two overlap and read as one building.
                Tower(m, new Vector3(0.85f, 0, -0.1f));
                break;
        }
        return m.Finish("House" + level);
    }

    internal static void Cottage(ModelBuilder m, Vector3 at, Vector3 size, string roof, bool windowsUp)
    {
        float w = size.X, h = size.Y, d = size.Z;
        m.Shade(at, new Vector2(w / 2 + 0.2f, d / 2 + 0.2f), h + d * 0.42f);
        m.Use(MaterialNames.Rock, new Color(0.95f, 0.95f, 1f)).BevelBox(at + new Vector3(0, 0.06f, 0), new Vector3(w + 0.12f, 0.16f, d + 0.12f), 0.04f);
        var wall = m.Use(MaterialNames.Wall);
        // The wall runs from 0.1 to h + 0.1. The plinth reaches up to 0.14, so it hides the wall's
        // lower edge.
        wall.BevelBox(at + new Vector3(0, h / 2 + 0.1f, 0), new Vector3(w, h, d), 0.04f);
        // Gable ends and two roof slabs with an overhang.
        float ridge = d * 0.42f, top = h + 0.1f;
        var gableTint = new Color(0.95f, 0.93f, 0.9f);
        var ends = m.Use(MaterialNames.Wall, gableTint);
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = at.X + sx * (w / 2 - 0.02f);
            // Both ends list their corners in the same order although they are mirrored; the first
            // argument, a point between them, gives the side to face away from.
            ends.OutwardTriangle(at + new Vector3(0, top, 0),
                new Vector3(x, top, at.Z - d / 2), new Vector3(x, top, at.Z + d / 2), new Vector3(x, top + ridge, at.Z), ends.FaceColor());
        }
        var roofB = m.Use(roof);
        // The ridge is 0.42 of the depth, so the pitch is atan(0.42 / 0.5), about 40 degrees, for
        // every house size.
        float slope = MathF.Atan2(ridge, d / 2) * 180f / MathF.PI;
        // This is the length from eave to ridge plus 0.22 of overhang: for d = 1.2 about 0.78 +
        // 0.22 = 1.0.
        float slab = MathF.Sqrt(ridge * ridge + d * d / 4) + 0.22f;
        foreach (float sz in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The two 0.05 shifts lift the slab about 0.07 off the gable's sloping edge. That is
            // more than half its 0.09 thickness, so the gable stays below it.
            var centre = at + new Vector3(0, top + ridge / 2 + 0.05f, sz * d / 4 + sz * 0.05f);
            using (roofB.Part(centre, new Vector3(sz * slope, 0, 0)))
                roofB.BevelBox(Vector3.Zero, new Vector3(w + 0.3f, 0.09f, slab), 0.03f);
        }
        m.Use(MaterialNames.Rock, new Color(0.85f, 0.85f, 0.9f)).BevelBox(at + new Vector3(w * 0.25f, top + ridge * 0.8f, d * 0.18f), new Vector3(0.22f, 0.6f, 0.22f), 0.03f);
        // Door and windows on the front.
        float front = at.Z - d / 2 - 0.03f;
        // Door and window heights are measured from y = 0 and not from at.Y, so the cottage must
        // stand at ground level, as it does in BuildHouse.
        m.Use(MaterialNames.Wood).Box(new Vector3(at.X - w * 0.18f, 0.5f, front), new Vector3(0.34f, 0.62f, 0.06f));
        var glass = m.Use(MaterialNames.Glass);
        glass.Box(new Vector3(at.X + w * 0.24f, 0.62f, front), new Vector3(0.3f, 0.3f, 0.05f));
        // The upper panes hang 0.25 below h. With the level 1 height of 0.95 that would be 0.7, on
        // top of the ground-floor pane at 0.62.
        if (windowsUp)
        {
            glass.Box(new Vector3(at.X - w * 0.22f, h - 0.25f, front), new Vector3(0.3f, 0.3f, 0.05f));
            glass.Box(new Vector3(at.X + w * 0.24f, h - 0.25f, front), new Vector3(0.3f, 0.3f, 0.05f));
        }
        var frame = m.Use(MaterialNames.Wood, new Color(0.8f, 0.78f, 0.75f));
        frame.Box(new Vector3(at.X + w * 0.24f, 0.46f, front - 0.02f), new Vector3(0.38f, 0.05f, 0.07f));
    }

    /// <summary>
    /// The pieces overlap so no seam shows: the shaft ends at 2.48 but the roof starts at 2.45, and
    /// the pole starts at 3.35, inside the roof tip at 3.4.
    /// </summary>
    internal static void Tower(ModelBuilder m, Vector3 at)
    {
        m.Shade(at, new Vector2(0.7f), 3.4f);
        m.Use(MaterialNames.Rock, new Color(0.95f, 0.95f, 1f)).Prism(at, 0.62f, 0.18f, 6);
        m.Use(MaterialNames.Wall, new Color(0.97f, 0.95f, 0.92f)).Frustum(at + new Vector3(0, 0.18f, 0), 0.55f, 0.48f, 2.3f, 6);
        m.Use(MaterialNames.Roof).Cone(at + new Vector3(0, 2.45f, 0), 0.68f, 0.95f, 6);
        m.Use(MaterialNames.Glass).Box(at + new Vector3(0, 1.85f, -0.47f), new Vector3(0.22f, 0.34f, 0.06f));
        m.Use(MaterialNames.Wood).Prism(at + new Vector3(0, 3.35f, 0), 0.025f, 0.5f, 4);
        using (m.B.Part(at + new Vector3(0, 3.7f, 0), new Vector3(-90f, 0, 0)))
            m.Use(MaterialNames.Roof).Extrude([new(0, 0), new(0.34f, 0.08f), new(0, 0.16f)], -0.01f, 0.01f);
    }

    public static Mesh BuildWindmillTower()
    {
        var m = new ModelBuilder(seed: 130, jitter: 0.05f);
        m.Shade(Vector3.Zero, new Vector2(1f), ModelSizes.WindmillHeight);
        // An eighth of a turn is 45 degrees; turning by half of that puts a flat side of the
        // octagon, not an edge, behind the door and window at −z.
        m.Use(MaterialNames.Rock, new Color(0.95f, 0.95f, 1f)).Prism(new Vector3(0, -0.05f, 0), 0.92f, 0.25f, 8, angleDegrees: 22.5f);
        m.Use(MaterialNames.Wall).Frustum(new Vector3(0, 0.2f, 0), 0.82f, 0.56f, 2.4f, 8, angleDegrees: 22.5f);
        m.Use(MaterialNames.Roof).Cone(new Vector3(0, 2.6f, 0), 0.72f, 1.0f, 8, 22.5f);
        m.Use(MaterialNames.Wood).Box(new Vector3(0, 0.6f, -0.8f), new Vector3(0.4f, 0.75f, 0.08f));
        m.Use(MaterialNames.Glass).Box(new Vector3(0, 1.75f, -0.67f), new Vector3(0.26f, 0.3f, 0.06f));
        using (m.B.Part(new Vector3(0, BladesOffset.Y, -0.45f), new Vector3(-90f, 0, 0)))
            m.Use(MaterialNames.Metal).Prism(Vector3.Zero, 0.07f, 0.28f, 6);
        return m.Finish("WindmillTower");
    }

    /// <summary>Four sails in the x-y plane around the origin; they turn about the z axis.</summary>
    public static Mesh BuildWindmillBlades()
    {
        var m = new ModelBuilder(seed: 131, jitter: 0.05f);
        using (m.B.Part(Vector3.Zero, new Vector3(-90f, 0, 0)))
            m.Use(MaterialNames.Wood).Cone(new Vector3(0, 0, 0), 0.16f, 0.22f, 6);
        for (int i = 0; i < 4; i++)
        {
            // The sails stand at 15, 105, 195 and 285 degrees. Each spar reaches 1.65 from the
            // centre, so at the hub height of 2.75 its tip stays 1.1 above the ground and clears
            // the door, which ends at 0.975.
            using (m.B.Part(Vector3.Zero, new Vector3(0, 0, i * 90f + 15f)))
            {
                m.Use(MaterialNames.Wood).Box(new Vector3(0, 0.85f, 0), new Vector3(0.07f, 1.6f, 0.05f));
                m.Use(MaterialNames.Wall, new Color(0.98f, 0.96f, 0.92f)).Box(new Vector3(0.2f, 1.0f, 0.01f), new Vector3(0.32f, 1.15f, 0.03f));
                m.Use(MaterialNames.Wood, new Color(0.85f, 0.82f, 0.8f)).Box(new Vector3(0.2f, 1.0f, -0.01f), new Vector3(0.34f, 0.04f, 0.02f));
            }
        }
        return m.Finish("WindmillBlades");
    }
}
