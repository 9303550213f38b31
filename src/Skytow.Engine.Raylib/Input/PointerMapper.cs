using System.Numerics;

namespace Skytow.Engine.Raylib.Input;

/// <summary>Turns the mouse as raylib reports it into the world's pointer: window units scaled to framebuffer pixels (they differ on high-DPI screens).</summary>
public static class PointerMapper
{
    /// <summary>Mouse position in window units to framebuffer pixels (top-left origin).</summary>
    public static Vector2 ToScreenPixels(Vector2 mouse, int windowWidth, int windowHeight, int renderWidth, int renderHeight)
    {
        if (!float.IsFinite(mouse.X) || !float.IsFinite(mouse.Y)) return Vector2.Zero;
        float sx = windowWidth > 0 && renderWidth > 0 ? renderWidth / (float)windowWidth : 1f;
        float sy = windowHeight > 0 && renderHeight > 0 ? renderHeight / (float)windowHeight : 1f;
        return new Vector2(mouse.X * sx, mouse.Y * sy);
    }
}
