namespace Skytow.Engine.Rendering;

/// <summary>An off-screen picture a camera can draw into; the host owns the GPU side.</summary>
public sealed class RenderTarget(string name, int width, int height)
{
    public string Name { get; } = name;
    public int Width { get; } = Math.Max(1, width);
    public int Height { get; } = Math.Max(1, height);
    /// <summary>Set by the host once the GPU texture exists.</summary>
    public object? HostHandle { get; set; }
    /// <summary>The last picture read back (RGBA rows, top row first), when the host supports it.</summary>
    public byte[]? Pixels { get; set; }
}
