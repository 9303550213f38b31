using Skytow.Engine.Ui;

namespace Skytow.Engine.Raylib.Ui;

/// <summary>Measures UI text with the fonts the renderer draws it with.</summary>
public sealed class RaylibTextMeasure(UiFontLibrary fonts) : ITextMeasure
{
    public float Measure(ReadOnlySpan<char> text, float fontPixels, bool isBold) =>
        fonts.Default.Of(isBold).Measure(text, fontPixels);

    public float Measure(ReadOnlySpan<char> text, float fontPixels, bool isBold, string? font) =>
        fonts.Get(font).Of(isBold).Measure(text, fontPixels);
}
