/*
 * Draws a pointing hand by testing each point against a few overlapping shapes, instead of loading
 * an image. The first read of Sprite paints the picture through the Paint callback and keeps it,
 * so later reads return the same sprite.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
using Skytow.Engine.Ui;
using Skytow.Game.Ui.Indicators;

namespace Skytow.Game.Ui.Guide;

/// <summary>A pointing hand, index finger up, painted in code; its fingertip is at <see cref="Tip"/> of the picture.</summary>
public static class HandPicture
{
    /// <summary>The fingertip as a fraction of the picture (top-left origin).</summary>
    public static readonly Vector2 Tip = new(0.42f, 0.04f);

    private static UiSprite? sprite;

    public static UiSprite Sprite => sprite ??= UiSprite.FromTarget(new RenderTarget("Hand", EmojiPictures.Size, EmojiPictures.Size) { Pixels = EmojiPictures.Paint(Paint) });

    private static readonly Color Skin = Color.FromHex("#FFD7A8"), Edge = Color.FromHex("#7A4A2A"), Cuff = Color.FromHex("#3B82C4");

    private static Color Paint(Vector2 p)
    {
        // Points run from -1 to 1 with y up: the finger's top is at x -0.16, y 0.42 + 0.5 = 0.92,
        // which is (0.42, 0.04) from the top left. Tip must follow if this box moves.
        bool finger = Box(p, new(-0.16f, 0.42f), new(0.13f, 0.5f), 0.13f);
        bool palm = Box(p, new(0.06f, -0.28f), new(0.4f, 0.36f), 0.2f);
        bool knuckles = Disc(p, new(0.12f, 0.08f), 0.13f) || Disc(p, new(0.34f, 0.02f), 0.12f);
        bool thumb = Box(p, new(-0.42f, -0.18f), new(0.12f, 0.24f), 0.12f);
        bool cuff = Box(p, new(0.06f, -0.8f), new(0.36f, 0.14f), 0.05f);
        bool skin = finger || palm || knuckles || thumb;
        // The skin shapes again, each grown by 0.06; only what sticks out past cuff and skin shows
        // as outline, since those are tested first.
        bool rim = Box(p, new(-0.16f, 0.42f), new(0.19f, 0.56f), 0.17f) || Box(p, new(0.06f, -0.28f), new(0.46f, 0.42f), 0.24f)
            || Disc(p, new(0.12f, 0.08f), 0.19f) || Disc(p, new(0.34f, 0.02f), 0.18f) || Box(p, new(-0.42f, -0.18f), new(0.18f, 0.3f), 0.16f);
        if (cuff) return Cuff;
        if (skin) return Skin;
        return rim ? Edge : Color.Clear;
    }

    private static bool Disc(Vector2 p, Vector2 c, float r) => Vector2.DistanceSquared(p, c) <= r * r;

    private static bool Box(Vector2 p, Vector2 c, Vector2 half, float round)
    {
        // Signed distance to a rounded rectangle: zero or less is inside. Half already includes
        // the rounding.
        var q = Vector2.Abs(p - c) - half + new Vector2(round);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - round <= 0;
    }
}
