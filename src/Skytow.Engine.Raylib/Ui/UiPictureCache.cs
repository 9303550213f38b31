using System.Numerics;
using Raylib_cs;
using Skytow.Engine.Ui;
using RL = Raylib_cs.Raylib;

namespace Skytow.Engine.Raylib.Ui;

/// <summary>
/// UI graphics rasterised once into a place of their own in one shared atlas texture and then drawn as one quad a
/// frame: texts with their outline or shadow, round panels with their soft rims and borders. A graphic is drawn
/// again into its place only when something that changes its pixels changes; one that changes nearly every frame
/// (a counter, a pulsing size, a moving panel) is drawn directly until it settles. Pictures not drawn for a while
/// are dropped. One texture for every picture matters on a software GL, where each texture switch between
/// draws costs far more than the pixels of a small quad; the atlas's white corner serves raylib's shapes too.
/// </summary>
internal sealed class UiPictureCache : IDisposable
{
    /// <summary>Frames without a draw after which a text's picture is dropped.</summary>
    public const int DropAfterFrames = 180;
    /// <summary>Side of the atlas texture at first and at most (4 bytes a pixel): it doubles once when the first is full.</summary>
    public const int FirstAtlasSize = 1024, MaxAtlasSize = 2048;
    // A change this soon after the last one marks the text as animated; it stays direct (or on glyph pictures)
    // until quiet for twice its last gap between changes (within MinSettleFrames..SettleFrames), or until it
    // changes no more than about once a second. Drawing a picture afresh switches render target twice and makes
    // the frame wait for the software renderer, so a percentage ticking every few frames is not worth a picture
    // of its own; a pop-in that changed every frame has its picture back a third of a second after it rests.
    internal const int VolatileGap = 45, MinSettleFrames = 20, SettleFrames = 90, SteadyGap = 60;

    /// <summary>Whether an animated graphic quiet for <paramref name="quiet"/> frames, whose last changes came <paramref name="gap"/> frames apart, has settled.</summary>
    internal static bool Settled(int quiet, int gap) => quiet >= Math.Clamp(2 * gap, MinSettleFrames, SettleFrames);
    /// <summary>Quick changes after which an animated text counts as a ticker and is drawn from glyph pictures.</summary>
    internal const int TickingAfter = 4;

    private readonly Dictionary<UiGraphic, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<UiGraphic> dropped = new();
    private readonly Stack<Entry> spare = new();
    private ShelfPacker packer = new(FirstAtlasSize, FirstAtlasSize);
    private RenderTexture2D atlas;
    private ShelfPacker.Slot white;
    private int frame, clearedFrame = -1, rendersThisFrame;
    private bool shapesOnAtlas;

    /// <summary>
    /// Most pictures drawn afresh in one frame. Each is a switch of render target, dear on software GL; when many
    /// go stale at once (a language switch, a screen opening) the rest are drawn directly, always current, and
    /// get their pictures over the next frames.
    /// </summary>
    public const int RendersPerFrame = 2;

    public int Count => entries.Count;
    /// <summary>Pixels of the atlas held by pictures now.</summary>
    public long Pixels => packer.UsedPixels - (HasAtlas ? white.Pixels : 0);
    /// <summary>Pictures drawn again since the start (a text's first draw counts too).</summary>
    public long Renders { get; private set; }
    /// <summary>Times the full atlas was emptied to make room.</summary>
    public int Clears { get; private set; }
    private bool HasAtlas => atlas.Id != 0;

    /// <summary>The cache entry of <paramref name="graphic"/>, made on first use.</summary>
    public Entry Of(UiGraphic graphic)
    {
        // Found on the graphic itself every frame; the table is for the drops and for another cache's graphics.
        if (graphic.RendererState is Entry own && own.Cache == this)
        {
            own.LastUsed = frame;
            return own;
        }
        if (!entries.TryGetValue(graphic, out var e))
        {
            // Graphics hidden for a while (a pill between hints, a shine between sweeps) come back on an entry
            // of one dropped earlier: showing them again allocates nothing.
            e = spare.Count > 0 ? spare.Pop().Reused() : new Entry(this);
            entries[graphic] = e;
        }
        graphic.RendererState = e;
        e.LastUsed = frame;
        return e;
    }

    /// <summary>
    /// Whether <paramref name="e"/> should be drawn from its picture this frame, given whether its inputs changed
    /// (a stale picture is then drawn afresh first); false for a text that changes too often to be worth a picture,
    /// and for a stale one once this frame's <see cref="RendersPerFrame"/> are spent. <paramref name="contentOnly"/>:
    /// the change kept the looks (a counter's digits, not a pop-in's size), which is what makes a ticker.
    /// </summary>
    public bool UsePicture(Entry e, bool changed, bool contentOnly = false)
    {
        if (changed)
        {
            int gap = frame - e.LastChange;
            if (gap <= VolatileGap)
            {
                e.Volatile = true;
                e.Gap = gap;
                if (contentOnly) e.Ticks++;
            }
            else if (gap >= SteadyGap) (e.Volatile, e.Ticks) = (false, 0);
            e.LastChange = frame;
            e.Stale = true;
        }
        if (e.Volatile && Settled(frame - e.LastChange, e.Gap)) (e.Volatile, e.Ticks) = (false, 0);
        if (e.Volatile) return false;
        if (!e.Stale) return true;
        if (rendersThisFrame >= RendersPerFrame) return false;
        rendersThisFrame++;
        return true;
    }

    /// <summary>Makes sure <paramref name="e"/> has a place of at least <paramref name="w"/>×<paramref name="h"/>; false when the atlas cannot hold it.</summary>
    private bool Reserve(Entry e, int w, int h)
    {
        if (e.HasSlot && e.Slot.W >= w && e.Slot.H >= h
            && e.Slot.W <= ShelfPacker.Round(w) * 2 && e.Slot.H <= ShelfPacker.Round(h) * 2) return true;
        Release(e);
        if (!EnsureAtlas()) return false;
        if (!packer.TryPlace(w, h, out var slot))
        {
            // Full (or cut up by sizes that came and went): a larger atlas the first time, else start it afresh,
            // at most once a frame; the pictures drawn so far are drawn into it again when next used.
            if (clearedFrame == frame) return false;
            if (packer.Width < MaxAtlasSize) Grow();
            else ClearAtlas();
            if (!EnsureAtlas() || !packer.TryPlace(w, h, out slot)) return false;
        }
        e.Slot = slot;
        e.HasSlot = true;
        return true;
    }

    /// <summary>A place for a copy the cache does not own (a group of pictures); false when the atlas is full.</summary>
    public bool TryPlace(int w, int h, out ShelfPacker.Slot slot)
    {
        slot = default;
        return EnsureAtlas() && packer.TryPlace(w, h, out slot);
    }

    /// <summary>Gives back a place from <see cref="TryPlace"/>; not after the atlas was emptied.</summary>
    public void Free(ShelfPacker.Slot slot) => packer.Free(slot);

    /// <summary>Starts drawing into a place of the atlas, cleared, in its own pixels; shapes must not be drawn.</summary>
    public void BeginCopy(ShelfPacker.Slot s)
    {
        RL.BeginTextureMode(atlas);
        RL.BeginScissorMode(s.X, s.Y, s.W, s.H);
        RL.ClearBackground(new Color(0, 0, 0, 0));
    }

    /// <summary>Starts drawing glyphs into the atlas (<see cref="ClearPlace"/> before each), blended as pictures are.</summary>
    public void BeginGlyphs()
    {
        bool shapes = shapesOnAtlas;
        EndShapes();
        shapesOnAtlas = shapes;
        RL.BeginTextureMode(atlas);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Clears a place and keeps what follows inside it, until the next place or <see cref="EndGlyphs"/>.</summary>
    public static void ClearPlace(ShelfPacker.Slot s)
    {
        RL.EndScissorMode();
        RL.BeginScissorMode(s.X, s.Y, s.W, s.H);
        RL.ClearBackground(new Color(0, 0, 0, 0));
    }

    public void EndGlyphs()
    {
        RL.EndScissorMode();
        RL.EndBlendMode();
        RL.EndTextureMode();
        if (shapesOnAtlas) BeginShapes();
    }

    public static void EndCopy()
    {
        RL.EndScissorMode();
        RL.EndTextureMode();
    }

    private bool EnsureAtlas()
    {
        if (HasAtlas) return true;
        atlas = ColourTarget.Load(packer.Width, packer.Height);
        if (atlas.Id == 0) return false;
        RL.SetTextureFilter(atlas.Texture, TextureFilter.Point);
        // Not cleared as a whole: each place is cleared when drawn into, so only pages of memory in use are touched.
        RL.BeginTextureMode(atlas);
        PlaceWhite();
        RL.DrawRectangle(white.X, white.Y, white.W, white.H, Color.White);
        RL.EndTextureMode();
        return true;
    }

    // The white corner goes first, so it lands in the same place after every clear and keeps its pixels.
    private void PlaceWhite() => packer.TryPlace(1, 1, out white);

    /// <summary>Called before the atlas is emptied mid-frame, so pictures waiting to go on screen are drawn first.</summary>
    public Action? BeforeClear { get; set; }

    /// <summary>The atlas texture the pictures are drawn from.</summary>
    public Texture2D Texture => atlas.Texture;

    /// <summary>Where the used part of <paramref name="e"/>'s picture lies in <see cref="Texture"/> (rows bottom up).</summary>
    public Rectangle Source(Entry e) => Source(e.Slot, e.Width, e.Height);

    /// <summary>Where the used <paramref name="w"/>×<paramref name="h"/> of a place lies in <see cref="Texture"/> (rows bottom up).</summary>
    public Rectangle Source(ShelfPacker.Slot s, int w, int h) => new(s.X, packer.Height - s.Y - h, w, -h);

    private void Grow()
    {
        BeforeClear?.Invoke();
        // What is queued must reach GL while the old texture still exists.
        Rlgl.DrawRenderBatchActive();
        bool shapes = shapesOnAtlas;
        EndShapes();
        foreach (var e in entries.Values) e.DropSlot();
        RL.UnloadRenderTexture(atlas);
        atlas = default;
        packer = new ShelfPacker(packer.Width * 2, packer.Height * 2);
        clearedFrame = frame;
        Clears++;
        if (EnsureAtlas() && shapes) BeginShapes();
    }

    private void ClearAtlas()
    {
        BeforeClear?.Invoke();
        foreach (var e in entries.Values) e.DropSlot();
        packer.Clear();
        PlaceWhite();
        clearedFrame = frame;
        Clears++;
    }

    /// <summary>Starts drawing into the place of <paramref name="e"/>, whose top-left is screen pixel <paramref name="origin"/>.</summary>
    public void BeginRender(Entry e, Vector2 origin)
    {
        Rendered(e);
        // Raylib's shapes must not read the texture being drawn into.
        bool shapes = shapesOnAtlas;
        EndShapes();
        shapesOnAtlas = shapes;
        var s = e.Slot;
        RL.BeginTextureMode(atlas);
        // The scissor keeps the clear and any overhang inside the place.
        RL.BeginScissorMode(s.X, s.Y, s.W, s.H);
        RL.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blended as usual, alpha accumulated as coverage: the picture holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.PushMatrix();
        Rlgl.Translatef(s.X - origin.X, s.Y - origin.Y, 0f);
    }

    /// <summary>Notes that the picture of <paramref name="e"/> now shows its inputs.</summary>
    internal void Rendered(Entry e)
    {
        Renders++;
        e.Generation++;
        e.Stale = false;
    }

    public void EndRender()
    {
        Rlgl.PopMatrix();
        RL.EndBlendMode();
        RL.EndScissorMode();
        RL.EndTextureMode();
        if (shapesOnAtlas) BeginShapes();
    }

    /// <summary>Lets raylib's shapes take their white from the atlas for the UI pass, so they share its texture.</summary>
    public void BeginShapes()
    {
        if (!HasAtlas) return;
        // Render textures keep their rows bottom up.
        RL.SetShapesTexture(atlas.Texture, new Rectangle(white.X + 4, packer.Height - white.Y - white.H + 4, white.W - 8, white.H - 8));
        shapesOnAtlas = true;
    }

    /// <summary>Gives raylib its own shapes texture back.</summary>
    public void EndShapes()
    {
        if (!shapesOnAtlas) return;
        RL.SetShapesTexture(default, default);
        shapesOnAtlas = false;
    }

    /// <summary>
    /// Sizes the used part of <paramref name="e"/> to the screen box <paramref name="min"/>..<paramref name="max"/> around <paramref name="anchor"/>
    /// and gives it a place; false when the atlas has no room for it this frame (draw it directly).
    /// </summary>
    public bool Fit(Entry e, Vector2 anchor, Vector2 min, Vector2 max)
    {
        e.Offset = new Vector2(MathF.Floor(min.X - anchor.X), MathF.Floor(min.Y - anchor.Y));
        e.Width = Math.Max(1, (int)MathF.Ceiling(max.X - anchor.X - e.Offset.X));
        e.Height = Math.Max(1, (int)MathF.Ceiling(max.Y - anchor.Y - e.Offset.Y));
        return Reserve(e, e.Width, e.Height);
    }

    /// <summary>Draws the picture of <paramref name="e"/> at screen pixel <paramref name="at"/>, faded by <paramref name="alpha"/>; expects premultiplied blending.</summary>
    public void Draw(Entry e, Vector2 at, byte alpha)
    {
        // Render textures keep their rows bottom up; the used part sits at the top-left of the place.
        RL.DrawTextureRec(atlas.Texture, Source(e), at, new Color(alpha, alpha, alpha, alpha));
    }

    /// <summary>Draws the <paramref name="w"/>×<paramref name="h"/> part of <paramref name="e"/>'s picture at (<paramref name="x"/>, <paramref name="y"/>) into <paramref name="dest"/>, stretched to fit; expects premultiplied blending.</summary>
    public void DrawPart(Entry e, int x, int y, int w, int h, Rectangle dest) =>
        RL.DrawTexturePro(atlas.Texture, new Rectangle(e.Slot.X + x, packer.Height - e.Slot.Y - y - h, w, -h), dest, Vector2.Zero, 0f, Color.White);

    /// <summary>Advances the frame; drops pictures of texts not drawn for <see cref="DropAfterFrames"/> frames.</summary>
    public void EndFrame()
    {
        frame++;
        rendersThisFrame = 0;
        if (frame % 60 != 0) return;
        foreach (var (text, e) in entries)
            if (frame - e.LastUsed > DropAfterFrames) dropped.Add(text);
        foreach (var text in dropped)
        {
            var e = entries[text];
            Release(e);
            entries.Remove(text);
            if (ReferenceEquals(text.RendererState, e)) text.RendererState = null;
            spare.Push(e);
        }
        dropped.Clear();
    }

    private void Release(Entry e)
    {
        if (!e.HasSlot) return;
        packer.Free(e.Slot);
        e.DropSlot();
    }

    public void Dispose()
    {
        EndShapes();
        foreach (var (graphic, e) in entries)
            if (ReferenceEquals(graphic.RendererState, e)) graphic.RendererState = null;
        entries.Clear();
        spare.Clear();
        packer.Clear();
        if (HasAtlas) RL.UnloadRenderTexture(atlas);
        atlas = default;
    }

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>One graphic's picture and the inputs it was drawn from.</summary>
    internal sealed class Entry(UiPictureCache cache)
    {
        /// <summary>The cache the entry belongs to, so a graphic drawn by two renderers keeps them apart.</summary>
        public UiPictureCache Cache { get; } = cache;
        public ShelfPacker.Slot Slot;
        public bool HasSlot;
        /// <summary>The picture does not show the current inputs.</summary>
        public bool Stale = true;
        public bool Volatile;
        /// <summary>Quick changes of the content alone while <see cref="Volatile"/>: a ticker's digits, not a pop-in's sizes.</summary>
        public int Ticks;
        /// <summary>Ticking long enough that glyph pictures of it pay off.</summary>
        public bool Ticking => Volatile && Ticks >= TickingAfter;
        /// <summary>Times the picture was drawn afresh, so copies of it know when they are out of date.</summary>
        public int Generation;
        public int LastUsed, LastChange = int.MinValue / 2;
        /// <summary>Frames between the last two changes that came close together.</summary>
        public int Gap;
        /// <summary>Used part of the picture, and its top-left relative to the graphic's anchor pixel.</summary>
        public int Width, Height;
        public Vector2 Offset;
        private TextKey? text;
        private ShapeKey? shape;
        public TextKey Text => text ??= new TextKey();
        public ShapeKey Shape => shape ??= new ShapeKey();

        /// <summary>Ready for another graphic: stale, not animated, and a new generation, so no copy of the old picture passes for it.</summary>
        public Entry Reused()
        {
            Stale = true;
            Volatile = false;
            Ticks = 0;
            Generation++;
            LastChange = int.MinValue / 2;
            Width = Height = 0;
            Offset = default;
            return this;
        }

        public void DropSlot()
        {
            Slot = default;
            HasSlot = false;
            Stale = true;
        }
    }
}
