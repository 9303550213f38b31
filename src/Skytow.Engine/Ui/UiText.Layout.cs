using System.Numerics;

namespace Skytow.Engine.Ui;

public sealed partial class UiText
{
    private readonly List<UiTextLine> lines = new();
    private LayoutInputs laidFor;
    private float laidFontPixels;

    /// <summary>
    /// Lays the text out in window pixels with <paramref name="measure"/>: the lines and their start points
    /// (top-left of each line), and the font size in pixels to draw them at. Cached until something changes,
    /// so calling it every frame costs a comparison.
    /// </summary>
    public IReadOnlyList<UiTextLine> Arrange(ITextMeasure measure, out float fontPixels)
    {
        var rect = Rect.ScreenRect;
        float scale = Rect.PixelScale;
        var inputs = new LayoutInputs(Text, Font, InlineSprites, measure, rect, scale, FontSize, Wrap, Bold, ShrinkToFit, Alignment, LineSpacing, MinFontScale);
        if (inputs != laidFor)
        {
            laidFor = inputs;
            laidFontPixels = Layout(measure, rect, Math.Max(0f, FontSize * scale));
        }
        fontPixels = laidFontPixels;
        return lines;
    }

    /// <summary>Width and height in layout units the text needs on one line per paragraph (for sizing labels to fit).</summary>
    public Vector2 PreferredSize(ITextMeasure measure)
    {
        float widest = 0;
        int paragraphs = 0;
        foreach (var range in text.AsSpan().Split('\n'))
        {
            widest = Math.Max(widest, MeasureRun(measure, text.AsSpan()[range], FontSize));
            paragraphs++;
        }
        return new Vector2(widest, FontSize * (1 + (paragraphs - 1) * LineSpacing));
    }

    private float Layout(ITextMeasure measure, ScreenRect rect, float px)
    {
        float minPx = px * Math.Clamp(MinFontScale, 0.05f, 1f);
        BreakLines(measure, rect.Width, px);
        // Shrink in small steps: the lines move as the size changes, so no single ratio is exact.
        while (ShrinkToFit && px > minPx && !Fits(rect, px))
        {
            px = Math.Max(minPx, px * 0.92f);
            BreakLines(measure, rect.Width, px);
        }
        Place(rect, px);
        return px;
    }

    private bool Fits(ScreenRect rect, float px)
    {
        foreach (var l in lines)
            if (l.Width > rect.Width + 0.5f) return false;
        return BlockHeight(px) <= rect.Height + 0.5f;
    }

    private float BlockHeight(float px) => lines.Count == 0 ? 0 : px + (lines.Count - 1) * px * LineSpacing;

    private void BreakLines(ITextMeasure measure, float maxWidth, float px)
    {
        lines.Clear();
        var s = text.AsSpan();
        int start = 0;
        while (start <= s.Length)
        {
            int nl = s[start..].IndexOf('\n');
            int end = nl < 0 ? s.Length : start + nl;
            if (Wrap && maxWidth > 0) WrapParagraph(measure, start, end, maxWidth, px);
            else AddLine(measure, start, end - start, px);
            if (nl < 0) break;
            start = end + 1;
        }
    }

    private void WrapParagraph(ITextMeasure measure, int start, int end, float maxWidth, float px)
    {
        var s = text.AsSpan();
        int lineStart = start;
        while (true)
        {
            while (lineStart < end && s[lineStart] == ' ') lineStart++;
            if (lineStart >= end)
            {
                if (lineStart == start || lines.Count == 0) AddLine(measure, start, 0, px);
                return;
            }
            if (MeasureRun(measure, s[lineStart..end], px) <= maxWidth) { AddLine(measure, lineStart, end - lineStart, px); return; }
            // Longest run that fits, broken at the last space inside it, else inside the word.
            int fit = lineStart + 1;
            while (fit < end && MeasureRun(measure, s[lineStart..(fit + 1)], px) <= maxWidth) fit++;
            int space = s[lineStart..(fit < end ? fit + 1 : end)].LastIndexOf(' ');
            int cut = space > 0 ? lineStart + space : fit;
            int trimmed = cut;
            while (trimmed > lineStart && s[trimmed - 1] == ' ') trimmed--;
            AddLine(measure, lineStart, trimmed - lineStart, px);
            lineStart = cut;
        }
    }

    private void AddLine(ITextMeasure measure, int start, int length, float px) =>
        lines.Add(new UiTextLine(start, length, Vector2.Zero, length == 0 ? 0 : MeasureRun(measure, text.AsSpan(start, length), px)));

    private void Place(ScreenRect rect, float px)
    {
        int col = (int)Alignment % 3;   // 0 left, 1 centre, 2 right
        int row = (int)Alignment / 3;   // 0 top, 1 middle, 2 bottom
        float block = BlockHeight(px);
        float y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - block) * 0.5f,
            _ => rect.Y + rect.Height - block,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            float x = col switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - l.Width) * 0.5f,
                _ => rect.X + rect.Width - l.Width,
            };
            lines[i] = l with { Position = new Vector2(x, y + i * px * LineSpacing) };
        }
    }

    /// <summary>Width of a run in pixels, inline icons included.</summary>
    public float MeasureRun(ITextMeasure measure, ReadOnlySpan<char> run, float px)
    {
        if (InlineSprites is not { } sheet || run.IndexOf('<') < 0) return measure.Measure(run, px, Bold, Font);
        float width = 0;
        int start = 0;
        for (int i = 0; i < run.Length; i++)
        {
            if (run[i] != '<' || !UiSpriteSheet.TryReadTag(run[i..], out _, out int length)) continue;
            if (i > start) width += measure.Measure(run[start..i], px, Bold, Font);
            width += sheet.Advance(px);
            i += length - 1;
            start = i + 1;
        }
        if (start < run.Length) width += measure.Measure(run[start..], px, Bold, Font);
        return width;
    }

    // Everything the laid-out lines depend on; the layout is redone only when one of these changes.
    private readonly record struct LayoutInputs(string? Text, string? Font, UiSpriteSheet? Sprites, ITextMeasure? Measure, ScreenRect Rect, float Scale, float Size,
        bool Wrap, bool Bold, bool Shrink, UiTextAlignment Align, float Spacing, float MinScale);
}
