/*
 * Paints small pictures in code and hands them out as sprites by name. Get looks in the cache
 * first; on a miss it finds the painter for the name, has Paint turn it into pixels, and stores
 * the finished sprite. A painter is a plain function from a point to a colour: it tests the point
 * against shapes such as Disc, Box or Arc and lets Layers pick the topmost hit. A new picture
 * needs a painter and an entry in Painters.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
using Skytow.Engine.Ui;

namespace Skytow.Game.Ui.Indicators;

/// <summary>
/// The emoji of the win and lose screens, painted here from simple shapes: smile, heart, star and thumbs up
/// for good moments; sad, angry, fire and skull for bad ones. Each is painted once per run.
/// </summary>
public static class EmojiPictures
{
    public const int Size = 128;
    /// <summary>
    /// Samples per pixel along each axis, so 9 painter calls per pixel and 147,456 for one 128 by
    /// 128 picture; the cost grows with the square.
    /// </summary>
    private const int Samples = 3;

    private static readonly Color Yellow = Color.FromHex("#FFCD3C"), Rim = Color.FromHex("#E39B1B"), Ink = Color.FromHex("#4A3222");
    private static readonly Dictionary<string, Func<Vector2, Color>> Painters = new(StringComparer.Ordinal)
    {
        ["emoji_smile"] = Smile,
        ["emoji_heart"] = Heart,
        ["emoji_star"] = Star,
        ["emoji_thumbs_up"] = ThumbsUp,
        ["emoji_sad"] = Sad,
        ["emoji_angry"] = Angry,
        ["emoji_fire"] = Fire,
        ["emoji_skull"] = Skull,
    };
    private static readonly Dictionary<string, UiSprite> painted = new(StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => Painters.Keys;

    /// <summary>The picture of an emoji name, or null for a name we do not draw.</summary>
    public static UiSprite? Get(string name)
    {
        // The lock is held while painting too, so two threads asking for the same name cannot
        // paint it twice. Unknown names return null and are not cached.
        lock (painted)
        {
            if (painted.TryGetValue(name, out var sprite)) return sprite;
            if (!Painters.TryGetValue(name, out var painter)) return null;
            var target = new RenderTarget(name, Size, Size) { Pixels = Paint(painter) };
            sprite = UiSprite.FromTarget(target);
            painted[name] = sprite;
            return sprite;
        }
    }

    /// <summary>RGBA rows, top first; <paramref name="painter"/> maps a point of (-1..1)², y up, to a colour.</summary>
    public static byte[] Paint(Func<Vector2, Color> painter)
    {
        var data = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var sum = Vector4.Zero;
                for (int s = 0; s < Samples * Samples; s++)
                {
                    // s % Samples is the sample's column and s / Samples its row; the 0.5 centres
                    // it in its cell. The first sample of the top left pixel lands at about
                    // (-0.997, 0.997); v is flipped because rows run downward.
                    float u = (x + (s % Samples + 0.5f) / Samples) / Size * 2 - 1, v = 1 - (y + (s / Samples + 0.5f) / Samples) / Size * 2;
                    var c = painter(new Vector2(u, v));
                    // Colour weighted by coverage, so edges blend into transparency without a dark fringe.
                    sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
                }
                sum /= Samples * Samples;
                int at = (y * Size + x) * 4;
                // Dividing by the coverage undoes the weighting. With 3 of 9 samples opaque red
                // and the rest transparent, the averages are 0.333 for red and alpha, stored as
                // red 255, alpha 85. The check avoids 0 / 0 on empty pixels.
                float a = sum.W;
                data[at] = Byte(a > 0 ? sum.X / a : 0);
                data[at + 1] = Byte(a > 0 ? sum.Y / a : 0);
                data[at + 2] = Byte(a > 0 ? sum.Z / a : 0);
                data[at + 3] = Byte(a);
            }
        return data;
    }

    private static byte Byte(float f) => (byte)Math.Clamp(MathF.Round(f * 255f), 0, 255);

    // Layers, drawn back to front: the first inside shape from the top wins.
    private static Color Layers(params (bool Inside, Color Color)[] layers)
    {
        for (int i = layers.Length - 1; i >= 0; i--)
            if (layers[i].Inside) return layers[i].Color;
        return Color.Clear;
    }

    private static bool Disc(Vector2 p, Vector2 c, float r) => Vector2.DistanceSquared(p, c) <= r * r;
    private static bool Ellipse(Vector2 p, Vector2 c, Vector2 r) => MathF.Pow((p.X - c.X) / r.X, 2) + MathF.Pow((p.Y - c.Y) / r.Y, 2) <= 1;
    /// <summary>
    /// Rounded rectangle by signed distance. half reaches to the outer edge, rounding included, so
    /// round only cuts the corners and must not exceed the smaller half side.
    /// </summary>
    private static bool Box(Vector2 p, Vector2 c, Vector2 half, float round)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(round);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - round <= 0;
    }

    // A band along a circle's arc between two angles (radians, 0 = right, counter-clockwise).
    private static bool Arc(Vector2 p, Vector2 c, float r, float width, float from, float to)
    {
        // Atan2 yields -π to π, so from must be below to and a band cannot cross the leftward
        // direction. Negative angles give the lower half (a smile), positive ones the upper (a
        // frown).
        var d = p - c;
        float a = MathF.Atan2(d.Y, d.X);
        return MathF.Abs(d.Length() - r) <= width / 2 && a >= from && a <= to;
    }

    private static bool Segment(Vector2 p, Vector2 a, Vector2 b, float width)
    {
        var ab = b - a;
        // Clamping t to the ends of the line gives the stroke round caps. a and b must differ,
        // since the squared length is the divisor.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t) <= width / 2;
    }

    private static (bool, Color) Face(Vector2 p, Color fill) => (Disc(p, Vector2.Zero, 0.92f), fill);
    /// <summary>
    /// The rim must come before the face in Layers: the smaller disc covers all but a ring 0.06
    /// wide.
    /// </summary>
    private static (bool, Color) FaceRim(Vector2 p, Color rim) => (Disc(p, Vector2.Zero, 0.98f), rim);

    private static Color Smile(Vector2 p) => Layers(FaceRim(p, Rim), Face(p, Yellow),
        (Ellipse(p, new(-0.32f, 0.22f), new(0.11f, 0.17f)) || Ellipse(p, new(0.32f, 0.22f), new(0.11f, 0.17f)), Ink),
        (Arc(p, new(0, 0.05f), 0.52f, 0.13f, -2.6f, -0.54f), Ink));

    private static Color Sad(Vector2 p) => Layers(FaceRim(p, Rim), Face(p, Yellow),
        (Ellipse(p, new(-0.32f, 0.2f), new(0.1f, 0.15f)) || Ellipse(p, new(0.32f, 0.2f), new(0.1f, 0.15f)), Ink),
        (Arc(p, new(0, -0.72f), 0.42f, 0.12f, 0.75f, 2.39f), Ink),
        (Ellipse(p, new(-0.36f, -0.12f), new(0.08f, 0.14f)) || Disc(p, new(-0.36f, -0.2f), 0.08f), Color.FromHex("#4FA9F0")));

    private static Color Angry(Vector2 p) => Layers(FaceRim(p, Color.FromHex("#C2361F")), Face(p, Color.FromHex("#F2643A")),
        (Disc(p, new(-0.32f, 0.08f), 0.1f) || Disc(p, new(0.32f, 0.08f), 0.1f), Ink),
        (Segment(p, new(-0.58f, 0.4f), new(-0.14f, 0.24f), 0.12f) || Segment(p, new(0.58f, 0.4f), new(0.14f, 0.24f), 0.12f), Ink),
        (Arc(p, new(0, -0.78f), 0.42f, 0.12f, 0.85f, 2.29f), Ink));

    private static Color Heart(Vector2 p)
    {
        static bool Inside(Vector2 q, float k)
        {
            // Inside test of the curve (x² + y² - 1)³ = x²y³, scaled by k and moved down 0.1. On
            // the middle axis it spans -1 to 1, so k = 0.78 reaches from -0.88 to 0.68.
            float x = q.X / k, y = (q.Y + 0.1f) / k;
            float a = x * x + y * y - 1;
            return a * a * a - x * x * y * y * y <= 0;
        }
        return Layers((Inside(p, 0.78f), Color.FromHex("#B81D3A")), (Inside(p, 0.7f), Color.FromHex("#EE3D5C")),
            (Ellipse(p, new(-0.34f, 0.36f), new(0.13f, 0.09f)), Color.FromHex("#FF9BAE")));
    }

    private static Color Star(Vector2 p)
    {
        static bool Inside(Vector2 q, float outer)
        {
            float a = MathF.Atan2(q.Y, q.X) - MathF.PI / 2;
            float sector = MathF.PI * 2 / 5;
            // % keeps the sign of a, so the sector is added and the remainder taken again to bring
            // negative angles into 0 to sector.
            float t = MathF.Abs(((a % sector) + sector) % sector - sector / 2) / (sector / 2);
            // Straight edges between the points and the notches.
            float inner = outer * 0.45f;
            float r = inner * outer / (inner + (outer - inner) * t);
            return q.Length() <= r;
        }
        var c = p + new Vector2(0, 0.04f);
        return Layers((Inside(c, 0.98f), Color.FromHex("#D98A0B")), (Inside(c, 0.86f), Color.FromHex("#FFC629")),
            (Inside(c - new Vector2(-0.12f, 0.12f), 0.3f), Color.FromHex("#FFE58A")));
    }

    private static Color ThumbsUp(Vector2 p)
    {
        var skin = Color.FromHex("#FFC83D");
        var edge = Color.FromHex("#D9901A");
        bool fist = Box(p, new(0.08f, -0.28f), new(0.46f, 0.42f), 0.2f);
        bool thumb = Box(p, new(-0.1f, 0.36f), new(0.16f, 0.44f), 0.15f);
        bool cuff = Box(p, new(-0.62f, -0.3f), new(0.16f, 0.46f), 0.06f);
        // The rims are the same boxes grown by 0.06 on each side; move or resize each pair
        // together to keep the outline even.
        bool fistRim = Box(p, new(0.08f, -0.28f), new(0.52f, 0.48f), 0.24f);
        bool thumbRim = Box(p, new(-0.1f, 0.36f), new(0.22f, 0.5f), 0.19f);
        bool fingers = MathF.Abs(p.Y + 0.16f) < 0.02f || MathF.Abs(p.Y + 0.42f) < 0.02f;
        return Layers((fistRim || thumbRim, edge), (cuff, Color.FromHex("#3B82C4")), (fist || thumb, skin), (fist && fingers && p.X > -0.2f, edge));
    }

    private static Color Fire(Vector2 p)
    {
        // A drop pointing up: a round bottom narrowing to a tip.
        static bool Drop(Vector2 q, float size, float cy)
        {
            float y = (q.Y - cy) / size;
            // Must come before the square root, which has no real value below -1. The half width
            // is 1 at y = 0 in both formulas, so the round bottom and the straight taper meet
            // without a step, and it reaches 0 at 1.35.
            if (y < -1 || y > 1.35f) return false;
            float half = y <= 0 ? MathF.Sqrt(1 - y * y) : 1 - y / 1.35f;
            float sway = 0.12f * MathF.Sin(y * 2.4f) * size;
            return MathF.Abs(q.X - sway) <= half * size;
        }
        return Layers((Drop(p, 0.62f, -0.3f), Color.FromHex("#D8341E")), (Drop(p, 0.44f, -0.42f), Color.FromHex("#FF8A1F")),
            (Drop(p, 0.26f, -0.54f), Color.FromHex("#FFD43B")));
    }

    private static Color Skull(Vector2 p)
    {
        var bone = Color.FromHex("#EDEAE2");
        var line = Color.FromHex("#9A958A");
        bool head = Disc(p, new(0, 0.14f), 0.72f);
        bool jaw = Box(p, new(0, -0.54f), new(0.38f, 0.26f), 0.12f);
        bool rim = Disc(p, new(0, 0.14f), 0.8f) || Box(p, new(0, -0.54f), new(0.46f, 0.34f), 0.16f);
        bool eyes = Ellipse(p, new(-0.28f, 0.1f), new(0.2f, 0.22f)) || Ellipse(p, new(0.28f, 0.1f), new(0.2f, 0.22f));
        bool nose = MathF.Abs(p.X) < (p.Y + 0.36f) * 0.5f && p.Y > -0.36f && p.Y < -0.14f;
        // The nested Abs mirrors one line, giving three at x = -0.16, 0 and 0.16. They are not
        // clipped to the jaw, so their y range has to stay within its -0.8 to -0.28.
        bool teeth = p.Y < -0.5f && p.Y > -0.78f && (MathF.Abs(p.X) < 0.015f || MathF.Abs(MathF.Abs(p.X) - 0.16f) < 0.015f);
        return Layers((rim, line), (head || jaw, bone), (eyes || nose, Color.FromHex("#3A3530")), (teeth, line));
    }
}
