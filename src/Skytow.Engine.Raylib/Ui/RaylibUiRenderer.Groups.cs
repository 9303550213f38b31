using System.Numerics;
using Skytow.Engine.Ui;

namespace Skytow.Engine.Raylib.Ui;

public sealed partial class RaylibUiRenderer
{
    private readonly UiGroupCache groups;
    private bool flushing;
    private readonly List<UiGroupCache.Quad> pending = new();

    /// <summary>Copies overlapping pictures drawn in a row into one, so their pixels are blended once; off draws each picture on its own.</summary>
    public bool UseGroups { get; set; } = true;

    /// <summary>Groups of pictures held, the pixels they take, and how often one was copied afresh.</summary>
    public (int Groups, long Renders) Groups => (groups.Count, groups.Renders);

    // A picture for the screen waits with the others drawn in a row until something is drawn directly.
    private void Queue(UiGraphic graphic, UiPictureCache.Entry entry, Vector2 at, byte alpha)
    {
        if (!UseGroups)
        {
            UseBlend(premultiplied: true);
            pictures.Draw(entry, at, alpha);
            return;
        }
        pending.Add(new UiGroupCache.Quad(graphic, entry, at, alpha));
    }

    // Draws the waiting pictures in order: each run of overlapping ones from its group's copy.
    private void FlushPending()
    {
        if (flushing) return;
        flushing = true;
        int i = 0;
        while (i < pending.Count)
        {
            var box = pending[i].Box;
            int j = i + 1;
            while (j < pending.Count && UiGroupCache.Merges(box, pending[j].Box)) box = UiGroupCache.Union(box, pending[j++].Box);
            DrawGroup(i, j, box);
            i = j;
        }
        pending.Clear();
        flushing = false;
    }

    // The atlas is about to be emptied: what waits is drawn first, and the groups lose their places.
    private void BeforeAtlasClear()
    {
        FlushPending();
        groups.DropSlots();
        glyphs.DropSlots();
    }

    private void DrawGroup(int from, int to, (int X0, int Y0, int X1, int Y1) box)
    {
        if (to - from > 1)
        {
            var g = groups.Of(pending[from].Graphic);
            bool changed = !g.Matches(pending, from, to, box);
            if (groups.Use(g, changed))
            {
                if (g.Stale)
                {
                    UseBlend(premultiplied: false);
                    groups.Render(g, pending, from, to);
                }
                UseBlend(premultiplied: true);
                groups.Draw(g);
                return;
            }
        }
        UseBlend(premultiplied: true);
        for (int k = from; k < to; k++) pictures.Draw(pending[k].Entry, pending[k].At, pending[k].Alpha);
    }
}
