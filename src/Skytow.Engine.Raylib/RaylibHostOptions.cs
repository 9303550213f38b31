namespace Skytow.Engine.Raylib;

/// <summary>How the desktop host opens its window and when it stops.</summary>
public sealed class RaylibHostOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public string Title { get; set; } = "Skytow";
    /// <summary>Stop after this many game frames.</summary>
    public int? MaxFrames { get; set; }
    /// <summary>Stop after this many seconds of wall clock since the window opened.</summary>
    public double? MaxSeconds { get; set; }
    /// <summary>When set, the last drawn frame is written here as PNG.</summary>
    public string? ScreenshotPath { get; set; }
    /// <summary>Caps drawing at the rate the game asks for (60 by default); benches turn it off to run unlimited.</summary>
    public bool CapFps { get; set; } = true;
    /// <summary>With <see cref="CapFps"/>, holds this rate whatever the game asks (benches compare at a rate every program reaches).</summary>
    public int? HeldFps { get; set; }
    /// <summary>The assets folder (fonts); null = the world's asset folder.</summary>
    public string? AssetsDir { get; set; }
    /// <summary>Called once when the host stops for any reason (store checkpoint).</summary>
    public Action? OnQuit { get; set; }
    /// <summary>Makes the sounds to load, asked only when a device opens.</summary>
    public Func<IReadOnlyList<Skytow.Engine.Audio.SoundCue>>? Sounds { get; set; }
    /// <summary>Keeps the duration of every frame (update, draw and present) in <see cref="RaylibHost.FrameMilliseconds"/>.</summary>
    public bool RecordFrameTimes { get; set; }
    /// <summary>Called before each frame with the frames run so far (benches switch settings between frames).</summary>
    public Action<int>? BeforeFrame { get; set; }
    /// <summary>
    /// Times the UI pass alone into <see cref="RaylibHost.UiMilliseconds"/>, waiting for the GPU before and after
    /// it; the waits cost a little, so frame-time benches leave this off.
    /// </summary>
    public bool RecordUiTimes { get; set; }
    /// <summary>Takes raylib's 2D vertex buffers from a ring, so a flush never waits for the GPU; off keeps raylib's single buffer (to compare).</summary>
    public bool BufferRing { get; set; } = true;
    /// <summary>Keeps unchanged UI graphics as pictures; off draws every one afresh each frame (to compare).</summary>
    public bool UiPictures { get; set; } = true;

    /// <summary>Bars filled along one side are drawn from slices of their whole shape's picture (see <see cref="Ui.RaylibUiRenderer.UseSlicedFills"/>).</summary>
    public bool UiSlicedFills { get; set; } = true;
    /// <summary>Renderers drawn narrower than this many pixels are left out; 0 draws every one (to compare).</summary>
    public float MinPixels { get; set; } = Rendering.DrawBatcher.DefaultMinPixels;
    /// <summary>Triangles the scene sends between two flushes of the GL queue; 0 never flushes inside a pass (to compare).</summary>
    public int FlushTriangles { get; set; } = Rendering.SceneRenderer.DefaultFlushTriangles;
    /// <summary>Every this many of those flushes waits for the drawing to finish; 0 never waits (to compare).</summary>
    public int FinishEvery { get; set; } = Rendering.SceneRenderer.DefaultFinishEvery;

    /// <summary>On a software GL, hands the scene over to be drawn before the UI is walked, so the two overlap.</summary>
    public bool FlushBeforeUi { get; set; } = true;
}

/// <summary>What a frame's UI pass draws; benches switch it between frames to tell the UI's cost from the rest.</summary>
public enum UiPassContent
{
    /// <summary>The game's UI, as always.</summary>
    Full,
    /// <summary>One small square instead: what a timed pass costs by itself (its own flush) with next to nothing in it.</summary>
    Floor,
    /// <summary>No UI at all.</summary>
    None,
}
