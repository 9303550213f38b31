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

    /// <summary>All codepoints, ascending.</summary>
    public static int[] All()
    {
        var list = new List<int>();
        foreach (var (first, last) in Ranges)
            for (int c = first; c <= last; c++) list.Add(c);
        return list.ToArray();
    }
}
