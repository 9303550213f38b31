/*
 * Draws one UI image straight to the current target: its fill first, then its border on top.
 * DrawImage picks one path from the fill method, sprite kind and rotation, and the helpers below
 * turn that choice into raylib calls in screen pixels. Flat colours go through Tint, and soft rims
 * through Half; both read the shared premultiplied flag, which has to match the blend in force
 * when the image is drawn. Partial fills are either drawn smaller or clipped by a scissor, which
 * is closed again within the same method.
 */
using System.Numerics;
using Raylib_cs;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using RL = Raylib_cs.Raylib;

namespace Skytow.Engine.Raylib.Ui;

public sealed partial class RaylibUiRenderer
{
    private void DrawImage(UiImage image, World world)
    {
        var color = image.DrawColor;
        var rect = image.Rect;
        var r = rect.ScreenRect;
        if (r.Width <= 0 || r.Height <= 0) return;
        // FillAmount counts only when there is a fill method. An empty gauge draws no fill but
        // keeps its frame.
        if (image.FillMethod != FillMethod.None && image.FillAmount <= 0f) { DrawBorder(image, r); return; }
        // Alpha this low is about half of one 8-bit step, so the fill would not show. The border
        // has its own colour and is still drawn.
        if (color.A > 0.002f)
        {
            var tint = Tint(ToRaylib(color));
            var sprite = image.Sprite;
            bool rotated = MathF.Abs(rect.ScreenRotation) > 0.05f;
            // Radial comes first, so a part fill overrides the sprite kind; at a full 1 the image
            // falls through to its ordinary shape. Only solids and triangles turn by their
            // corners, as DrawShape works on upright rects.
            if (image.FillMethod == FillMethod.Radial && image.FillAmount < 1f) DrawRadial(image, r, tint);
            else if (sprite.Kind == UiSpriteKind.Texture) DrawPicture(image, world, tint);
            else if (rotated && sprite.Kind is UiSpriteKind.Solid or UiSpriteKind.Triangle) DrawPolygon(image, tint);
            else DrawShape(image, FillRect(image, r), tint);
        }
        DrawBorder(image, r);
    }

    /// <summary>
    /// FillBounds gives the filled part as fractions of the rect. With r at X 10, 200 wide, and
    /// bounds from 0 to 0.25, the result starts at 10 and is 50 wide.
    /// </summary>
    private static ScreenRect FillRect(UiImage image, ScreenRect r)
    {
        var (min, max) = image.FillBounds();
        return new ScreenRect(r.X + min.X * r.Width, r.Y + min.Y * r.Height, (max.X - min.X) * r.Width, (max.Y - min.Y) * r.Height);
    }

    private void DrawShape(UiImage image, ScreenRect r, Color tint)
    {
        var sprite = image.Sprite;
        float scale = image.Rect.PixelScale;
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        // Rounded, triangle and plain shapes are drawn to fit r, the filled part. Circle and ring
        // keep the size of the whole rect and are clipped to r, so their curve does not change as
        // they fill.
        switch (sprite.Kind)
        {
            case UiSpriteKind.RoundedRect:
                DrawRounded(rec, sprite.Radius * scale, tint);
                break;
            case UiSpriteKind.Circle:
                // Horizontal or vertical fills of a round shape cut it, as a gauge does.
                var full = image.Rect.ScreenRect;
                // An uncut shape skips the scissor, since raylib flushes its batch on entering and
                // leaving scissor mode.
                bool cut = r != full;
                if (cut) BeginScissor(r);
                DrawEllipseSmooth(full.Center, full.Width * 0.5f, full.Height * 0.5f, tint);
                if (cut) RL.EndScissorMode();
                break;
            case UiSpriteKind.Ring:
                var whole = image.Rect.ScreenRect;
                float outer = Math.Min(whole.Width, whole.Height) * 0.5f;
                // The band is at least one pixel thick and the hole never gets a negative radius.
                // A 40 by 40 rect with thickness 6 at scale 1 gives outer 20 and inner 14.
                float inner = Math.Max(0f, outer - Math.Max(1f, sprite.Thickness * scale));
                bool cutRing = r != whole;
                if (cutRing) BeginScissor(r);
                DrawRingSmooth(whole.Center, inner, outer, 0f, 360f, tint);
                if (cutRing) RL.EndScissorMode();
                break;
            case UiSpriteKind.Triangle:
                DrawTriangleInRect(r, tint);
                break;
            default:
                RL.DrawRectangleRec(rec, tint);
                break;
        }
    }

    private void DrawPicture(UiImage image, World world, Color tint)
    {
        // Without a texture nothing is drawn here, though DrawImage still adds the border.
        if (TextureOf(image.Sprite, world, out bool flipped) is not { } tex) return;
        var rect = image.Rect;
        var size = rect.Size;
        var (min, max) = image.FillBounds();
        var src = new Rectangle(min.X * tex.Width, min.Y * tex.Height, (max.X - min.X) * tex.Width, (max.Y - min.Y) * tex.Height);
        if (flipped)
        {
            // GL keeps render textures bottom row first: read the rows upwards.
            src.Y = (1f - max.Y) * tex.Height;
            // A negative height makes raylib flip the source. For 100 rows and a fill from 0.25 to
            // 1, Y is 0 and the height -75, so the top edge reads at row 75 and the bottom edge at
            // row 0.
            src.Height = -src.Height;
        }
        // Place the cut part through the rect's own transform, so scale and rotation apply to pictures too.
        float scale = rect.PixelScale;
        // The origin passed below is zero, so raylib turns the picture about this very corner; it
        // must be the transformed corner of the cut part, not of the whole rect.
        var topLeft = Vector2.Transform(min * size, rect.LocalToScreen);
        var dst = new Rectangle(topLeft.X, topLeft.Y, (max.X - min.X) * size.X * scale, (max.Y - min.Y) * size.Y * scale);
        RL.DrawTexturePro(tex, src, dst, Vector2.Zero, rect.ScreenRotation, tint);
    }

    /// <summary>The texture of a picture sprite; <paramref name="flipped"/> when its rows run bottom up (a live render texture).</summary>
    private Texture2D? TextureOf(UiSprite sprite, World world, out bool flipped)
    {
        flipped = false;
        if (sprite.Target is { } target)
        {
            // The live GPU picture when the host has drawn into it, else the last read-back pixels.
            if (target.HostHandle is Rendering.RaylibRenderTexture { IsValid: true } live)
            {
                flipped = true;
                return live.Texture;
            }
            return textures.Target(target);
        }
        // A path is looked up only when the sprite has no target; with neither, the result is
        // null.
        return sprite.Path is { } path ? textures.File(path, world.Log) : null;
    }

    private void DrawRadial(UiImage image, ScreenRect r, Color tint)
    {
        float sweep = 360f * image.FillAmount;
        // Angles are in degrees, clockwise from the right, so -90 is the top. A quarter fill runs
        // from -90 to 0, or from -180 to -90 when filling from the end, which grows it
        // anticlockwise.
        float start = image.FillFromEnd ? -90f - sweep : -90f;
        var c = r.Center;
        if (image.Sprite.Kind == UiSpriteKind.Ring)
        {
            float outer = Math.Min(r.Width, r.Height) * 0.5f;
            float inner = Math.Max(0f, outer - Math.Max(1f, image.Sprite.Thickness * image.Rect.PixelScale));
            DrawRingSmooth(c, inner, outer, start, start + sweep, tint);
            return;
        }
        // Other shapes: a sector large enough to cover the rect, clipped to it.
        float radius = r.Size.Length() * 0.5f;
        if (image.Sprite.Kind != UiSpriteKind.Circle) BeginScissor(r);
        else radius = Math.Min(r.Width, r.Height) * 0.5f;
        RL.DrawCircleSector(c, radius, start, start + sweep, Segments(radius), tint);
        if (image.Sprite.Kind != UiSpriteKind.Circle) RL.EndScissorMode();
    }

    /// <summary>
    /// Corners run top left, bottom left, bottom right, top right, and the two halves share the
    /// diagonal from a to c. Triangle sorts out the winding, so a mirroring transform is fine.
    /// </summary>
    private void DrawPolygon(UiImage image, Color tint)
    {
        var m = image.Rect.LocalToScreen;
        var s = image.Rect.Size;
        var a = Vector2.Transform(Vector2.Zero, m);
        var b = Vector2.Transform(new Vector2(0, s.Y), m);
        var c = Vector2.Transform(s, m);
        var d = Vector2.Transform(new Vector2(s.X, 0), m);
        if (image.Sprite.Kind == UiSpriteKind.Triangle)
        {
            Triangle(a, b, Vector2.Transform(new Vector2(s.X, s.Y * 0.5f), m), tint);
            return;
        }
        Triangle(a, b, c, tint);
        Triangle(a, c, d, tint);
    }

    private void DrawTriangleInRect(ScreenRect r, Color tint) =>
        Triangle(r.Min, new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y + r.Height * 0.5f), tint);

    // raylib culls triangles wound the other way (with y down it wants a negative cross product); order the
    // corners for it whatever the mirroring.
    private void Triangle(Vector2 a, Vector2 b, Vector2 c, Color tint)
    {
        // For (0,0), (0,10), (10,5) the product is -100 and the order stands; mirrored it turns
        // positive, and swapping b and c restores the winding.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0) RL.DrawTriangle(a, b, c, tint);
        else RL.DrawTriangle(a, c, b, tint);
    }

    /// <summary>
    /// Takes the whole rect, not the filled part, so a gauge's frame stays put as it fills. The
    /// state tint multiplies the border colour, and any positive width shows as at least one pixel.
    /// </summary>
    private void DrawBorder(UiImage image, ScreenRect r)
    {
        if (image.BorderWidth <= 0) return;
        var color = image.BorderColor;
        var tintSource = image.StateTint;
        var tint = Tint(ToRaylib(new Maths.Color(color.R * tintSource.R, color.G * tintSource.G, color.B * tintSource.B, color.A * tintSource.A)));
        float scale = image.Rect.PixelScale;
        float w = Math.Max(1f, image.BorderWidth * scale);
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        switch (image.Sprite.Kind)
        {
            case UiSpriteKind.Circle:
            case UiSpriteKind.Ring:
                float outer = Math.Min(r.Width, r.Height) * 0.5f;
                // The band grows inwards from the rim, as the plain rectangle's lines do, while
                // rounded outlines grow outwards.
                DrawRingSmooth(r.Center, Math.Max(0, outer - w), outer, 0, 360, tint);
                break;
            case UiSpriteKind.RoundedRect:
                float radius = Math.Min(image.Sprite.Radius * scale, Math.Min(r.Width, r.Height) * 0.5f);
                RL.DrawRectangleRoundedLinesEx(rec, Roundness(rec, radius), CornerSegments(radius), w, tint);
                break;
            default:
                RL.DrawRectangleLinesEx(rec, w, tint);
                break;
        }
    }

    private void DrawRounded(Rectangle rec, float radius, Color tint)
    {
        // Corners cannot be rounder than half the shorter side; under half a pixel the curve would
        // not show, so a plain rectangle does.
        radius = Math.Min(radius, Math.Min(rec.Width, rec.Height) * 0.5f);
        if (radius < 0.5f) { RL.DrawRectangleRec(rec, tint); return; }
        RL.DrawRectangleRounded(rec, Roundness(rec, radius), CornerSegments(radius), tint);
        // No MSAA here: a half-strength rim one pixel wide softens the stair-steps of the curves.
        // raylib strokes rounded outlines outwards from the rect's edge.
        RL.DrawRectangleRoundedLinesEx(rec, Roundness(rec, radius), CornerSegments(radius), 1f, Half(tint));
    }

    private void DrawEllipseSmooth(Vector2 c, float rx, float ry, Color tint)
    {
        // Nearly equal radii count as a circle, which gets a half-strength rim across its edge.
        // raylib's ellipse takes a whole-pixel centre, hence the rounding, and is drawn without a
        // rim.
        if (MathF.Abs(rx - ry) < 0.5f)
        {
            RL.DrawCircleSector(c, rx, 0, 360, Segments(rx), tint);
            RL.DrawRing(c, rx - 0.5f, rx + 0.6f, 0, 360, Segments(rx), Half(tint));
        }
        else RL.DrawEllipse((int)MathF.Round(c.X), (int)MathF.Round(c.Y), rx, ry, tint);
    }

    private void DrawRingSmooth(Vector2 c, float inner, float outer, float start, float end, Color tint)
    {
        int segments = Segments(outer);
        RL.DrawRing(c, inner, outer, start, end, segments, tint);
        var half = Half(tint);
        RL.DrawRing(c, outer - 0.5f, outer + 0.6f, start, end, segments, half);
        // A hole of a pixel or less gets no inner rim, which keeps the rim's own inner radius
        // above zero.
        if (inner > 1f) RL.DrawRing(c, inner - 0.6f, inner + 0.5f, start, end, segments, half);
    }

    /// <summary>
    /// Premultiplied colours must be halved in every channel, or the rim would glow: (200, 100, 40,
    /// 255) becomes (100, 50, 20, 127). With straight alpha, only the alpha is halved.
    /// </summary>
    private Color Half(Color c) => premultiplied ? new((byte)(c.R / 2), (byte)(c.G / 2), (byte)(c.B / 2), (byte)(c.A / 2)) : new(c.R, c.G, c.B, (byte)(c.A / 2));

    // Under the pictures' premultiplied blend a flat colour is sent premultiplied, so shapes drawn directly
    // join the pictures' batch instead of ending it with a blend switch.
    private Color Tint(Color c) => premultiplied ? Premultiply(c) : c;

    /// <summary>
    /// Adding 127 rounds to nearest instead of down: 150 at alpha 100 gives 59, not 58. Full alpha
    /// leaves the colour unchanged.
    /// </summary>
    internal static Color Premultiply(Color c) => new((byte)((c.R * c.A + 127) / 255), (byte)((c.G * c.A + 127) / 255), (byte)((c.B * c.A + 127) / 255), c.A);

    // raylib's roundness is the radius as a share of half the shorter side.
    private static float Roundness(Rectangle rec, float radius)
    {
        // A 100 by 40 rect with radius 10 gives 0.5. An empty side returns 0 and avoids dividing
        // by zero.
        float shorter = Math.Min(rec.Width, rec.Height);
        return shorter <= 0 ? 0 : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    // Enough segments that a round edge never shows its corners (about one per 4 px of arc).
    private static int Segments(float radius) => Math.Clamp((int)(radius * 1.5f), 24, 120);

    /// <summary>
    /// Counted per corner, not per full circle: radius 10 gives 8 segments for its quarter turn.
    /// </summary>
    private static int CornerSegments(float radius) => Math.Clamp((int)(radius * 0.8f), 4, 45);

    /// <summary>
    /// raylib clips to whole pixels, so the origin is rounded down and the size up: X 10.6 and
    /// width 20.2 become 10 and 21. Each call needs its EndScissorMode, or later drawing stays
    /// clipped.
    /// </summary>
    private static void BeginScissor(ScreenRect r) =>
        RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
}
