using System.Buffers.Binary;

namespace Skytow.Engine.Content;

/// <summary>
/// Reads which characters a TrueType or OpenType font maps to a glyph, from its "cmap" table (formats 4 and 12),
/// so text can be checked against a font and a glyph atlas can be baked with just what the font has.
/// </summary>
public static class FontCharacters
{
    /// <summary>The mapped codepoints of the font file, or null when the file cannot be read as a font.</summary>
    public static HashSet<int>? Read(string path)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        return Parse(data);
    }

    public static HashSet<int>? Parse(ReadOnlySpan<byte> font)
    {
        // A cut or damaged file reads past its end somewhere: that is "not a font", never a crash.
        try { return ParseCore(font); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException) { return null; }
    }

    /// <summary>
    /// The font's line height (ascender minus descender of its "hhea" table) in ems. Rasterisers that size a font
    /// by its line height draw fonts with taller lines smaller; this says by how much. Null when unreadable.
    /// </summary>
    public static float? LineHeightEm(string path)
    {
        try
        {
            var font = File.ReadAllBytes(path);
            int head = Table(font, "head"), hhea = Table(font, "hhea");
            if (head < 0 || hhea < 0) return null;
            int unitsPerEm = U16(font, head + 18);
            short ascender = (short)U16(font, hhea + 4), descender = (short)U16(font, hhea + 6);
            return unitsPerEm > 0 ? (ascender - descender) / (float)unitsPerEm : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or IndexOutOfRangeException) { return null; }
    }

    private static int Table(ReadOnlySpan<byte> font, string tag)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
                return (int)U32(font, record + 8);
        }
        return -1;
    }

    private static HashSet<int>? ParseCore(ReadOnlySpan<byte> font)
    {
        int cmap = Table(font, "cmap");
        if (cmap < 0) return null;
        int best = -1, bestRank = 0;
        int encodings = U16(font, cmap + 2);
        for (int i = 0; i < encodings; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            int sub = cmap + (int)U32(font, record + 4);
            int format = U16(font, sub);
            // Full Unicode (format 12) beats the Basic Multilingual Plane (format 4).
            int rank = format == 12 && (platform == 0 || (platform == 3 && encoding == 10)) ? 2
                : format == 4 && (platform == 0 || (platform == 3 && encoding == 1)) ? 1 : 0;
            if (rank > bestRank) (best, bestRank) = (sub, rank);
        }
        if (best < 0) return null;
        return bestRank == 2 ? Format12(font, best) : Format4(font, best);
    }

    private static HashSet<int> Format4(ReadOnlySpan<byte> font, int sub)
    {
        var set = new HashSet<int>();
        int segments = U16(font, sub + 6) / 2;
        int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + 2 * s), start = U16(font, starts + 2 * s);
            int delta = U16(font, deltas + 2 * s), rangeOffset = U16(font, offsets + 2 * s);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int at = offsets + 2 * s + rangeOffset + 2 * (c - start);
                    glyph = U16(font, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) set.Add(c);
            }
        }
        return set;
    }

    private static HashSet<int> Format12(ReadOnlySpan<byte> font, int sub)
    {
        var set = new HashSet<int>();
        long groups = U32(font, sub + 12);
        for (long g = 0; g < groups; g++)
        {
            int at = sub + 16 + (int)(12 * g);
            long start = U32(font, at), end = U32(font, at + 4), glyph = U32(font, at + 8);
            for (long c = start; c <= end && c <= 0x10FFFF; c++)
                if (glyph + (c - start) != 0) set.Add((int)c);
        }
        return set;
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));
    private static long U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
}
