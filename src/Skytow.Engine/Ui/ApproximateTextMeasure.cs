namespace Skytow.Engine.Ui;

/// <summary>Headless stand-in for a font: every character is <see cref="Advance"/> ems wide (bold a little wider).</summary>
public sealed class ApproximateTextMeasure : ITextMeasure
{
    public static readonly ApproximateTextMeasure Instance = new();

    public float Advance { get; init; } = 0.55f;

    public float Measure(ReadOnlySpan<char> text, float fontPixels, bool bold) =>
        text.Length * Advance * fontPixels * (bold ? 1.08f : 1f);
}
