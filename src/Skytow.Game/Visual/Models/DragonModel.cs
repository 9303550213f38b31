using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Visual.Models;

/// <summary>
/// The dragon: a chunky red body with a tail and back spikes, a horned head on its own object (so it can
/// look around), and two purple wings hinged at the shoulders (so they can flap about z). Faces +z; the
/// pivot is the body's centre.
/// </summary>
internal static class DragonModel
{
    public static readonly Vector3 HeadOffset = new(0, 0.62f, 1.55f);
    /// <summary>Tip of the snout in head space: where fire comes out.</summary>
    public static readonly Vector3 MouthOffset = new(0, -0.05f, 0.7f);
    public static readonly Vector3 ShoulderOffset = new(0.38f, 0.32f, 0.35f);

    public static Mesh BuildBody()
    {
        var m = new ModelBuilder(seed: 140, jitter: 0.06f);
        // Wings spread and tail: the shadow lies on the ground far below (the caster's ground says where).
        m.Shade(new Vector3(0, 0, -0.3f), new Vector2(ModelSizes.DragonWingspan * 0.36f, ModelSizes.DragonLength * 0.4f), 0f);
        var body = m.Use(MaterialNames.DragonBody);
        body.Rock(Vector3.Zero, new Vector3(0.58f, 0.52f, 1.0f), 1, 0.06f, 1);
        body.FrustumBetween(new Vector3(0, 0.15f, 0.7f), HeadOffset + new Vector3(0, -0.12f, -0.1f), 0.34f, 0.22f, 6);
        m.Use(MaterialNames.DragonBelly).Rock(new Vector3(0, -0.2f, 0.1f), new Vector3(0.44f, 0.34f, 0.82f), 2, 0.04f, 1);

        // Tail: tapering segments curling down and back, ending in a spade.
        Vector3[] tail = [new(0, 0.05f, -0.8f), new(0, -0.05f, -1.45f), new(0.12f, -0.2f, -2.0f), new(0.28f, -0.3f, -2.45f)];
        float[] radius = [0.36f, 0.24f, 0.15f, 0.08f];
        var tb = m.Use(MaterialNames.DragonBody, new Color(0.95f, 0.92f, 0.92f));
        for (int i = 0; i + 1 < tail.Length; i++) tb.FrustumBetween(tail[i], tail[i + 1], radius[i], radius[i + 1], 6);
        var tip = tail[^1];
        m.Use(MaterialNames.DragonWing).Extrude(
            [new(tip.X, tip.Z + 0.05f), new(tip.X + 0.22f, tip.Z - 0.1f), new(tip.X + 0.05f, tip.Z - 0.42f), new(tip.X - 0.14f, tip.Z - 0.12f)],
            tip.Y - 0.03f, tip.Y + 0.03f);

        // Back spikes along the spine.
        var horn = m.Use(MaterialNames.Horn);
        for (int i = 0; i < 5; i++)
        {
            float z = 0.75f - i * 0.45f;
            float y = 0.5f - MathF.Abs(z) * 0.25f - (i > 2 ? 0.12f * (i - 2) : 0);
            using (horn.Part(new Vector3(0, y - 0.05f, z), new Vector3(-25f, 0, 0)))
                horn.Cone(Vector3.Zero, 0.1f - 0.01f * i, 0.28f - 0.03f * i, 4, 45f);
        }

        // Legs tucked under for flight, with pale claws.
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var legs = m.Use(MaterialNames.DragonBody, new Color(0.85f, 0.82f, 0.84f));
            legs.FrustumBetween(new Vector3(sx * 0.35f, -0.25f, 0.45f), new Vector3(sx * 0.38f, -0.55f, 0.6f), 0.14f, 0.09f, 5);
            legs.FrustumBetween(new Vector3(sx * 0.35f, -0.2f, -0.45f), new Vector3(sx * 0.4f, -0.6f, -0.6f), 0.18f, 0.1f, 5);
            var claw = m.Use(MaterialNames.Horn);
            claw.Cone(new Vector3(sx * 0.38f, -0.6f, 0.62f), 0.08f, -0.12f, 4);
            claw.Cone(new Vector3(sx * 0.4f, -0.65f, -0.6f), 0.09f, -0.14f, 4);
        }
        return m.Finish("DragonBody");
    }

    public static Mesh BuildHead()
    {
        var m = new ModelBuilder(seed: 141, jitter: 0.06f);
        var skin = m.Use(MaterialNames.DragonBody);
        skin.BevelBox(new Vector3(0, 0.05f, 0.05f), new Vector3(0.5f, 0.42f, 0.5f), 0.1f);
        skin.BevelBox(new Vector3(0, -0.02f, 0.42f), new Vector3(0.36f, 0.26f, 0.5f), 0.08f);
        m.Use(MaterialNames.DragonBelly).BevelBox(new Vector3(0, -0.16f, 0.34f), new Vector3(0.3f, 0.1f, 0.52f), 0.04f);
        var eye = m.Use(MaterialNames.Eye);
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
        {
            eye.Icosphere(new Vector3(sx * 0.24f, 0.13f, 0.2f), new Vector3(0.05f, 0.07f, 0.07f), 0);
            m.Use(MaterialNames.Coal).Icosphere(new Vector3(sx * 0.27f, 0.13f, 0.22f), new Vector3(0.02f, 0.05f, 0.03f), 0);
            var horn = m.Use(MaterialNames.Horn);
            horn.FrustumBetween(new Vector3(sx * 0.17f, 0.22f, -0.05f), new Vector3(sx * 0.3f, 0.5f, -0.42f), 0.08f, 0.0f, 5, caps: false);
            horn.Cone(new Vector3(sx * 0.1f, 0.11f, 0.62f), 0.03f, 0.06f, 3);
            // Little cheek frills.
            m.Use(MaterialNames.DragonWing).Extrude([new(sx * 0.25f, -0.05f), new(sx * 0.42f, -0.25f), new(sx * 0.25f, -0.22f)], -0.05f, 0.0f);
        }
        return m.Finish("DragonHead");
    }

    /// <summary>A wing with its shoulder at the origin spanning +x (right) or −x (left).</summary>
    public static Mesh BuildWing(bool left)
    {
        var m = new ModelBuilder(seed: left ? 142 : 143, jitter: 0.05f);
        float s = left ? -1f : 1f;
        using (m.B.Part(Matrix4x4.CreateScale(s, 1, 1), 0, Color.White))
        {
            // Arm bone out to the wrist, three finger bones fanning back, membrane between them.
            var wrist = new Vector3(1.35f, 0.45f, 0.15f);
            Vector3[] tips = [new(2.75f, 0.2f, -0.25f), new(2.2f, 0.05f, -1.05f), new(1.2f, 0.0f, -1.3f)];
            var bone = m.Use(MaterialNames.DragonBody);
            bone.FrustumBetween(Vector3.Zero, wrist, 0.14f, 0.08f, 5);
            foreach (var t in tips) bone.FrustumBetween(wrist, t, 0.06f, 0.02f, 4, caps: false);
            m.Use(MaterialNames.Horn).Cone(wrist + new Vector3(0, 0.04f, 0.02f), 0.05f, 0.18f, 4);
            Vector3[] edge = [Vector3.Zero, wrist, tips[0], tips[1], tips[2], new(0.25f, -0.02f, -0.7f)];
            var skin = m.Use(MaterialNames.DragonWing);
            for (int i = 1; i + 1 < edge.Length; i++)
            {
                // Both faces, a hair apart, so the membrane shows from above and below.
                var up = new Vector3(0, 0.012f, 0);
                var col = skin.FaceColor();
                skin.Triangle(edge[0] + up, edge[i] + up, edge[i + 1] + up, col);
                skin.Triangle(edge[0] - up, edge[i + 1] - up, edge[i] - up, col.Scale(0.85f));
            }
        }
        return m.Finish(left ? "DragonWingLeft" : "DragonWingRight");
    }
}
