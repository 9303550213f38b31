using Raylib_cs;
using Skytow.Engine.Logging;
using Skytow.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Skytow.Engine.Raylib.Ui;

/// <summary>
/// Textures of UI pictures, loaded once per file and uploaded again for a render target only when its
/// read-back picture changes. A file that fails to load is remembered, so it is reported once, not per frame.
/// </summary>
internal sealed unsafe class UiTextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> files = new(StringComparer.Ordinal);
    private readonly Dictionary<RenderTarget, Copy> targets = new();
    private readonly List<RenderTarget> dropTargets = new();
    private int frame;

    /// <summary>Frames a render target's copy is kept without being drawn (its target gone with its scene).</summary>
    public const int UnusedFrames = 300;

    private sealed class Copy(Texture2D texture, byte[] pixels, int frame)
    {
        public Texture2D Texture = texture;
        public byte[] Pixels = pixels;
        public int LastFrame = frame;
    }

    /// <summary>Textures held now: pictures loaded from files and copies of render targets.</summary>
    public int Count => files.Count + targets.Count;
    private string assetsDir = ".";

    public string AssetsDir { get => assetsDir; set => assetsDir = value; }

    public Texture2D? File(string path, Log? log)
    {
        if (files.TryGetValue(path, out var known)) return known;
        var full = Path.IsPathRooted(path) ? path : Path.Combine(assetsDir, path);
        Texture2D? tex = null;
        if (System.IO.File.Exists(full))
        {
            var t = RL.LoadTexture(full);
            if (RL.IsTextureValid(t))
            {
                RL.GenTextureMipmaps(&t);
                RL.SetTextureFilter(t, TextureFilter.Trilinear);
                tex = t;
            }
        }
        if (tex is null) log?.Warning($"UI picture '{path}' could not be loaded");
        files[path] = tex;
        return tex;
    }

    /// <summary>The texture of a render target's last read-back picture, or null when it has none.</summary>
    public Texture2D? Target(RenderTarget target)
    {
        var pixels = target.Pixels;
        if (pixels is null || pixels.Length < target.Width * target.Height * 4) return null;
        if (targets.TryGetValue(target, out var entry))
        {
            entry.LastFrame = frame;
            if (ReferenceEquals(entry.Pixels, pixels)) return entry.Texture;
            if (entry.Texture.Width == target.Width && entry.Texture.Height == target.Height)
            {
                fixed (byte* p = pixels) RL.UpdateTexture(entry.Texture, p);
                entry.Pixels = pixels;
                return entry.Texture;
            }
            RL.UnloadTexture(entry.Texture);
        }
        Texture2D tex;
        fixed (byte* p = pixels)
        {
            var img = new Image { Data = p, Width = target.Width, Height = target.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = RL.LoadTextureFromImage(img);
        }
        RL.SetTextureFilter(tex, TextureFilter.Bilinear);
        targets[target] = new Copy(tex, pixels, frame);
        return tex;
    }

    /// <summary>Once a frame: copies of render targets no longer drawn (their scene has gone) are unloaded.</summary>
    public void EndFrame()
    {
        if (++frame % UnusedFrames != 0) return;
        foreach (var (target, copy) in targets)
            if (frame - copy.LastFrame > UnusedFrames) dropTargets.Add(target);
        foreach (var target in dropTargets)
        {
            RL.UnloadTexture(targets[target].Texture);
            targets.Remove(target);
        }
        dropTargets.Clear();
    }

    public void Dispose()
    {
        foreach (var t in files.Values)
            if (t is { } tex) RL.UnloadTexture(tex);
        foreach (var copy in targets.Values) RL.UnloadTexture(copy.Texture);
        files.Clear();
        targets.Clear();
    }
}
