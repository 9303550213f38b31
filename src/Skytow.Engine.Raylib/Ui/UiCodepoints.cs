namespace Skytow.Engine.Raylib.Ui;

/// <summary>The characters the UI font is baked with: every script the shipped languages use.</summary>
public static class UiCodepoints
{
    private static readonly (int First, int Last)[] Ranges =
    {
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00FF), // Latin-1 Supplement
        (0x0100, 0x017F), // Latin Extended-A
        (0x0180, 0x024F), // Latin Extended-B
        (0x0400, 0x0482), // Cyrillic (without the combining signs, whose marks overflow the atlas cells)
        (0x048A, 0x04FF),
        (0x2010, 0x2027), // dashes, quotes, bullet, ellipsis
        (0x20AC, 0x20AC), // euro sign
        (0x20BD, 0x20BD), // rouble sign
        (0x2116, 0x2116), // numero sign
        (0x2190, 0x2193), // arrows
        (0x2212, 0x2212), // minus sign
        (0x2605, 0x2606), // stars
    };

    // East Asian scripts: baked only from fonts that carry them (the shipped CJK fonts are cut to the game's texts).
    private static readonly (int First, int Last)[] WideRanges =
    {
        (0x3000, 0x30FF), // CJK punctuation, hiragana, katakana
        (0x31F0, 0x31FF), // katakana phonetic extensions
        (0x3400, 0x4DBF), // CJK extension A
        (0x4E00, 0x9FFF), // CJK unified ideographs
        (0xF900, 0xFAFF), // CJK compatibility ideographs
        (0xFF00, 0xFFEF), // half- and full-width forms
    };

    /// <summary>
    /// What to bake from a font that maps <paramref name="mapped"/>: the common ranges and the East Asian ones,
    /// each only where the font has a glyph. Null (an unreadable table) gives the common ranges.
    /// </summary>
    public static int[] For(IReadOnlySet<int>? mapped)
    {
        if (mapped is null) return All();
        var list = new List<int>();
        foreach (var range in Ranges.Concat(WideRanges))
            for (int c = range.First; c <= range.Last; c++)
                if (mapped.Contains(c)) list.Add(c);
        return list.ToArray();
    }

    /// <summary>All codepoints, ascending.</summary>
    public static int[] All()
    {
        var list = new List<int>();
        foreach (var (first, last) in Ranges)
            for (int c = first; c <= last; c++) list.Add(c);
        return list.ToArray();
    }
}
