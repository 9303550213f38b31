using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skytow.Engine.Raylib.Ui;

/// <summary>
/// A TTF font baked into a texture atlas with its glyph metrics copied out, so measuring and drawing look
/// glyphs up in an array instead of raylib's linear search, and neither allocates.
/// </summary>
public sealed unsafe class UiFont : IDisposable
{
    // Every codepoint of the Basic Multilingual Plane, so CJK text looks glyphs up directly too.
    private const int TableSize = 0x10000;
    private readonly int[] glyphOf = new int[TableSize];
    private readonly float[] advance;
    private readonly Rectangle[] source;
    private readonly Vector2[] offset;
    private readonly int fallback;

    private UiFont(Font font)
    {
        Font = font;
        int n = font.GlyphCount;
        advance = new float[n];
        source = new Rectangle[n];
        offset = new Vector2[n];
        Array.Fill(glyphOf, -1);
        float pad = font.GlyphPadding;
        for (int i = 0; i < n; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            advance[i] = g.AdvanceX != 0 ? g.AdvanceX : r.Width;
            source[i] = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
            offset[i] = new Vector2(g.OffsetX - pad, g.OffsetY - pad);
            if (g.Value >= 0 && g.Value < TableSize && glyphOf[g.Value] < 0) glyphOf[g.Value] = i;
        }
        fallback = glyphOf['?'] >= 0 ? glyphOf['?'] : 0;
    }

    public Font Font { get; private set; }
    public int BaseSize => Font.BaseSize;

    /// <summary>
    /// Drawing size over the size asked for, so this font's letters match the default font's at the same size
    /// (fonts with taller lines come out smaller from the rasteriser). Text stays centred on its line.
    /// </summary>
    public float SizeScale { get; set; } = 1f;

    /// <summary>Loads <paramref name="path"/> at <paramref name="baseSize"/> pixels with <paramref name="codepoints"/>; null when it cannot.</summary>
    public static UiFont? Load(string path, int baseSize, int[] codepoints)
    {
        if (!File.Exists(path)) return null;
        var font = RL.LoadFontEx(path, baseSize, codepoints, codepoints.Length);
        if (!RL.IsFontValid(font) || font.GlyphCount <= 1) return null;
        // Mipmaps keep small text smooth: the atlas is baked large and drawn at many sizes.
        var tex = font.Texture;
        RL.GenTextureMipmaps(&tex);
        RL.SetTextureFilter(tex, TextureFilter.Trilinear);
        font.Texture = tex;
        return new UiFont(font);
    }

    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="px"/> pixels.</summary>
    public float Measure(ReadOnlySpan<char> text, float px)
    {
        float width = 0;
        for (int i = 0; i < text.Length;)
        {
            int cp = Next(text, ref i);
            width += advance[GlyphOf(cp)];
        }
        return width * px * SizeScale / Font.BaseSize;
    }

    /// <summary>Draws one line with its top-left at <paramref name="position"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float px, Color tint)
    {
        placed.Clear();
        Place(text, position, px, placed);
        for (int i = 0; i < placed.Count; i++) DrawGlyph(placed[i].Glyph, placed[i].Dest, tint);
    }

    private readonly List<PlacedGlyph> placed = new();

    /// <summary>Adds each visible glyph of one line, where <see cref="Draw"/> puts it, to <paramref name="into"/>.</summary>
    public void Place(ReadOnlySpan<char> text, Vector2 position, float px, List<PlacedGlyph> into)
    {
        position.Y -= px * (SizeScale - 1f) * 0.5f;
        px *= SizeScale;
        float scale = px / Font.BaseSize;
        float x = position.X;
        for (int i = 0; i < text.Length;)
        {
            int cp = Next(text, ref i);
            int g = GlyphOf(cp);
            if (cp != ' ' && cp != '\t' && cp != 0xA0)
            {
                var src = source[g];
                var o = offset[g];
                into.Add(new PlacedGlyph(g, new Rectangle(x + o.X * scale, position.Y + o.Y * scale, src.Width * scale, src.Height * scale)));
            }
            x += advance[g] * scale;
        }
    }

    /// <summary>Draws glyph <paramref name="glyph"/> (an index from <see cref="Place"/>) into <paramref name="dest"/>.</summary>
    public void DrawGlyph(int glyph, Rectangle dest, Color tint) =>
        RL.DrawTexturePro(Font.Texture, source[glyph], dest, Vector2.Zero, 0f, tint);

    private int GlyphOf(int cp)
    {
        int g = cp >= 0 && cp < TableSize ? glyphOf[cp] : -1;
        return g >= 0 ? g : fallback;
    }

    private static int Next(ReadOnlySpan<char> s, ref int i)
    {
        if (Rune.DecodeFromUtf16(s[i..], out var rune, out int used) != System.Buffers.OperationStatus.Done) { i++; return '?'; }
        i += used;
        return rune.Value;
    }

    public void Dispose()
    {
        if (Font.Texture.Id != 0) RL.UnloadFont(Font);
        Font = default;
    }
}
