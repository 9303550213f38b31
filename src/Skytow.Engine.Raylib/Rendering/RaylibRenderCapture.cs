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
    private readonly List<RaylibRenderTexture> owned = new();

    public RaylibRenderCapture(World world, SceneRenderer renderer)
    {
        this.world = world;
        this.renderer = renderer;
    }

    /// <summary>The GPU texture behind a target, made on first use.</summary>
    public RaylibRenderTexture TextureOf(RenderTarget target)
    {
        if (target.HostHandle is RaylibRenderTexture t && t.Width == target.Width && t.Height == target.Height) return t;
        var made = new RaylibRenderTexture(target.Width, target.Height);
        owned.Add(made);
        target.HostHandle = made;
        return made;
    }

    /// <summary>Draws <paramref name="cam"/> into <paramref name="target"/>'s texture (no read-back).</summary>
    public bool Render(Camera cam, RenderTarget target)
    {
        var tex = TextureOf(target);
        if (!tex.IsValid) return false;
        RL.BeginTextureMode(tex.Target);
        renderer.Draw(world, cam, target.Width, target.Height);
        RL.EndTextureMode();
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
        foreach (var t in owned) t.Dispose();
        owned.Clear();
    }
}
