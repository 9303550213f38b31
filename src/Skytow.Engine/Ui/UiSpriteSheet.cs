using System.Numerics;

namespace Skytow.Engine.Ui;

/// <summary>
/// A picture cut into equal cells, row by row from the top left, that texts show inline with "&lt;sprite=n&gt;"
/// tags (flags before a name). A tag whose number has no cell draws nothing but keeps its place.
/// </summary>
public sealed class UiSpriteSheet
{
    /// <summary>Icon height as a share of the font size, and the gap after an icon.</summary>
    public const float IconHeightEm = 0.78f;
    public const float GapEm = 0.22f;

    public UiSpriteSheet(UiSprite picture, int columns, int rows, float cellAspect)
    {
        Picture = picture ?? throw new ArgumentNullException(nameof(picture));
        Columns = Math.Max(1, columns);
        Rows = Math.Max(1, rows);
        CellAspect = cellAspect > 0 && float.IsFinite(cellAspect) ? cellAspect : 1f;
    }

    public UiSprite Picture { get; }
    public int Columns { get; }
    public int Rows { get; }
    public int Count => Columns * Rows;
    /// <summary>Width over height of one cell.</summary>
    public float CellAspect { get; }

    /// <summary>Horizontal room an icon takes at a font size of <paramref name="fontPixels"/>, its gap included.</summary>
    public float Advance(float fontPixels) => fontPixels * (IconHeightEm * CellAspect + GapEm);

    /// <summary>The cell's corners as fractions of the picture (top-left origin).</summary>
    public (Vector2 Min, Vector2 Max) Cell(int index)
    {
        int col = index % Columns, row = index / Columns;
        return (new Vector2(col / (float)Columns, row / (float)Rows), new Vector2((col + 1) / (float)Columns, (row + 1) / (float)Rows));
    }

    /// <summary>
    /// True when <paramref name="text"/> starts with a tag "&lt;sprite=n&gt;" (n: 1 to 4 digits), giving n and the tag's length.
    /// </summary>
    public static bool TryReadTag(ReadOnlySpan<char> text, out int index, out int length)
    {
        index = 0;
        length = 0;
        const string open = "<sprite=";
        if (!text.StartsWith(open, StringComparison.Ordinal)) return false;
        int i = open.Length, digits = 0;
        while (i < text.Length && digits < 5 && char.IsAsciiDigit(text[i]))
        {
            index = index * 10 + (text[i] - '0');
            i++;
            digits++;
        }
        if (digits is 0 or > 4 || i >= text.Length || text[i] != '>') return false;
        length = i + 1;
        return true;
    }
}
