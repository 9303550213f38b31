namespace Skytow.Engine.Ui;

/// <summary>
/// Headless stand-in for a font: every character is <see cref="Advance"/> ems wide (bold a little wider), and
/// East Asian ideographs, kana and full-width forms a whole em, as real fonts draw them.
/// </summary>
public sealed class ApproximateTextMeasure : ITextMeasure
{
    public static readonly ApproximateTextMeasure Instance = new();

    public float Advance { get; init; } = 0.55f;

    public float Measure(ReadOnlySpan<char> text, float fontPixels, bool bold)
    {
        float ems = 0;
        foreach (char c in text) ems += IsWide(c) ? 1f : Advance;
        return ems * fontPixels * (bold ? 1.08f : 1f);
    }

    private static bool IsWide(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60';
}
