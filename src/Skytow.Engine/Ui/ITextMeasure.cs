namespace Skytow.Engine.Ui;

/// <summary>Width of a run of text in pixels at a font size in pixels; the host measures with its font.</summary>
public interface ITextMeasure
{
    float Measure(ReadOnlySpan<char> text, float fontPixels, bool bold);

    /// <summary>Width with the named font (a file under assets/fonts; null = the host's default font).</summary>
    float Measure(ReadOnlySpan<char> text, float fontPixels, bool bold, string? font) => Measure(text, fontPixels, bold);
}
