using Raylib_cs;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using RL = Raylib_cs.Raylib;

namespace Skytow.Engine.Raylib.Ui;

/// <summary>
/// Draws a world's screen-space UI with raylib after the 3D pass: images (shapes, fills, pictures) and texts
/// with the shipped TTF fonts, in the UI's draw order. Call <see cref="Load"/> once a window exists,
/// <see cref="Draw"/> every frame between BeginDrawing and EndDrawing, <see cref="Unload"/> before closing it.
/// </summary>
public sealed partial class RaylibUiRenderer : IDisposable
{
    /// <summary>Pixel size the glyph atlases are baked at; smaller text samples the mipmaps.</summary>
    public const int FontBakeSize = 64;

    private readonly UiTextureCache textures = new();

    /// <summary>Textures the UI holds now.</summary>
    public int LiveTextures => textures.Count;
    private readonly UiPictureCache pictures = new();

    private readonly UiGlyphCache glyphs;
    private readonly List<PlacedGlyph> placed = new();
    private readonly Action straightBlend;

    public RaylibUiRenderer()
    {
        groups = new UiGroupCache(pictures);
        glyphs = new UiGlyphCache(pictures);
        pictures.BeforeClear = BeforeAtlasClear;
        straightBlend = () => UseBlend(premultiplied: false);
    }
    private bool premultiplied;
    private UiFontLibrary? fonts;
    private RaylibTextMeasure? measure;

    /// <summary>The regular default UI font (DejaVu Sans with Latin, Latin Extended and Cyrillic glyphs).</summary>
    public Font Font => fonts?.Default.Regular.Font ?? RL.GetFontDefault();

    /// <summary>The bold default UI font; the regular one when the bold file is missing.</summary>
    public Font BoldFont => fonts?.Default.Bold.Font ?? Font;

    /// <summary>The bold face of a named font (loaded on first use), for host-drawn overlays; raylib's font without fonts.</summary>
    public Font BoldFontOf(string? name) => fonts?.Get(name).Bold.Font ?? RL.GetFontDefault();

    /// <summary>All UI fonts by name; null before <see cref="Load"/> or without font files.</summary>
    public UiFontLibrary? Fonts => fonts;

    /// <summary>Measures text with the loaded fonts; null before <see cref="Load"/>.</summary>
    public ITextMeasure? TextMeasure => measure;

    public bool IsLoaded => fonts is not null;

    /// <summary>Draws unchanged texts and round panels from pictures kept between frames; off draws every one afresh each frame.</summary>
    public bool UsePictures { get; set; } = true;

    /// <summary>Reads the console key (backquote or F1) into <c>world.Keys</c>; turn off when the host feeds it itself.</summary>
    public bool FeedConsoleKey { get; set; } = true;

    /// <summary>Loads the fonts from <c>assetsDir/fonts</c>; false when the regular font is missing (text then uses raylib's own font).</summary>
    public bool Load(string assetsDir)
    {
        Unload();
        textures.AssetsDir = assetsDir;
        fonts = UiFontLibrary.Open(Path.Combine(assetsDir, "fonts"), FontBakeSize);
        if (fonts is null) return false;
        measure = new RaylibTextMeasure(fonts);
        return true;
    }

    /// <summary>Draws every UI graphic of <paramref name="world"/> for a window of the given size.</summary>
    public void Draw(World world, int screenW, int screenH)
    {
        // Layout and hit tests must agree with the picture: both follow the real framebuffer size.
        if (world.Screen.Width != screenW) world.Screen.Width = screenW;
        if (world.Screen.Height != screenH) world.Screen.Height = screenH;
        if (measure is not null && world.Ui.TextMeasure != measure) world.Ui.TextMeasure = measure;
        // Seen after this frame's steps, so the console toggles on the next frame.
        if (FeedConsoleKey && (RL.IsKeyPressed(KeyboardKey.Grave) || RL.IsKeyPressed(KeyboardKey.F1))) world.Keys.ToggleConsole = true;
        var list = world.Ui.DrawList;
        if (UsePictures) pictures.BeginShapes();
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case UiImage image: DrawImageOrPicture(image, world); break;
                case UiText text: DrawText(text, world.Ui.TextMeasure, world); break;
            }
        }
        FlushPending();
        UseBlend(premultiplied: false);
        pictures.EndShapes();
        pictures.EndFrame();
        groups.EndFrame();
        glyphs.EndFrame();
        textures.EndFrame();
    }

    /// <summary>Glyph pictures held for texts that change too often for pictures of their own, and how many were drawn.</summary>
    public (int Held, long Drawn) GlyphPictures => (glyphs.Count, glyphs.Bakes);

    /// <summary>Graphics held as pictures, the pixels they take, and how often one was drawn into its picture.</summary>
    public (int Graphics, long Pixels, long Renders) Pictures => (pictures.Count, pictures.Pixels, pictures.Renders);

    // Pictures hold premultiplied colour; everything else blends as usual. Switched only on change,
    // since each switch ends a batch.
    private void UseBlend(bool premultiplied)
    {
        if (this.premultiplied == premultiplied) return;
        this.premultiplied = premultiplied;
        if (premultiplied) RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        else RL.EndBlendMode();
    }

    public void Unload()
    {
        textures.Dispose();
        pending.Clear();
        groups.Dispose();
        glyphs.DropSlots();
        pictures.Dispose();
        fonts?.Dispose();
        fonts = null;
        measure = null;
    }

    public void Dispose() => Unload();

    private static Color ToRaylib(Maths.Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.A * 255f), 0, 255));
}
