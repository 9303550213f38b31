using System.Numerics;
using Raylib_cs;
using Skytow.Engine.Ui;
using RL = Raylib_cs.Raylib;

namespace Skytow.Engine.Raylib.Ui;

/// <summary>
/// UI graphics rasterised once into a render texture of their own and then drawn as one quad a frame: texts with
/// their outline or shadow, round panels with their soft rims and borders. A graphic is drawn again into its
/// picture only when something that changes its pixels changes; one that changes nearly every frame (a counter,
/// a pulsing size, a moving panel) is drawn directly until it settles. Pictures not drawn for a while are
/// dropped, and the whole cache stays under a pixel budget.
/// </summary>
internal sealed class UiPictureCache : IDisposable
{
    /// <summary>Frames without a draw after which a text's picture is dropped.</summary>
    public const int DropAfterFrames = 180;
    /// <summary>Most pixels all pictures may hold together (4 bytes each).</summary>
    public const long PixelBudget = 4L * 1024 * 1024;
    // A change this soon after the last one marks the text as animated; it stays direct until quiet this long.
    private const int VolatileGap = 3, SettleFrames = 30;

    private readonly Dictionary<UiGraphic, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<UiGraphic> dropped = new();
    private int frame, rendersThisFrame;
    private long pixels;

    /// <summary>
    /// Most pictures drawn afresh in one frame. Each is a switch of render target, dear on software GL; when many
    /// go stale at once (a language switch, a screen opening) the rest are drawn directly, always current, and
    /// get their pictures over the next frames.
    /// </summary>
    public const int RendersPerFrame = 2;

    public int Count => entries.Count;
    public long Pixels => pixels;
    /// <summary>Pictures drawn again since the start (a text's first draw counts too).</summary>
    public long Renders { get; private set; }

    /// <summary>The cache entry of <paramref name="graphic"/>, made on first use.</summary>
    public Entry Of(UiGraphic graphic)
    {
        if (!entries.TryGetValue(graphic, out var e))
        {
            e = new Entry();
            entries[graphic] = e;
        }
        e.LastUsed = frame;
        return e;
    }

    /// <summary>
    /// Whether <paramref name="e"/> should be drawn from its picture this frame, given whether its inputs changed
    /// (a stale picture is then drawn afresh first); false for a text that changes too often to be worth a picture,
    /// and for a stale one once this frame's <see cref="RendersPerFrame"/> are spent.
    /// </summary>
    public bool UsePicture(Entry e, bool changed)
    {
        if (changed)
        {
            if (frame - e.LastChange <= VolatileGap) e.Volatile = true;
            e.LastChange = frame;
            e.Stale = true;
        }
        if (e.Volatile && frame - e.LastChange >= SettleFrames) e.Volatile = false;
        if (e.Volatile) return false;
        if (!e.Stale) return true;
        if (rendersThisFrame >= RendersPerFrame) return false;
        rendersThisFrame++;
        return true;
    }

    /// <summary>Makes sure the picture of <paramref name="e"/> is at least <paramref name="w"/>×<paramref name="h"/>.</summary>
    private void Reserve(Entry e, int w, int h)
    {
        // Rounded up so a counter growing by a digit keeps its texture.
        int tw = (w + 31) & ~31, th = (h + 15) & ~15;
        if (e.HasTarget && e.Target.Texture.Width >= w && e.Target.Texture.Height >= h
            && e.Target.Texture.Width <= tw * 2 && e.Target.Texture.Height <= th * 2) return;
        Release(e);
        EnsureRoom((long)tw * th);
        e.Target = RL.LoadRenderTexture(tw, th);
        RL.SetTextureFilter(e.Target.Texture, TextureFilter.Point);
        e.HasTarget = true;
        pixels += (long)tw * th;
    }

    /// <summary>Starts drawing into the picture of <paramref name="e"/>, whose top-left is screen pixel <paramref name="origin"/>.</summary>
    public void BeginRender(Entry e, Vector2 origin)
    {
        Rendered(e);
        RL.BeginTextureMode(e.Target);
        RL.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blended as usual, alpha accumulated as coverage: the picture holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.PushMatrix();
        Rlgl.Translatef(-origin.X, -origin.Y, 0f);
    }

    /// <summary>Notes that the picture of <paramref name="e"/> now shows its inputs.</summary>
    internal void Rendered(Entry e)
    {
        Renders++;
        e.Stale = false;
    }

    public static void EndRender()
    {
        Rlgl.PopMatrix();
        RL.EndBlendMode();
        RL.EndTextureMode();
    }

    /// <summary>Sizes the used part of <paramref name="e"/> to the screen box <paramref name="min"/>..<paramref name="max"/> around <paramref name="anchor"/>, and makes sure it fits.</summary>
    public void Fit(Entry e, Vector2 anchor, Vector2 min, Vector2 max)
    {
        e.Offset = new Vector2(MathF.Floor(min.X - anchor.X), MathF.Floor(min.Y - anchor.Y));
        e.Width = Math.Max(1, (int)MathF.Ceiling(max.X - anchor.X - e.Offset.X));
        e.Height = Math.Max(1, (int)MathF.Ceiling(max.Y - anchor.Y - e.Offset.Y));
        Reserve(e, e.Width, e.Height);
    }

    /// <summary>Draws the picture of <paramref name="e"/> at screen pixel <paramref name="at"/>, faded by <paramref name="alpha"/>; expects premultiplied blending.</summary>
    public static void Draw(Entry e, Vector2 at, byte alpha)
    {
        var tex = e.Target.Texture;
        // Render textures keep their rows bottom up; the used part sits at the top-left of the picture.
        var src = new Rectangle(0, tex.Height - e.Height, e.Width, -e.Height);
        RL.DrawTextureRec(tex, src, at, new Color(alpha, alpha, alpha, alpha));
    }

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
            Release(entries[text]);
            entries.Remove(text);
        }
        dropped.Clear();
    }

    // Frees the least recently drawn pictures until the new one fits in the budget.
    private void EnsureRoom(long wanted)
    {
        while (pixels + wanted > PixelBudget)
        {
            Entry? oldest = null;
            foreach (var e in entries.Values)
                if (e.HasTarget && (oldest is null || e.LastUsed < oldest.LastUsed)) oldest = e;
            if (oldest is null) return;
            Release(oldest);
        }
    }

    private void Release(Entry e)
    {
        if (!e.HasTarget) return;
        pixels -= (long)e.Target.Texture.Width * e.Target.Texture.Height;
        RL.UnloadRenderTexture(e.Target);
        e.Target = default;
        e.HasTarget = false;
        e.Stale = true;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Release(e);
        entries.Clear();
        pixels = 0;
    }

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>One graphic's picture and the inputs it was drawn from.</summary>
    internal sealed class Entry
    {
        public RenderTexture2D Target;
        public bool HasTarget;
        /// <summary>The picture does not show the current inputs.</summary>
        public bool Stale = true;
        public bool Volatile;
        public int LastUsed, LastChange = int.MinValue / 2;
        /// <summary>Used part of the picture, and its top-left relative to the graphic's anchor pixel.</summary>
        public int Width, Height;
        public Vector2 Offset;
        private TextKey? text;
        private ShapeKey? shape;
        public TextKey Text => text ??= new TextKey();
        public ShapeKey Shape => shape ??= new ShapeKey();
    }
}
