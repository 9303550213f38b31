namespace Skytow.Engine.Raylib.Ui;

/// <summary>The regular and bold faces of one UI font (the same font twice when there is no bold file).</summary>
public readonly record struct UiFontFaces(UiFont Regular, UiFont Bold)
{
    public UiFont Of(bool bold) => bold ? Bold : Regular;
}
