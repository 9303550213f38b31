using Skytow.Engine.Ui;

namespace Skytow.Engine.Raylib.Ui;

/// <summary>Measures UI text with the fonts the renderer draws it with.</summary>
public sealed class RaylibTextMeasure(UiFont regular, UiFont bold) : ITextMeasure
{
    public float Measure(ReadOnlySpan<char> text, float fontPixels, bool isBold) =>
        (isBold ? bold : regular).Measure(text, fontPixels);
}
