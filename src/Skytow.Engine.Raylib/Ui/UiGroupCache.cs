using System.Numerics;
using Raylib_cs;
using Skytow.Engine.Ui;
using RL = Raylib_cs.Raylib;

namespace Skytow.Engine.Raylib.Ui;

/// <summary>
/// Overlapping UI pictures drawn one after another (a pill, its icon, its frame and its count) copied together
/// into one picture, so the screen blends each of their pixels once instead of once per layer: on a software GL
/// the blended pixels are most of what the UI costs. The copy lives in the pictures' own atlas, so everything the
/// UI puts on screen still comes from one texture; it is put together in a scratch texture first, as a texture
/// cannot be read where it is drawn into. A group is copied again only when one of its pictures was drawn
/// afresh, moved within the group or faded; one that changes every few frames falls back to its pictures one by
/// one until it settles, as a single picture does.
/// </summary>
internal sealed class UiGroupCache : IDisposable
{
    /// <summary>Most groups copied afresh in one frame.</summary>
    public const int RendersPerFrame = 2;

    private readonly Dictionary<UiGraphic, Group> groups = new(ReferenceEqualityComparer.Instance);
    private readonly List<UiGraphic> dropped = new();
    private readonly UiPictureCache pictures;
    private RenderTexture2D scratch;
    private int frame, rendersThisFrame;

    public UiGroupCache(UiPictureCache pictures) => this.pictures = pictures;

    public int Count => groups.Count;
    public long Renders { get; private set; }

    /// <summary>One picture to go on screen: the graphic, its picture, where it goes and how faded.</summary>
    public readonly record struct Quad(UiGraphic Graphic, UiPictureCache.Entry Entry, Vector2 At, byte Alpha)
    {
        public (int X0, int Y0, int X1, int Y1) Box => ((int)At.X, (int)At.Y, (int)At.X + Entry.Width, (int)At.Y + Entry.Height);
    }

    /// <summary>Whether adding <paramref name="b"/> to a group covering <paramref name="a"/> blends fewer pixels than drawing both.</summary>
    public static bool Merges((int X0, int Y0, int X1, int Y1) a, (int X0, int Y0, int X1, int Y1) b) =>
        Overlap(a, b) && Area(Union(a, b)) <= Area(a) + Area(b);

    public static (int X0, int Y0, int X1, int Y1) Union((int X0, int Y0, int X1, int Y1) a, (int X0, int Y0, int X1, int Y1) b) =>
        (Math.Min(a.X0, b.X0), Math.Min(a.Y0, b.Y0), Math.Max(a.X1, b.X1), Math.Max(a.Y1, b.Y1));

    private static bool Overlap((int X0, int Y0, int X1, int Y1) a, (int X0, int Y0, int X1, int Y1) b) =>
        a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;

    private static long Area((int X0, int Y0, int X1, int Y1) r) => (long)(r.X1 - r.X0) * (r.Y1 - r.Y0);

    /// <summary>The group starting with <paramref name="first"/>, made on first use.</summary>
    public Group Of(UiGraphic first)
    {
        if (!groups.TryGetValue(first, out var g))
        {
            g = new Group();
            groups[first] = g;
        }
        g.LastUsed = frame;
        return g;
    }

    /// <summary>Whether the group is drawn from its copy this frame (copied first when stale); false: draw its pictures one by one.</summary>
    public bool Use(Group g, bool changed)
    {
        if (changed)
        {
            int gap = frame - g.LastChange;
            if (gap <= UiPictureCache.VolatileGap) (g.Volatile, g.Gap) = (true, gap);
            else if (gap >= UiPictureCache.SteadyGap) g.Volatile = false;
            g.LastChange = frame;
            g.Stale = true;
        }
        if (g.Volatile && UiPictureCache.Settled(frame - g.LastChange, g.Gap)) g.Volatile = false;
        if (g.Volatile) return false;
        if (!g.Stale && g.HasSlot) return true;
        return rendersThisFrame < RendersPerFrame && Reserve(g) && EnsureScratch(g.Width, g.Height);
    }

    private bool EnsureScratch(int w, int h)
    {
        if (scratch.Id != 0 && scratch.Texture.Width >= w && scratch.Texture.Height >= h) return true;
        int tw = Math.Max(w, scratch.Texture.Width), th = Math.Max(h, scratch.Texture.Height);
        if (scratch.Id != 0) RL.UnloadRenderTexture(scratch);
        scratch = ColourTarget.Load(tw, th);
        if (scratch.Id == 0) return false;
        RL.SetTextureFilter(scratch.Texture, TextureFilter.Point);
        return true;
    }

    private bool Reserve(Group g)
    {
        if (g.HasSlot && g.Slot.W >= g.Width && g.Slot.H >= g.Height
            && g.Slot.W <= ShelfPacker.Round(g.Width) * 2 && g.Slot.H <= ShelfPacker.Round(g.Height) * 2) return true;
        Release(g);
        // No emptying of a full atlas here: the pictures of this frame's groups are still to be read.
        if (!pictures.TryPlace(g.Width, g.Height, out var slot)) return false;
        g.Slot = slot;
        g.HasSlot = true;
        return true;
    }

    /// <summary>The atlas was emptied: every group's place is void.</summary>
    public void DropSlots()
    {
        foreach (var g in groups.Values) g.DropSlot();
    }

    /// <summary>Copies the pictures of <paramref name="quads"/>[<paramref name="from"/>..<paramref name="to"/>) into the group's place; expects no blend mode set.</summary>
    public void Render(Group g, List<Quad> quads, int from, int to)
    {
        Renders++;
        rendersThisFrame++;
        // Premultiplied over premultiplied: the copy holds what the pictures drawn in turn would show.
        RL.BeginTextureMode(scratch);
        RL.BeginScissorMode(0, 0, g.Width, g.Height);
        RL.ClearBackground(new Color(0, 0, 0, 0));
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = from; i < to; i++)
        {
            var q = quads[i];
            RL.DrawTextureRec(pictures.Texture, pictures.Source(q.Entry), new Vector2(q.At.X - g.X, q.At.Y - g.Y), new Color(q.Alpha, q.Alpha, q.Alpha, q.Alpha));
        }
        RL.EndBlendMode();
        RL.EndScissorMode();
        RL.EndTextureMode();
        // Then into the atlas, over a cleared place, which leaves it unchanged.
        var s = g.Slot;
        pictures.BeginCopy(s);
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        var src = new Rectangle(0, scratch.Texture.Height - g.Height, g.Width, -g.Height);
        RL.DrawTextureRec(scratch.Texture, src, new Vector2(s.X, s.Y), Color.White);
        RL.EndBlendMode();
        UiPictureCache.EndCopy();
        g.Stale = false;
    }

    /// <summary>Draws the group's copy at its place on screen; expects premultiplied blending.</summary>
    public void Draw(Group g) =>
        RL.DrawTextureRec(pictures.Texture, pictures.Source(g.Slot, g.Width, g.Height), new Vector2(g.X, g.Y), Color.White);

    public void EndFrame()
    {
        frame++;
        rendersThisFrame = 0;
        if (frame % 60 != 0) return;
        foreach (var (first, g) in groups)
            if (frame - g.LastUsed > UiPictureCache.DropAfterFrames) dropped.Add(first);
        foreach (var first in dropped)
        {
            Release(groups[first]);
            groups.Remove(first);
        }
        dropped.Clear();
    }

    private void Release(Group g)
    {
        if (!g.HasSlot) return;
        pictures.Free(g.Slot);
        g.DropSlot();
    }

    public void Dispose()
    {
        groups.Clear();
        if (scratch.Id != 0) RL.UnloadRenderTexture(scratch);
        scratch = default;
    }

    /// <summary>A group's copy and the pictures it was copied from.</summary>
    internal sealed class Group
    {
        private readonly List<(UiPictureCache.Entry Entry, int Generation, int Dx, int Dy, byte Alpha)> members = new();
        public ShelfPacker.Slot Slot;
        public bool HasSlot, Stale = true, Volatile;
        public int LastUsed, LastChange = int.MinValue / 2, Gap;
        /// <summary>Top-left on screen this frame and size.</summary>
        public int X, Y, Width, Height;

        /// <summary>Whether <paramref name="quads"/>[<paramref name="from"/>..<paramref name="to"/>) inside <paramref name="box"/> are what the copy shows; stores them when not.</summary>
        public bool Matches(List<Quad> quads, int from, int to, (int X0, int Y0, int X1, int Y1) box)
        {
            (X, Y) = (box.X0, box.Y0);
            bool same = members.Count == to - from && Width == box.X1 - box.X0 && Height == box.Y1 - box.Y0;
            for (int i = from; same && i < to; i++)
            {
                var q = quads[i];
                var m = members[i - from];
                same = ReferenceEquals(m.Entry, q.Entry) && m.Generation == q.Entry.Generation && m.Alpha == q.Alpha
                    && m.Dx == (int)q.At.X - box.X0 && m.Dy == (int)q.At.Y - box.Y0;
            }
            if (same) return true;
            members.Clear();
            for (int i = from; i < to; i++)
            {
                var q = quads[i];
                members.Add((q.Entry, q.Entry.Generation, (int)q.At.X - box.X0, (int)q.At.Y - box.Y0, q.Alpha));
            }
            Width = box.X1 - box.X0;
            Height = box.Y1 - box.Y0;
            return false;
        }

        public void DropSlot()
        {
            Slot = default;
            HasSlot = false;
            Stale = true;
        }
    }
}
