using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skytow.Engine.Raylib.Rendering;

/// <summary>
/// The GPU side of a <see cref="Skytow.Engine.Rendering.RenderTarget"/>, kept in its <c>HostHandle</c>.
/// The texture is stored bottom row first (GL order): draw it with a negative source height.
/// </summary>
public sealed class RaylibRenderTexture : IDisposable
{
    private static int live;

    public RaylibRenderTexture(int width, int height)
    {
        Width = width;
        Height = height;
        Target = RL.LoadRenderTexture(width, height);
        if (Target.Id != 0) Interlocked.Increment(ref live);
    }

    /// <summary>Render textures loaded and not yet unloaded, in the whole process.</summary>
    public static int Live => Volatile.Read(ref live);

    public int Width { get; }
    public int Height { get; }
    public RenderTexture2D Target { get; private set; }
    public Texture2D Texture => Target.Texture;
    public bool IsValid => RL.IsRenderTextureValid(Target);

    /// <summary>Times something was drawn into the texture, so copies of its picture know when they are out of date.</summary>
    public int Renders { get; private set; }

    public void MarkRendered() => Renders++;

    public void Dispose()
    {
        if (Target.Id != 0)
        {
            RL.UnloadRenderTexture(Target);
            Interlocked.Decrement(ref live);
        }
        Target = default;
    }
}
