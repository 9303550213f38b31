using System.Runtime.InteropServices;

namespace Skytow.Engine.Raylib;

/// <summary>
/// Looks for a usable X display before raylib tries: raylib 5.5 crashes inside InitWindow when there is
/// none, or when the display offers no OpenGL (an X server without GLX, an 8-bit screen), so the host checks
/// first and reports a clear error instead.
/// </summary>
public static unsafe class DisplayCheck
{
    // GLX attribute names for the frame buffer GLFW asks for by default.
    private const int GlxRgbaBit = 0x00000001, GlxWindowBit = 0x00000001;
    private const int GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10, GlxDepthSize = 12, GlxDoubleBuffer = 5;
    private const int GlxRenderType = 0x8011, GlxDrawableType = 0x8010;

    /// <summary>Why no window can open on this machine, or null when one can (or we cannot tell).</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? Problem(Environment.GetEnvironmentVariable("DISPLAY")) : null;

    /// <summary>The check for a given DISPLAY value.</summary>
    public static string? Problem(string? display)
    {
        const string hint = "run with --headless, or under xvfb-run";
        if (string.IsNullOrWhiteSpace(display)) return $"No display to open a window on (DISPLAY is not set); {hint}";
        // Without libX11 we cannot ask; GLFW will look for itself.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var openFn) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var closeFn)) return null;
        var open = (delegate* unmanaged<sbyte*, nint>)openFn;
        var close = (delegate* unmanaged<nint, int>)closeFn;
        nint handle = open(null);
        if (handle == 0) return $"Cannot open the display {display}; {hint}";
        try
        {
            return OpenGlProblem(handle, x11) is { } gl ? $"The display {display} {gl}; {hint}" : null;
        }
        finally
        {
            close(handle);
        }
    }

    /// <summary>Why the open display cannot give an OpenGL window, or null.</summary>
    private static string? OpenGlProblem(nint display, nint x11)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null;
        if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var queryFn)
            || !NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var chooseFn)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var screenFn)
            || !NativeLibrary.TryGetExport(x11, "XFree", out var freeFn)) return null;
        var query = (delegate* unmanaged<nint, int*, int*, int>)queryFn;
        int error, eventBase;
        if (query(display, &error, &eventBase) == 0) return "has no OpenGL (the GLX extension is missing)";

        var screen = ((delegate* unmanaged<nint, int>)screenFn)(display);
        int* attributes = stackalloc int[]
        {
            GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, GlxDepthSize, 24, 0,
        };
        int count = 0;
        var configs = ((delegate* unmanaged<nint, int, int*, int*, nint>)chooseFn)(display, screen, attributes, &count);
        if (configs != 0) ((delegate* unmanaged<nint, int>)freeFn)(configs);
        return count > 0 ? null : "offers no 24-bit colour OpenGL window (is the screen set to fewer colours?)";
    }
}
