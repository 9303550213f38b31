using System.Numerics;
using Raylib_cs;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Engine.Raylib.Ui;

public sealed partial class RaylibUiRenderer
{
    // Unit directions of the outline copies: eight around the glyphs read as a solid rim.
    internal static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private void DrawText(UiText text, ITextMeasure textMeasure, World world)
    {
        if (text.Text.Length == 0) return;
        var color = text.DrawColor;
        if (color.A <= 0.002f) return;
        var font = fonts?.Get(text.Font).Of(text.Bold);
        var lines = text.Arrange(textMeasure, out float px);
        if (px < 1f || lines.Count == 0) return;
        float distance = Math.Max(1f, text.EffectDistance * text.Rect.PixelScale);
        var sheet = text.InlineSprites;
        Texture2D? icons = sheet is not null ? TextureOf(sheet.Picture, world, out _) : null;
        if (font is null || !UsePictures)
        {
            FlushPending();
            UseBlend(premultiplied: false);
            DrawLines(text, lines, font, icons, px, ToRaylib(color), ToRaylib(text.EffectColor.WithAlpha(text.EffectColor.A * color.A)), distance);
            return;
        }
        // The picture is drawn opaque and faded as a whole, so a fade does not draw it again.
        var solid = ToRaylib(color.WithAlpha(1f));
        var effect = ToRaylib(text.EffectColor);
        var anchor = TextKey.Pixel(lines[0].Position);
        var entry = pictures.Of(text);
        bool changed = !entry.Text.Update(text, font, lines, anchor, px, solid, effect, distance, icons?.Id ?? 0);
        if (!pictures.UsePicture(entry, changed, contentOnly: changed && entry.Text.StyleSame))
        {
            // Only a ticker: a text waiting for its picture, or settling in as its screen opens, would cost as
            // much in glyphs as in a picture.
            if (entry.Ticking && entry.Text.StyleSame && DrawGlyphs(text, lines, font, px, solid, effect, distance, ToRaylib(color).A)) return;
            FlushPending();
            UseBlend(premultiplied: false);
            DrawLines(text, lines, font, icons, px, ToRaylib(color), ToRaylib(text.EffectColor.WithAlpha(text.EffectColor.A * color.A)), distance);
            return;
        }
        if ((entry.Stale || !entry.HasSlot) && !RenderPicture(entry, text, lines, font, icons, anchor, px, solid, effect, distance))
        {
            FlushPending();
            UseBlend(premultiplied: false);
            DrawLines(text, lines, font, icons, px, ToRaylib(color), ToRaylib(text.EffectColor.WithAlpha(text.EffectColor.A * color.A)), distance);
            return;
        }
        Queue(text, entry, anchor + entry.Offset, ToRaylib(color).A);
    }

    // A text changing too often for a picture of its own, in its usual size and colours: drawn from glyph
    // pictures in the pictures' batch. Inline icons and a size or colour on the move are drawn directly.
    private bool DrawGlyphs(UiText text, IReadOnlyList<UiTextLine> lines, UiFont font, float px, Raylib_cs.Color solid,
        Raylib_cs.Color effect, float distance, byte alpha)
    {
        var source = text.Text.AsSpan();
        if (text.InlineSprites is not null && source.IndexOf('<') >= 0) return false;
        placed.Clear();
        wordRuns.Clear();
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].Length > 0) PlaceWords(font, source.Slice(lines[i].Start, lines[i].Length), TextKey.Pixel(lines[i].Position), px);
        FlushPending();
        if (!glyphs.Prepare(font, placed, wordRuns, TextKey.Pixel(lines[0].Position), HasDigit(source), px, text.Effect, effect, distance, solid, straightBlend)) return false;
        UseBlend(premultiplied: true);
        glyphs.Draw(alpha);
        return true;
    }

    private readonly List<UiGlyphCache.Word> wordRuns = new();

    // Places a ticking line's glyphs where the whole line would put them; its words without a digit are marked
    // to be drawn as one picture each, since a moving number leaves them as they are.
    private void PlaceWords(UiFont font, ReadOnlySpan<char> line, Vector2 at, float px)
    {
        int start = 0;
        while (start < line.Length)
        {
            int space = line[start..].IndexOf(' ');
            int end = space < 0 ? line.Length : start + space;
            if (end > start)
            {
                var word = line[start..end];
                int from = placed.Count;
                font.Place(word, new Vector2(at.X + font.Measure(line[..start], px), at.Y), px, placed);
                if (!HasDigit(word) && placed.Count - from > 1) wordRuns.Add(new UiGlyphCache.Word(from, placed.Count - from, glyphs.Intern(word)));
            }
            start = end + 1;
        }
    }

    private static bool HasDigit(ReadOnlySpan<char> s)
    {
        foreach (char c in s)
            if (char.IsAsciiDigit(c)) return true;
        return false;
    }

    // Draws the text once into its picture, sized to hold every line with its effect and the glyphs' overhang;
    // false when the atlas has no room for it.
    private bool RenderPicture(UiPictureCache.Entry entry, UiText text, IReadOnlyList<UiTextLine> lines, UiFont font, Texture2D? icons,
        Vector2 anchor, float px, Raylib_cs.Color solid, Raylib_cs.Color effect, float distance)
    {
        float pad = MathF.Ceiling(text.Effect == TextEffect.None ? 0f : distance) + 2f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < lines.Count; i++)
        {
            var at = TextKey.Pixel(lines[i].Position) - anchor;
            minX = Math.Min(minX, at.X - px * 0.2f);
            maxX = Math.Max(maxX, at.X + lines[i].Width + px * 0.2f);
            minY = Math.Min(minY, at.Y - px * 0.35f);
            maxY = Math.Max(maxY, at.Y + px * 1.35f);
        }
        UseBlend(premultiplied: false);
        if (!pictures.Fit(entry, Vector2.Zero, new Vector2(minX - pad, minY - pad), new Vector2(maxX + pad, maxY + pad))) return false;
        pictures.BeginRender(entry, anchor + entry.Offset);
        DrawLines(text, lines, font, icons, px, solid, effect, distance);
        pictures.EndRender();
        return true;
    }

    private static void DrawLines(UiText text, IReadOnlyList<UiTextLine> lines, UiFont? font, Texture2D? icons, float px,
        Raylib_cs.Color main, Raylib_cs.Color effect, float distance)
    {
        var source = text.Text.AsSpan();
        var sheet = text.InlineSprites;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            var span = source.Slice(line.Start, line.Length);
            var at = TextKey.Pixel(line.Position);
            if (sheet is not null && span.IndexOf('<') >= 0)
            {
                DrawRichLine(text, sheet, icons, font, span, at, px, main, effect, distance);
                continue;
            }
            DrawEffects(text, font, span, at, px, effect, distance);
            DrawLine(font, span, at, px, main);
        }
    }

    private static void DrawEffects(UiText text, UiFont? font, ReadOnlySpan<char> span, Vector2 at, float px, Raylib_cs.Color effect, float distance)
    {
        if (text.Effect == TextEffect.Shadow)
            DrawLine(font, span, at + new Vector2(distance, distance), px, effect);
        else if (text.Effect == TextEffect.Outline)
            for (int d = 0; d < OutlineDirections.Length; d++)
                DrawLine(font, span, at + OutlineDirections[d] * distance, px, effect);
    }

    // Text runs with their effects, and between them the icons of "<sprite=n>" tags, untinted and without effects.
    private static void DrawRichLine(UiText text, UiSpriteSheet sheet, Texture2D? icons, UiFont? font, ReadOnlySpan<char> span,
        Vector2 at, float px, Raylib_cs.Color main, Raylib_cs.Color effect, float distance)
    {
        float x = at.X;
        int start = 0;
        for (int i = 0; i <= span.Length; i++)
        {
            bool tag = i < span.Length && span[i] == '<' && UiSpriteSheet.TryReadTag(span[i..], out _, out _);
            if (!tag && i < span.Length) continue;
            if (i > start)
            {
                var run = span[start..i];
                var p = new Vector2(x, at.Y);
                DrawEffects(text, font, run, p, px, effect, distance);
                DrawLine(font, run, p, px, main);
                x += font?.Measure(run, px) ?? 0;
            }
            if (!tag) break;
            UiSpriteSheet.TryReadTag(span[i..], out int index, out int length);
            if (icons is { } tex && index < sheet.Count)
            {
                var (min, max) = sheet.Cell(index);
                float h = px * UiSpriteSheet.IconHeightEm, w = h * sheet.CellAspect;
                var src = new Rectangle(min.X * tex.Width, min.Y * tex.Height, (max.X - min.X) * tex.Width, (max.Y - min.Y) * tex.Height);
                // Centred on the lower-case height of the text beside it.
                var dst = new Rectangle(MathF.Round(x), MathF.Round(at.Y + px * 0.56f - h * 0.5f), w, h);
                Raylib_cs.Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, main.A));
            }
            x += sheet.Advance(px);
            i += length - 1;
            start = i + 1;
        }
    }

    private static void DrawLine(UiFont? font, ReadOnlySpan<char> text, Vector2 at, float px, Raylib_cs.Color tint)
    {
        if (font is not null) font.Draw(text, at, px, tint);
        // No font file: raylib's built-in font still shows ASCII, so the UI stays usable.
        else Raylib_cs.Raylib.DrawText(text.ToString(), (int)at.X, (int)at.Y, (int)px, tint);
    }
}
