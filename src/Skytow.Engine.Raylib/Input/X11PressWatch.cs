using System.Runtime.InteropServices;

namespace Skytow.Engine.Raylib.Input;

/// <summary>
/// Sees left-button presses as events on the X server, on a connection of its own. raylib only keeps the
/// button's state at the end of each frame's events, so a press and release that arrive together leave
/// no trace there. Absent X11 or XInput2 (other platforms, Wayland without XWayland) it simply sees nothing.
/// </summary>
public sealed unsafe class X11PressWatch : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiAllMasterDevices = 1;
    private const int LeftButton = 1;

    private IntPtr display;
    private int opcode;

    private X11PressWatch() { }

    /// <summary>A watch on the current X display, or null when there is none to watch.</summary>
    public static X11PressWatch? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        var watch = new X11PressWatch();
        try
        {
            if (watch.Open()) return watch;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        watch.Dispose();
        return null;
    }

    private bool Open()
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return false;
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0) return false;
        // 2.1 and later deliver raw events to every client, grab or not.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0) return false;
        byte* bits = stackalloc byte[4];
        bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
        var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = bits };
        XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        XFlush(display);
        return true;
    }

    /// <summary>True when a left press arrived since the last call. Never blocks.</summary>
    public bool TakePress()
    {
        if (display == IntPtr.Zero) return false;
        bool seen = false;
        // XEvent is a union of 24 longs.
        byte* ev = stackalloc byte[192];
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != opcode || XGetEventData(display, ev) == 0) continue;
            if (cookie->EvType == XiRawButtonPress && ((XIRawEventHead*)cookie->Data)->Detail == LeftButton) seen = true;
            XFreeEventData(display, ev);
        }
        return seen;
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero) XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [DllImport(LibX11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(LibX11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(LibX11)] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(LibX11, CharSet = CharSet.Ansi, BestFitMapping = false)] private static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(LibX11)] private static extern int XPending(IntPtr display);
    [DllImport(LibX11)] private static extern int XNextEvent(IntPtr display, byte* ev);
    [DllImport(LibX11)] private static extern int XGetEventData(IntPtr display, byte* cookie);
    [DllImport(LibX11)] private static extern void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport(LibX11)] private static extern int XFlush(IntPtr display);
    [DllImport(LibXi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(LibXi)] private static extern int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
