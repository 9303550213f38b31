namespace Skytow.Engine.Ui;

/// <summary>Width of a run of text in pixels at a font size in pixels; the host measures with its font.</summary>
public interface ITextMeasure
{
    float Measure(ReadOnlySpan<char> text, float fontPixels, bool bold);
}
