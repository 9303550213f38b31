using System.Runtime.InteropServices;

namespace Skytow.Engine.Raylib.Rendering;

/// <summary>
/// glFlush, which raylib does not expose: hands the commands queued so far to the driver to draw. A software GL
/// (Mesa's llvmpipe) keeps every triangle of a frame binned in memory until the frame is presented, so that memory
/// grows with what is on screen; flushing every so many triangles lets it draw and free a part while the rest is
/// still being sent. Does nothing where the GL library cannot be found.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Entry = Load("glFlush");
    private static readonly delegate* unmanaged<void> FinishEntry = Load("glFinish");

    private static readonly delegate* unmanaged<int, byte*> GetString = (delegate* unmanaged<int, byte*>)Load("glGetString");
    private const int GlRenderer = 0x1F01;

    public static bool Available => Entry != null;

    /// <summary>The GL_RENDERER string of the current context; null without one or without the GL library.</summary>
    public static string? RendererName()
    {
        if (GetString == null) return null;
        var s = GetString(GlRenderer);
        return s == null ? null : Marshal.PtrToStringUTF8((nint)s);
    }

    /// <summary>
    /// Whether <paramref name="renderer"/> (a GL_RENDERER string) names a rasteriser running on the CPU. Only such a
    /// renderer holds a frame's triangles until it is presented; a GPU driver streams the work itself, and a wait in
    /// the middle of its frame would only stall it. An unknown renderer counts as a GPU.
    /// </summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase));

    public static void Flush()
    {
        if (Entry != null) Entry();
    }

    /// <summary>glFinish: flushes and waits until everything sent so far is drawn.</summary>
    public static void Finish()
    {
        if (FinishEntry != null) FinishEntry();
    }

    private static delegate* unmanaged<void> Load(string function)
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var lib)) return null;
        return NativeLibrary.TryGetExport(lib, function, out var f) ? (delegate* unmanaged<void>)f : null;
    }
}
