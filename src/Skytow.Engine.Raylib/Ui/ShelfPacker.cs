namespace Skytow.Engine.Raylib.Ui;

/// <summary>
/// Places rectangles in one atlas page on shelves of a few standard heights, and takes freed places back for the
/// next rectangle of the same shelf height that fits in them. No GPU here: the picture cache owns the texture.
/// </summary>
internal sealed class ShelfPacker(int width, int height)
{
    /// <summary>Shelf heights are multiples of this; widths are rounded up to it too, so a counter gaining a digit often keeps its place.</summary>
    public const int Step = 16;

    private readonly List<(int Y, int Height, int X)> shelves = new();
    private readonly List<Slot> free = new();
    private int top;

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Pixels of the page held by places now in use.</summary>
    public long UsedPixels { get; private set; }

    /// <summary>A place in the page: top-left in drawing order (rows top down) and its rounded size.</summary>
    public readonly record struct Slot(int X, int Y, int W, int H)
    {
        public long Pixels => (long)W * H;
    }

    public static int Round(int n) => (Math.Max(1, n) + Step - 1) / Step * Step;

    /// <summary>A place of at least <paramref name="w"/>×<paramref name="h"/>; false when the page has no room left for it.</summary>
    public bool TryPlace(int w, int h, out Slot slot)
    {
        int sw = Round(w), sh = Round(h);
        slot = default;
        if (sw > Width || sh > Height) return false;
        // A freed place of this shelf height, the narrowest that fits.
        int best = -1;
        for (int i = 0; i < free.Count; i++)
            if (free[i].H == sh && free[i].W >= sw && (best < 0 || free[i].W < free[best].W)) best = i;
        if (best >= 0)
        {
            slot = free[best];
            free.RemoveAt(best);
            UsedPixels += slot.Pixels;
            return true;
        }
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (s.Height != sh || s.X + sw > Width) continue;
            slot = new Slot(s.X, s.Y, sw, sh);
            shelves[i] = (s.Y, s.Height, s.X + sw);
            UsedPixels += slot.Pixels;
            return true;
        }
        if (top + sh > Height) return false;
        shelves.Add((top, sh, sw));
        slot = new Slot(0, top, sw, sh);
        top += sh;
        UsedPixels += slot.Pixels;
        return true;
    }

    /// <summary>Gives a place back for later rectangles of its shelf height.</summary>
    public void Free(Slot slot)
    {
        free.Add(slot);
        UsedPixels -= slot.Pixels;
    }

    /// <summary>Empties the page; every place handed out before is void.</summary>
    public void Clear()
    {
        shelves.Clear();
        free.Clear();
        top = 0;
        UsedPixels = 0;
    }
}
