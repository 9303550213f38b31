using Raylib_cs;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using RL = Raylib_cs.Raylib;

namespace Skytow.Engine.Raylib.Rendering;

/// <summary>
/// Off-screen drawing for the game: a camera drawn into a render texture, read back top row first into
/// <see cref="RenderTarget.Pixels"/>, and written as PNG on request.
/// </summary>
public sealed unsafe class RaylibRenderCapture : IRenderCapture, IDisposable
{
    private readonly World world;
    private readonly SceneRenderer renderer;
    private const int UnusedFrames = 600;
    private readonly Dictionary<RenderTarget, Owned> owned = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTarget> drop = new();
    private int frame;

    public RaylibRenderCapture(World world, SceneRenderer renderer)
    {
        this.world = world;
        this.renderer = renderer;
    }

    /// <summary>The GPU texture behind a target, made on first use.</summary>
    public RaylibRenderTexture TextureOf(RenderTarget target)
    {
        if (owned.TryGetValue(target, out var o) && ReferenceEquals(target.HostHandle, o.Texture))
        {
            o.LastFrame = frame;
            return o.Texture;
        }
        o?.Texture.Dispose();
        var made = new RaylibRenderTexture(target.Width, target.Height);
        owned[target] = new Owned(made) { LastFrame = frame };
        target.HostHandle = made;
        return made;
    }

    /// <summary>
    /// Frees the textures of targets nothing drew into for a while (units that were unregistered); their
    /// read-back pixels stay, and a later draw makes the texture again. Call once per host frame.
    /// </summary>
    public void EndFrame()
    {
        if (++frame % 120 != 0) return;
        drop.Clear();
        foreach (var (target, o) in owned) if (frame - o.LastFrame > UnusedFrames) drop.Add(target);
        foreach (var target in drop)
        {
            owned.Remove(target, out var o);
            o!.Texture.Dispose();
            if (ReferenceEquals(target.HostHandle, o.Texture)) target.HostHandle = null;
        }
    }

    /// <summary>Draws <paramref name="cam"/> into <paramref name="target"/>'s texture (no read-back).</summary>
    public bool Render(Camera cam, RenderTarget target)
    {
        var tex = TextureOf(target);
        if (!tex.IsValid) return false;
        RL.BeginTextureMode(tex.Target);
        renderer.Draw(world, cam, target.Width, target.Height);
        RL.EndTextureMode();
        tex.MarkRendered();
        return true;
    }

    public bool Capture(Camera cam, RenderTarget target)
    {
        if (!Render(cam, target)) return false;
        var image = RL.LoadImageFromTexture(TextureOf(target).Texture);
        if (image.Data is null) return false;
        try
        {
            RL.ImageFlipVertical(ref image);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // A fresh array per capture: texture caches notice a new picture by the array changing.
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            target.Pixels = pixels;
            return true;
        }
        finally { RL.UnloadImage(image); }
    }

    public bool SavePng(RenderTarget target, string path)
    {
        var px = target.Pixels;
        if (px is null || px.Length != target.Width * target.Height * 4)
        {
            world.Log.Error($"Cannot save {path}: {target.Name} holds no captured picture");
            return false;
        }
        if (PngFile.WriteRgba(px, target.Width, target.Height, path, out var error)) return true;
        world.Log.Error($"Cannot save {path}: {error}");
        return false;
    }

    public void Dispose()
    {
        foreach (var (target, o) in owned)
        {
            o.Texture.Dispose();
            if (ReferenceEquals(target.HostHandle, o.Texture)) target.HostHandle = null;
        }
        owned.Clear();
    }

    private sealed class Owned(RaylibRenderTexture texture)
    {
        public RaylibRenderTexture Texture { get; } = texture;
        public int LastFrame;
    }
}
