using System.Numerics;
using Skytow.Engine.Ui;

namespace Skytow.Engine.Raylib.Ui;

public sealed partial class RaylibUiRenderer
{
    // Unit directions of the outline copies: eight around the glyphs read as a solid rim.
    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private void DrawText(UiText text, ITextMeasure textMeasure)
    {
        if (text.Text.Length == 0) return;
        var color = text.DrawColor;
        if (color.A <= 0.002f) return;
        var font = fonts?.Get(text.Font).Of(text.Bold);
        var lines = text.Arrange(textMeasure, out float px);
        if (px < 1f) return;
        var main = ToRaylib(color);
        float distance = Math.Max(1f, text.EffectDistance * text.Rect.PixelScale);
        var effect = ToRaylib(text.EffectColor.WithAlpha(text.EffectColor.A * color.A));
        var source = text.Text.AsSpan();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            var span = source.Slice(line.Start, line.Length);
            // Whole pixels keep the glyphs crisp.
            var at = new Vector2(MathF.Round(line.Position.X), MathF.Round(line.Position.Y));
            if (text.Effect == TextEffect.Shadow)
                DrawLine(font, span, at + new Vector2(distance, distance), px, effect);
            else if (text.Effect == TextEffect.Outline)
                for (int d = 0; d < OutlineDirections.Length; d++)
                    DrawLine(font, span, at + OutlineDirections[d] * distance, px, effect);
            DrawLine(font, span, at, px, main);
        }
    }

    private static void DrawLine(UiFont? font, ReadOnlySpan<char> text, Vector2 at, float px, Raylib_cs.Color tint)
    {
        if (font is not null) font.Draw(text, at, px, tint);
        // No font file: raylib's built-in font still shows ASCII, so the UI stays usable.
        else Raylib_cs.Raylib.DrawText(text.ToString(), (int)at.X, (int)at.Y, (int)px, tint);
    }
}
