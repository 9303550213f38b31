using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skytow.Engine.Ui;
using RL = Raylib_cs.Raylib;

namespace Skytow.Engine.Raylib.Ui;

/// <summary>
/// Pictures of single glyphs, each with its outline or shadow as a layer of its own, in the UI atlas. A text that
/// changes every few frames (a percentage while the engine pulls) is drawn from them, a quad per glyph and layer,
/// in the pictures' batch: no picture of the whole text drawn afresh at every change, no switch of texture or blend.
/// Its words without a digit ("of the pull") stay the same while the number moves: each is one picture, effect
/// and glyphs together, which is a quad instead of two per letter.
/// </summary>
internal sealed class UiGlyphCache
{
    /// <summary>Steps of a pixel a glyph's picture is drawn at, so glyphs keep their spacing to a quarter pixel.</summary>
    public const int Phases = 4;
    /// <summary>Texts whose missing glyphs may be drawn into the atlas in one frame; each is a switch of render target.</summary>
    public const int BakesPerFrame = 1;

    private readonly UiPictureCache pictures;
    // Sized for a few tickers' digits at every quarter pixel, so drawing them in does not allocate.
    private readonly Dictionary<Key, Entry> entries = new(512);
    private readonly List<Key> dropped = new();
    private readonly List<Missing> missing = new(256);
    // The glyphs of words being drawn into the atlas this frame.
    private readonly List<PlacedGlyph> wordGlyphs = new(64);
    // One string per word seen, found again from the text's characters without making a string each frame.
    private readonly Dictionary<string, string> words = new(StringComparer.Ordinal);
    private int frame, bakesThisFrame;

    public UiGlyphCache(UiPictureCache pictures) => this.pictures = pictures;

    public int Count => entries.Count;
    /// <summary>Glyph pictures drawn since the start.</summary>
    public long Bakes { get; private set; }

    /// <summary>
    /// Makes sure every glyph of <paramref name="placed"/> (one text's, from <see cref="UiFont.Place"/>) has its
    /// pictures: the effect layer and the glyph in <paramref name="fill"/>. False when one is missing and cannot be
    /// drawn this frame. With <paramref name="number"/> every digit comes along at the first drawing. <paramref name="beforeBake"/> runs before any drawing into the atlas.
    /// </summary>
    public bool Prepare(UiFont font, List<PlacedGlyph> placed, List<Word> wordRuns, Vector2 lineAt, bool number, float px, TextEffect effect, Color effectColour, float distance,
        Color fill, Action beforeBake)
    {
        missing.Clear();
        wordGlyphs.Clear();
        effects.Clear();
        fills.Clear();
        wordsDrawn.Clear();
        bool layered = Layered(effect);
        int run = 0;
        for (int i = 0; i < placed.Count; i++)
        {
            if (run < wordRuns.Count && wordRuns[run].From == i)
            {
                var w = wordRuns[run++];
                wordsDrawn.Add(FindWord(font, placed, w, px, effect, effectColour, distance, fill));
                i += w.Count - 1;
                continue;
            }
            if (layered) effects.Add((Find(font, placed[i], px, effect, effectColour, distance), Origin(placed[i].Dest)));
            fills.Add((Find(font, placed[i], px, TextEffect.None, fill, 0f), Origin(placed[i].Dest)));
        }
        if (missing.Count == 0) return true;
        if (bakesThisFrame >= BakesPerFrame) return false;
        int own = missing.Count;
        // A ticking text is mostly digits: all of them, at every quarter pixel, go in with the first glyphs it
        // needs, so one switch of render target serves the numbers still to come.
        for (int phase = 0; number && phase < Phases; phase++)
        {
            warm.Clear();
            font.Place(WarmGlyphs, lineAt + new Vector2(phase / (float)Phases, 0f), px, warm);
            FindAll(font, warm, px, effect, effectColour, distance, fill);
        }
        return Bake(font, own, beforeBake);
    }

    /// <summary>A word of a ticking text drawn as one picture: <see cref="Count"/> placed glyphs from <see cref="From"/>.</summary>
    public readonly record struct Word(int From, int Count, string Text);

    /// <summary>The one string held for <paramref name="word"/>; made only the first time a word is seen.</summary>
    public string Intern(ReadOnlySpan<char> word)
    {
        if (words.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(word, out var held)) return held;
        // Words come from what the UI shows; a text cycling through endless different words must not grow the table.
        if (words.Count >= MaxWords) words.Clear();
        var s = word.ToString();
        words[s] = s;
        return s;
    }

    /// <summary>Words held for <see cref="Intern"/> at most; past it the table starts afresh.</summary>
    internal const int MaxWords = 1024;

    internal int WordsHeld => words.Count;

    /// <summary>Glyphs drawn into the atlas together with a ticking text's first ones.</summary>
    public const string WarmGlyphs = "0123456789%";
    private readonly List<PlacedGlyph> warm = new(WarmGlyphs.Length);

    private void FindAll(UiFont font, List<PlacedGlyph> placed, float px, TextEffect effect, Color effectColour, float distance, Color fill)
    {
        bool layered = Layered(effect);
        for (int i = 0; i < placed.Count; i++)
        {
            if (layered) Find(font, placed[i], px, effect, effectColour, distance);
            Find(font, placed[i], px, TextEffect.None, fill, 0f);
        }
    }

    // The last prepared text's pictures in drawing order, with the whole pixel each goes to.
    private readonly List<(Key Key, (int X, int Y) At)> effects = new(64), fills = new(64), wordsDrawn = new(16);

    /// <summary>Draws the text <see cref="Prepare"/> last readied: every glyph's effect, then the glyphs, faded by <paramref name="alpha"/>; expects premultiplied blending.</summary>
    public void Draw(byte alpha)
    {
        var tint = new Color(alpha, alpha, alpha, alpha);
        for (int i = 0; i < effects.Count; i++) Draw(effects[i].Key, effects[i].At, tint);
        for (int i = 0; i < fills.Count; i++) Draw(fills[i].Key, fills[i].At, tint);
        // A word's picture holds its own effect under its glyphs; words lie apart, so their order does not matter.
        for (int i = 0; i < wordsDrawn.Count; i++) Draw(wordsDrawn[i].Key, wordsDrawn[i].At, tint);
    }

    private static bool Layered(TextEffect effect) => effect is TextEffect.Outline or TextEffect.Shadow;

    private Key Find(UiFont font, PlacedGlyph g, float px, TextEffect layer, Color colour, float distance)
    {
        var key = KeyOf(font, g, px, layer, colour, distance);
        ref var e = ref CollectionsMarshal.GetValueRefOrNullRef(entries, key);
        if (!Unsafe.IsNullRef(ref e)) e.LastUsed = frame;
        else missing.Add(new Missing(key, g, Pad(layer, distance), 0, 0));
        return key;
    }

    // A word is placed by the box of its glyphs, which the same word at the same size always fills alike.
    private (Key, (int X, int Y)) FindWord(UiFont font, List<PlacedGlyph> placed, Word w, float px, TextEffect effect, Color effectColour, float distance, Color fill)
    {
        var box = Box(placed, w.From, w.Count);
        var (x, phaseX) = Split(box.X);
        var (y, phaseY) = Split(box.Y);
        bool layered = Layered(effect);
        var key = new Key(font, -1, w.Text, px, (byte)phaseX, (byte)phaseY, layered ? effect : TextEffect.None, Pack(fill),
            layered ? Pack(effectColour) : 0u, layered ? distance : 0f);
        ref var e = ref CollectionsMarshal.GetValueRefOrNullRef(entries, key);
        if (!Unsafe.IsNullRef(ref e)) e.LastUsed = frame;
        else
        {
            int from = wordGlyphs.Count;
            for (int i = 0; i < w.Count; i++)
            {
                var g = placed[w.From + i];
                wordGlyphs.Add(g with { Dest = new Rectangle(g.Dest.X - box.X, g.Dest.Y - box.Y, g.Dest.Width, g.Dest.Height) });
            }
            missing.Add(new Missing(key, new PlacedGlyph(-1, new Rectangle(0, 0, box.Width, box.Height)), Pad(key.Layer, distance), from, w.Count));
        }
        return (key, (x, y));
    }

    private static Rectangle Box(List<PlacedGlyph> placed, int from, int count)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = from; i < from + count; i++)
        {
            var d = placed[i].Dest;
            x0 = Math.Min(x0, d.X);
            y0 = Math.Min(y0, d.Y);
            x1 = Math.Max(x1, d.X + d.Width);
            y1 = Math.Max(y1, d.Y + d.Height);
        }
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    // A picture still to draw: one glyph's layer, or a word (its glyphs in wordGlyphs, placed within its box).
    private readonly record struct Missing(Key Key, PlacedGlyph Glyph, int Pad, int WordFrom, int WordCount);

    // Draws the missing glyphs into the atlas; true when the first <paramref name="own"/> (the text's) all have a place.
    private bool Bake(UiFont font, int own, Action beforeBake)
    {
        bakesThisFrame++;
        beforeBake();
        bool begun = false, all = true;
        for (int i = 0; i < missing.Count; i++)
        {
            var (key, g, pad, wordFrom, wordCount) = missing[i];
            if (entries.ContainsKey(key)) continue;   // the same glyph twice in one text
            int w = (int)MathF.Ceiling(g.Dest.Width) + 1 + 2 * pad, h = (int)MathF.Ceiling(g.Dest.Height) + 1 + 2 * pad;
            if (!pictures.TryPlace(w, h, out var slot)) { all = i >= own; break; }
            if (!begun) pictures.BeginGlyphs();
            begun = true;
            UiPictureCache.ClearPlace(slot);
            var at = new Vector2(slot.X + pad + key.PhaseX / (float)Phases, slot.Y + pad + key.PhaseY / (float)Phases);
            var colour = Unpack(key.Colour);
            var dest = new Rectangle(at.X, at.Y, g.Dest.Width, g.Dest.Height);
            if (key.Word is not null) DrawWord(font, key, at, wordFrom, wordCount);
            else DrawLayer(font, g.Glyph, dest, key.Layer, key.Distance, colour);
            entries[key] = new Entry { Slot = slot, Width = w, Height = h, Pad = pad, LastUsed = frame };
            Bakes++;
        }
        if (begun) pictures.EndGlyphs();
        return all;
    }

    private void DrawWord(UiFont font, Key key, Vector2 at, int from, int count)
    {
        var fill = Unpack(key.Colour);
        var effect = Unpack(key.EffectColour);
        if (key.Layer != TextEffect.None)
            for (int i = from; i < from + count; i++) DrawLayer(font, wordGlyphs[i].Glyph, Moved(wordGlyphs[i].Dest, at), key.Layer, key.Distance, effect);
        for (int i = from; i < from + count; i++) DrawLayer(font, wordGlyphs[i].Glyph, Moved(wordGlyphs[i].Dest, at), TextEffect.None, 0f, fill);
    }

    // One glyph's layer: its outline (eight copies around it), its shadow, or the glyph itself.
    private static void DrawLayer(UiFont font, int glyph, Rectangle dest, TextEffect layer, float distance, Color colour)
    {
        if (layer == TextEffect.Outline)
            for (int d = 0; d < RaylibUiRenderer.OutlineDirections.Length; d++) font.DrawGlyph(glyph, Moved(dest, RaylibUiRenderer.OutlineDirections[d] * distance), colour);
        else if (layer == TextEffect.Shadow) font.DrawGlyph(glyph, Moved(dest, new Vector2(distance)), colour);
        else font.DrawGlyph(glyph, dest, colour);
    }

    private void Draw(Key key, (int X, int Y) at, Color tint)
    {
        var e = entries[key];
        RL.DrawTextureRec(pictures.Texture, pictures.Source(e.Slot, e.Width, e.Height), new Vector2(at.X - e.Pad, at.Y - e.Pad), tint);
    }

    // The whole pixel a glyph's picture goes to, and (in the key) the quarter pixel it was drawn at within it.
    private static (int X, int Y) Origin(Rectangle dest)
    {
        var (x, _) = Split(dest.X);
        var (y, _) = Split(dest.Y);
        return (x, y);
    }

    /// <summary>The whole pixel at or before <paramref name="v"/> and the nearest quarter past it (a full one rounds to the next pixel).</summary>
    internal static (int Whole, int Phase) Split(float v)
    {
        int whole = (int)MathF.Floor(v);
        int phase = (int)MathF.Round((v - whole) * Phases);
        return phase == Phases ? (whole + 1, 0) : (whole, phase);
    }

    private static Key KeyOf(UiFont font, PlacedGlyph g, float px, TextEffect layer, Color colour, float distance) =>
        new(font, g.Glyph, null, px, (byte)Split(g.Dest.X).Phase, (byte)Split(g.Dest.Y).Phase, layer, Pack(colour), 0u, layer == TextEffect.None ? 0f : distance);

    // Room for the effect's reach and the filter's edge.
    private static int Pad(TextEffect layer, float distance) => (layer == TextEffect.None ? 0 : (int)MathF.Ceiling(distance)) + 2;

    private static Rectangle Moved(Rectangle r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    private static uint Pack(Color c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);

    private static Color Unpack(uint v) => new((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);

    /// <summary>Frames without a draw after which a glyph's picture is given up: a minute, so the digits of a
    /// percentage shown at every pull stay between pulls.</summary>
    public const int DropAfterFrames = 3600;

    /// <summary>Advances the frame; gives back the places of glyphs not drawn for <see cref="DropAfterFrames"/> frames.</summary>
    public void EndFrame()
    {
        frame++;
        bakesThisFrame = 0;
        if (frame % 60 != 0) return;
        foreach (var (key, e) in entries)
            if (frame - e.LastUsed > DropAfterFrames) dropped.Add(key);
        foreach (var key in dropped)
        {
            pictures.Free(entries[key].Slot);
            entries.Remove(key);
        }
        dropped.Clear();
    }

    /// <summary>The atlas was emptied: every glyph's place is void.</summary>
    public void DropSlots() => entries.Clear();

    /// <summary>A glyph's layer (<see cref="Word"/> null), or a word with its effect (<see cref="Layer"/>) under it.</summary>
    internal readonly record struct Key(UiFont Font, int Glyph, string? Word, float Px, byte PhaseX, byte PhaseY, TextEffect Layer, uint Colour, uint EffectColour, float Distance);

    private struct Entry
    {
        public ShelfPacker.Slot Slot;
        public int Width, Height, Pad, LastUsed;
    }
}
