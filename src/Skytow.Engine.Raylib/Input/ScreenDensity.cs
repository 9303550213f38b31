using Skytow.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Skytow.Engine.Raylib.Input;

/// <summary>
/// Pixels per inch of the window's framebuffer, from the monitor's pixel width and its physical width in
/// millimetres. A monitor that reports no physical size (virtual displays, some drivers) counts as 96 DPI,
/// said once in the log.
/// </summary>
public sealed class ScreenDensity
{
    public const float AssumedDpi = 96f;

    private int monitor = -1;
    private float scale = -1f;
    private float dpi = AssumedDpi;
    private bool reportedUnknown;

    public float Read(Log log)
    {
        int m = RL.GetCurrentMonitor();
        float s = RL.GetWindowScaleDPI().X;
        if (m == monitor && s == scale) return dpi;
        monitor = m;
        scale = s;
        dpi = Compute(RL.GetMonitorWidth(m), RL.GetMonitorPhysicalWidth(m), s);
        if (dpi <= 0f)
        {
            dpi = AssumedDpi * MathF.Max(1f, s);
            if (!reportedUnknown) log.Info($"The monitor reports no physical size; swipes are measured at {AssumedDpi} DPI");
            reportedUnknown = true;
        }
        return dpi;
    }

    /// <summary>Framebuffer pixels per inch, or 0 when the monitor cannot tell its size.</summary>
    public static float Compute(int monitorPixelWidth, int physicalWidthMillimetres, float windowScale)
    {
        if (monitorPixelWidth <= 0 || physicalWidthMillimetres <= 0) return 0f;
        return monitorPixelWidth * MathF.Max(1f, windowScale) / (physicalWidthMillimetres / 25.4f);
    }
}
