using System.Numerics;
using Raylib_cs;
using Skytow.Engine.Ui;

namespace Skytow.Engine.Raylib.Ui;

/// <summary>
/// Everything that changes a text's pixels apart from where it stands and how faded it is: the string, the face,
/// the size, the colours, the effect and where each line starts relative to the first. Compared every frame
/// without allocating; the line table is kept and reused.
/// </summary>
internal sealed class TextKey
{
    private string? text;
    private UiFont? font;
    private float px, distance;
    private Color main, effect;
    private TextEffect kind;
    private UiSpriteSheet? sheet;
    private uint icons;
    private int count;
    private (int Start, int Length, Vector2 At)[] lines = new (int, int, Vector2)[4];

    /// <summary>Whether the last <see cref="Update"/> found the same face, size, colours and effect (the string may differ).</summary>
    public bool StyleSame { get; private set; }

    /// <summary>Whether the inputs equal the stored ones; stores them when they do not. <paramref name="anchor"/> is the first line's pixel.</summary>
    public bool Update(UiText t, UiFont font, IReadOnlyList<UiTextLine> layout, Vector2 anchor, float px, Color main, Color effect,
        float distance, uint icons)
    {
        StyleSame = ReferenceEquals(this.font, font) && this.px == px && this.distance == distance && kind == t.Effect
            && Same(this.main, main) && Same(this.effect, effect);
        bool same = StyleSame && ReferenceEquals(sheet, t.InlineSprites) && this.icons == icons
            && count == layout.Count && string.Equals(text, t.Text, StringComparison.Ordinal);
        for (int i = 0; same && i < count; i++)
        {
            var l = layout[i];
            same = lines[i].Start == l.Start && lines[i].Length == l.Length && lines[i].At == Pixel(l.Position) - anchor;
        }
        if (same) return true;
        text = t.Text;
        this.font = font;
        this.px = px;
        this.distance = distance;
        kind = t.Effect;
        this.main = main;
        this.effect = effect;
        sheet = t.InlineSprites;
        this.icons = icons;
        count = layout.Count;
        if (lines.Length < count) lines = new (int, int, Vector2)[Math.Max(count, lines.Length * 2)];
        for (int i = 0; i < count; i++)
            lines[i] = (layout[i].Start, layout[i].Length, Pixel(layout[i].Position) - anchor);
        return false;
    }

    /// <summary>Whole pixels keep the glyphs crisp, drawn directly or into a picture alike.</summary>
    public static Vector2 Pixel(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
