using System.Runtime.InteropServices;

namespace Skytow.Engine.Raylib;

/// <summary>
/// Looks for a usable X display before raylib tries: raylib 5.5 crashes inside InitWindow when there is
/// none, so the host checks first and reports a clear error instead.
/// </summary>
public static unsafe class DisplayCheck
{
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
        close(handle);
        return null;
    }
}
