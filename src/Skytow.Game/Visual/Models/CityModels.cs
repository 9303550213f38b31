/*
 * Draws small town pieces into a ModelBuilder that the caller owns, so many pieces can share one
 * mesh; nothing here creates or finishes a builder. Some methods open a Part at the given place,
 * which lasts until they return, and then draw in local coordinates. The others add the place to
 * each position and so cannot be turned by an argument. Pieces are made to overlap or sink into
 * each other a little, which hides seams, so heights within a method depend on one another.
 */
using System.Numerics;
using Skytow.Engine.Maths;

namespace Skytow.Game.Visual.Models;

/// <summary>
/// The pieces a city grows from, each drawn into a stage mesh at a place: the plot, huts and tents, a camp
/// fire, a well, a market stall, wall segments and wall towers. Fronts face −z, towards the default camera.
/// </summary>
internal static class CityModels
{
    /// <summary>The site: trodden sand ringed by cobbles; it stays under every stage.</summary>
    public static void Plot(ModelBuilder m, float radius)
    {
        // The disc starts 0.04 below the ground and ends 0.06 above it; its underside is buried,
        // so no bottom cap is made.
        m.Use(MaterialNames.Sand, new Color(0.93f, 0.88f, 0.8f)).Frustum(new Vector3(0, -0.04f, 0), radius, radius - 0.08f, 0.1f, 16, capBottom: false);
        var kerb = m.Use(MaterialNames.Rock, new Color(1.05f, 1.05f, 1.08f));
        int stones = 18;
        for (int i = 0; i < stones; i++)
        {
            // Eighteen stones stand 20 degrees apart whatever the radius, so a larger plot has
            // wider gaps: about 0.7 between centres at radius 2.
            float a = i * MathF.Tau / stones + 0.1f;
            var at = new Vector3(MathF.Cos(a) * radius, 0.04f, MathF.Sin(a) * radius);
            kerb.Rock(at, new Vector3(0.16f, 0.07f, 0.14f), 300 + i, 0.2f, 0);
        }
    }

    /// <summary>A round hut of wattle with a steep thatched roof.</summary>
    public static void Hut(ModelBuilder m, Vector3 at, float yaw, float scale = 1f)
    {
        // The Part is held until the method returns, so every position below is local to the hut
        // and follows its yaw and scale. Drawing added before this line would miss both.
        using var _ = m.B.Part(at, new Vector3(0, yaw, 0), scale);
        m.Shade(Vector3.Zero, new Vector2(0.65f), 1.4f);
        m.Use(MaterialNames.Wood, new Color(0.95f, 0.86f, 0.76f)).Prism(Vector3.Zero, 0.46f, 0.6f, 8, angleDegrees: 22.5f);
        m.Use(MaterialNames.Bark).Box(new Vector3(0, 0.25f, -0.44f), new Vector3(0.24f, 0.46f, 0.06f));
        var thatch = m.Use(MaterialNames.Sand, new Color(0.86f, 0.66f, 0.4f));
        // The eaves start at 0.56, below the wall top of 0.6, and narrow to radius 0.44 at 0.7,
        // exactly where the cone takes over with the same radius.
        thatch.Frustum(new Vector3(0, 0.56f, 0), 0.6f, 0.44f, 0.14f, 8, angleDegrees: 22.5f);
        thatch.Cone(new Vector3(0, 0.7f, 0), 0.44f, 0.72f, 8, 22.5f);
        m.Use(MaterialNames.Bark).Prism(new Vector3(0, 1.34f, 0), 0.05f, 0.16f, 4);
    }

    /// <summary>A settler's tent of cloth on two poles.</summary>
    public static void Tent(ModelBuilder m, Vector3 at, float yaw, float scale = 1f)
    {
        using var _ = m.B.Part(at, new Vector3(0, yaw, 0), scale);
        m.Shade(Vector3.Zero, new Vector2(0.55f, 0.65f), 0.75f);
        var cloth = m.Use(MaterialNames.Cloth);
        var inside = new Vector3(0, 0.3f, 0);
        // l and r are the ground corners on the left and right, t the ridge ends; 0 is the front
        // and 1 the back. The ridge is 0.05 longer than the base at both ends, so the cloth
        // overhangs.
        Vector3 l0 = new(-0.45f, 0, -0.5f), l1 = new(-0.45f, 0, 0.5f), r0 = new(0.45f, 0, -0.5f), r1 = new(0.45f, 0, 0.5f);
        Vector3 t0 = new(0, 0.75f, -0.55f), t1 = new(0, 0.75f, 0.55f);
        // The corners of a quad must follow its outline, as in l0, t0, t1, l1; swapping two
        // neighbours would make the sheet cross itself. The point inside the tent tells which side
        // faces out.
        cloth.OutwardQuad(inside, l0, t0, t1, l1);
        cloth.OutwardQuad(inside, r0, r1, t1, t0);
        cloth.OutwardTriangle(inside, l1, t1, r1, cloth.FaceColor());
        var flap = m.Use(MaterialNames.Wall);
        // The front is 0.15 narrower on each side and 0.12 lower than the cloth, which leaves an
        // open edge around it, and it lies 0.01 forward of the cloth's ends.
        flap.OutwardTriangle(inside, l0 + new Vector3(0.15f, 0, -0.01f), r0 + new Vector3(-0.15f, 0, -0.01f), t0 + new Vector3(0, -0.12f, -0.01f), flap.FaceColor());
        m.Use(MaterialNames.Wood).Prism(new Vector3(0, 0, -0.58f), 0.03f, 0.9f, 4);
    }

    /// <summary>Logs in a ring of stones with a small flame.</summary>
    public static void CampFire(ModelBuilder m, Vector3 at)
    {
        var stone = m.Use(MaterialNames.Rock);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6;
            stone.Rock(at + new Vector3(MathF.Cos(a) * 0.28f, 0.04f, MathF.Sin(a) * 0.28f), new Vector3(0.09f, 0.07f, 0.09f), 320 + i, 0.2f, 0);
        }
        var log = m.Use(MaterialNames.Bark);
        // Each log rises from 0.04 to 0.1 in an opposite direction, so they cross at the centre at
        // height 0.07, where the flame's base at 0.06 is hidden among them.
        log.FrustumBetween(at + new Vector3(-0.2f, 0.04f, -0.1f), at + new Vector3(0.2f, 0.1f, 0.1f), 0.045f, 0.045f, 5);
        log.FrustumBetween(at + new Vector3(0.2f, 0.04f, -0.1f), at + new Vector3(-0.2f, 0.1f, 0.1f), 0.045f, 0.045f, 5);
        m.Use(MaterialNames.Fire).Cone(at + new Vector3(0, 0.06f, 0), 0.13f, 0.32f, 5);
    }

    /// <summary>A patch of tilled soil with rows of green shoots.</summary>
    public static void Field(ModelBuilder m, Vector3 at, Vector2 size, float yaw)
    {
        using var _ = m.B.Part(at, new Vector3(0, yaw, 0));
        m.Use(MaterialNames.Soil, new Color(0.85f, 0.75f, 0.65f)).Box(new Vector3(0, 0.04f, 0), new Vector3(size.X, 0.08f, size.Y));
        // Rows are about 0.28 apart, with at least two however small the patch. A depth of 1 gives
        // 3 rows.
        int rows = Math.Max(2, (int)(size.Y / 0.28f));
        var crop = m.Use(MaterialNames.Leaves);
        for (int i = 0; i < rows; i++)
        {
            // The half step centres each row in its own strip: for a depth of 1 and 3 rows, z is
            // -0.33, 0 and 0.33. Note that size.Y is the depth along z.
            float z = -size.Y / 2 + (i + 0.5f) * size.Y / rows;
            crop.BevelBox(new Vector3(0, 0.13f, z), new Vector3(size.X * 0.88f, 0.12f, 0.12f), 0.03f);
        }
    }

    /// <summary>A wooden fence of posts and two rails from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static void Fence(ModelBuilder m, Vector3 a, Vector3 b)
    {
        var d = b - a;
        float len = d.Length();
        // There is a post at both ends, hence the + 1: a length of 2 gives 5 posts, 0.5 apart. The
        // minimum of two also keeps posts - 1 from being zero in the division below.
        int posts = Math.Max(2, (int)(len / 0.45f) + 1);
        var wood = m.Use(MaterialNames.Wood, new Color(0.95f, 0.9f, 0.85f));
        for (int i = 0; i < posts; i++)
            wood.Box(a + d * (i / (float)(posts - 1)) + new Vector3(0, 0.2f, 0), new Vector3(0.07f, 0.4f, 0.07f));
        foreach (float y in (ReadOnlySpan<float>)[0.16f, 0.32f])
            wood.FrustumBetween(a + new Vector3(0, y, 0), b + new Vector3(0, y, 0), 0.025f, 0.025f, 4);
    }

    /// <summary>A small round tree for gardens and squares.</summary>
    public static void GardenTree(ModelBuilder m, Vector3 at, float scale = 1f)
    {
        using var _ = m.B.Part(at, Vector3.Zero, scale);
        m.Shade(Vector3.Zero, new Vector2(0.42f), 1.05f);
        m.Use(MaterialNames.Bark).Frustum(Vector3.Zero, 0.08f, 0.06f, 0.5f, 5);
        // The crown reaches down to 0.38 and the trunk up to 0.5, so the trunk's top is buried in
        // the leaves.
        m.Use(MaterialNames.Leaves).Icosphere(new Vector3(0, 0.72f, 0), new Vector3(0.36f, 0.34f, 0.36f), 1);
        m.Use(MaterialNames.LeavesDark).Icosphere(new Vector3(0.12f, 0.58f, -0.1f), 0.2f, 0);
    }

    /// <summary>A cobbled town square.</summary>
    public static void Square(ModelBuilder m, Vector3 at, float radius) =>
        m.Use(MaterialNames.Rock, new Color(1.2f, 1.17f, 1.1f)).Frustum(at + new Vector3(0, -0.02f, 0), radius, radius * 0.96f, 0.09f, 10, capBottom: false);

    /// <summary>A round stone well with a little wooden roof.</summary>
    public static void Well(ModelBuilder m, Vector3 at)
    {
        m.Shade(at, new Vector2(0.5f, 0.45f), 1f);
        m.Use(MaterialNames.Rock, new Color(1.05f, 1.05f, 1.08f)).Prism(at, 0.34f, 0.36f, 8);
        // The stone ring is a solid prism up to 0.36, so the water has to end above it, at 0.37,
        // to be seen. Its smaller radius leaves a rim of 0.08.
        m.Use(MaterialNames.Water).Prism(at + new Vector3(0, 0.3f, 0), 0.26f, 0.07f, 8);
        var wood = m.Use(MaterialNames.Wood);
        // The posts begin at 0.275, inside the stone, and end at 0.825, under the roof.
        wood.Box(at + new Vector3(-0.3f, 0.55f, 0), new Vector3(0.06f, 0.55f, 0.06f));
        wood.Box(at + new Vector3(0.3f, 0.55f, 0), new Vector3(0.06f, 0.55f, 0.06f));
        var roof = m.Use(MaterialNames.Roof);
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            using (roof.Part(at + new Vector3(0, 0.9f, s * 0.17f), new Vector3(s * 32f, 0, 0)))
                roof.Box(Vector3.Zero, new Vector3(0.8f, 0.05f, 0.42f));
    }

    /// <summary>A market stall: a table under a striped awning.</summary>
    public static void Stall(ModelBuilder m, Vector3 at, float yaw)
    {
        using var _ = m.B.Part(at, new Vector3(0, yaw, 0));
        m.Shade(Vector3.Zero, new Vector2(0.55f, 0.4f), 0.95f);
        var wood = m.Use(MaterialNames.Wood);
        wood.Box(new Vector3(0, 0.32f, 0), new Vector3(0.9f, 0.08f, 0.45f));
        foreach (float x in (ReadOnlySpan<float>)[-0.4f, 0.4f])
        {
            wood.Box(new Vector3(x, 0.45f, -0.18f), new Vector3(0.05f, 0.9f, 0.05f));
            wood.Box(new Vector3(x, 0.4f, 0.18f), new Vector3(0.05f, 0.8f, 0.05f));
        }
        for (int i = 0; i < 4; i++)
        {
            var stripe = m.Use(i % 2 == 0 ? MaterialNames.Roof : MaterialNames.Wall);
            // Four stripes of width 0.24, centred at -0.36, -0.12, 0.12 and 0.36, meet edge to
            // edge and cover -0.48 to 0.48. A change to the count or width needs new centres.
            using (stripe.Part(new Vector3(-0.36f + i * 0.24f, 0.92f, 0), new Vector3(-14f, 0, 0)))
                stripe.Box(Vector3.Zero, new Vector3(0.24f, 0.04f, 0.6f));
        }
        // The table top is at 0.36 and the goods reach down to 0.32, so they rest in it without a
        // gap.
        m.Use(MaterialNames.Leaves).Icosphere(new Vector3(-0.2f, 0.42f, 0), 0.1f, 0);
        m.Use(MaterialNames.RoofOrange).Icosphere(new Vector3(0.15f, 0.42f, 0.02f), 0.1f, 0);
    }

    /// <summary>A straight stretch of crenellated wall from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static void Wall(ModelBuilder m, Vector3 a, Vector3 b, float height)
    {
        var d = b - a;
        // Only the horizontal distance counts. Ends at different heights give a level wall at
        // their mean height, not a sloping one.
        float len = new Vector2(d.X, d.Z).Length();
        // A positive turn about y takes +x towards −z, so the angle is negated. A wall from the
        // origin to (0, 0, 2) gets -90 degrees, which lays its local x axis along +z.
        float yaw = -MathF.Atan2(d.Z, d.X) * 180f / MathF.PI;
        using var _ = m.B.Part((a + b) / 2, new Vector3(0, yaw, 0));
        m.Shade(Vector3.Zero, new Vector2(len / 2 + 0.1f, 0.3f), height + 0.16f);
        var stone = m.Use(MaterialNames.Rock, new Color(1.12f, 1.1f, 1.06f));
        stone.BevelBox(new Vector3(0, height / 2, 0), new Vector3(len, height, 0.3f), 0.03f);
        int teeth = Math.Max(2, (int)(len / 0.42f));
        // The teeth are spread evenly over the real length: 2 gives 4 teeth with a step of 0.5,
        // each 0.275 wide, centred at -0.75, -0.25, 0.25 and 0.75.
        float step = len / teeth;
        for (int i = 0; i < teeth; i++)
            stone.Box(new Vector3(-len / 2 + step * (i + 0.5f), height + 0.08f, 0), new Vector3(step * 0.55f, 0.16f, 0.32f));
        m.Use(MaterialNames.Rock, new Color(0.9f, 0.9f, 0.95f)).Box(new Vector3(0, 0.05f, 0), new Vector3(len, 0.1f, 0.36f));
    }

    /// <summary>A round wall tower with a pointed roof and a pennant.</summary>
    public static void WallTower(ModelBuilder m, Vector3 at, float height)
    {
        // The last value is the roof tip: height, plus 0.12 for the collar, plus 0.62 for the
        // cone. It has to change with them.
        m.Shade(at, new Vector2(0.5f), height + 0.74f);
        m.Use(MaterialNames.Rock, new Color(1.08f, 1.06f, 1.02f)).Prism(at, 0.36f, height, 8, angleDegrees: 22.5f);
        m.Use(MaterialNames.Rock, new Color(0.95f, 0.95f, 1f)).Prism(at + new Vector3(0, height, 0), 0.42f, 0.12f, 8, angleDegrees: 22.5f);
        m.Use(MaterialNames.Roof).Cone(at + new Vector3(0, height + 0.12f, 0), 0.46f, 0.62f, 8, 22.5f);
        m.Use(MaterialNames.Glass).Box(at + new Vector3(0, height * 0.65f, -0.35f), new Vector3(0.12f, 0.2f, 0.05f));
        // The pole starts 0.04 below the roof tip, so its foot is hidden in the cone.
        m.Use(MaterialNames.Wood).Prism(at + new Vector3(0, height + 0.7f, 0), 0.02f, 0.35f, 4);
        using (m.B.Part(at + new Vector3(0, height + 0.95f, 0), new Vector3(-90f, 0, 0)))
            m.Use(MaterialNames.Cloth).Extrude([new(0, 0), new(0.26f, 0.06f), new(0, 0.12f)], -0.01f, 0.01f);
    }

    /// <summary>The gatehouse: two short towers and an arch with a wooden gate.</summary>
    public static void Gate(ModelBuilder m, Vector3 at, float height)
    {
        m.Shade(at, new Vector2(0.7f, 0.32f), height + 0.4f);
        var stone = m.Use(MaterialNames.Rock, new Color(1.12f, 1.1f, 1.06f));
        // The lintel spans from 0.03 below the pillar tops to 0.27 above them. Its width of 1.2 is
        // that of both pillars and the opening together.
        stone.BevelBox(at + new Vector3(0, height + 0.12f, 0), new Vector3(1.2f, 0.3f, 0.42f), 0.03f);
        foreach (float x in (ReadOnlySpan<float>)[-0.45f, 0.45f])
            stone.BevelBox(at + new Vector3(x, height / 2, 0), new Vector3(0.3f, height, 0.42f), 0.03f);
        // The battlements start at height + 0.27, right on top of the lintel.
        for (int i = 0; i < 4; i++)
            stone.Box(at + new Vector3(-0.45f + i * 0.3f, height + 0.34f, 0), new Vector3(0.16f, 0.14f, 0.44f));
        // The pillars' inner faces are at -0.3 and 0.3, so a gate 0.6 wide fills the opening
        // exactly. It stands on the ground and takes 0.8 of the height.
        m.Use(MaterialNames.Wood, new Color(0.85f, 0.8f, 0.75f)).Box(at + new Vector3(0, height * 0.4f, -0.05f), new Vector3(0.6f, height * 0.8f, 0.06f));
        m.Use(MaterialNames.Cloth).Box(at + new Vector3(0, height - 0.05f, -0.23f), new Vector3(0.32f, 0.4f, 0.03f));
    }
}
