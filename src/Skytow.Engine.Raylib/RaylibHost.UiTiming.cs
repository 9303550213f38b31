using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skytow.Engine.Raylib;

public sealed unsafe partial class RaylibHost
{
    private readonly List<double> uiMs = new();
    private readonly List<double> uiCpuMs = new();
    private readonly Stopwatch uiClock = new();
    private readonly List<double> uiSubmitMs = new();

    /// <summary>Of each timed UI pass, the part spent before its final flush: walking the UI and handing draws to GL.</summary>
    public IReadOnlyList<double> UiSubmitMilliseconds => uiSubmitMs;

    /// <summary>Durations of the UI pass of each frame, when <see cref="RaylibHostOptions.RecordUiTimes"/> is set.</summary>
    public IReadOnlyList<double> UiMilliseconds => uiMs;

    /// <summary>
    /// CPU time of the whole process (every GL worker thread too) during each frame's UI pass: unlike the wall
    /// time, it does not grow when other programs keep the machine busy.
    /// </summary>
    public IReadOnlyList<double> UiCpuMilliseconds => uiCpuMs;

    /// <summary>What the UI keeps as pictures: graphics, their pixels, and how often one was drawn into its picture.</summary>
    public (int Graphics, long Pixels, long Renders) UiPictureStats { get; private set; }

    /// <summary>Glyph pictures the UI holds and has drawn (see <see cref="RaylibUiRenderer.GlyphPictures"/>).</summary>
    public (int Held, long Drawn) UiGlyphStats { get; private set; }

    // The GPU is waited for before and after, so the pass's own drawing is what is timed.
    private void TimeUi(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rendering.GlFlush.Finish();
        double cpu = ProcessCpuMs();
        uiClock.Restart();
        DrawUi(width, height);
        uiSubmitMs.Add(uiClock.Elapsed.TotalMilliseconds);
        Rlgl.DrawRenderBatchActive();
        Rendering.GlFlush.Finish();
        uiMs.Add(uiClock.Elapsed.TotalMilliseconds);
        uiCpuMs.Add(ProcessCpuMs() - cpu);
        if (ui is not null) (UiPictureStats, UiGlyphStats) = (ui.Pictures, ui.GlyphPictures);
    }

    // User and system time of all threads, to the microsecond (getrusage's two timevals come first).
    private static double ProcessCpuMs()
    {
        long* usage = stackalloc long[18];
        if (getrusage(0, usage) != 0) return double.NaN;
        return (usage[0] + usage[2]) * 1000.0 + (usage[1] + usage[3]) / 1000.0;
    }

    [DllImport("libc.so.6")]
    private static extern int getrusage(int who, long* usage);
}
