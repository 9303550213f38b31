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

    public static bool Available => Entry != null;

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
