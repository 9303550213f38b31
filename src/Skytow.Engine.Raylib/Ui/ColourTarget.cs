using Raylib_cs;

namespace Skytow.Engine.Raylib.Ui;

/// <summary>
/// A render texture with a colour buffer only. The UI's atlases never test depth, and raylib's own render
/// textures carry a depth buffer as large as the colour one, which a software GL keeps in main memory.
/// </summary>
internal static unsafe class ColourTarget
{
    /// <summary>A <paramref name="width"/>×<paramref name="height"/> RGBA target; <c>Id</c> 0 when it cannot be made. Free it with raylib's UnloadRenderTexture.</summary>
    public static RenderTexture2D Load(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return default;
        Rlgl.EnableFramebuffer(fbo);
        uint tex = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(fbo);
            Rlgl.UnloadTexture(tex);
            return default;
        }
        var texture = new Texture2D { Id = tex, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return new RenderTexture2D { Id = fbo, Texture = texture };
    }
}
