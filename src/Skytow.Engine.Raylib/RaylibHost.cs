using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skytow.Engine.Audio;
using Skytow.Engine.Raylib.Audio;
using Skytow.Engine.Raylib.Input;
using Skytow.Engine.Raylib.Rendering;
using Skytow.Engine.Scene;
using RL = Raylib_cs.Raylib;

namespace Skytow.Engine.Raylib;

/// <summary>
/// The desktop host: opens a resizable window, runs the world on the real frame clock, feeds it the
/// mouse and the back key (Esc), draws the scene and the UI, and handles borderless full screen (F11,
/// Alt+Enter) and a clean quit. The only place that knows a window exists; it draws nothing of the game's own.
/// </summary>
public sealed partial class RaylibHost
{
    /// <summary>Frames per second when the game asks for the platform's default rate.</summary>
    public const int DefaultFps = 60;

    private readonly World world;
    private readonly RaylibHostOptions options;
    private readonly ScreenDensity density = new();
    private readonly List<double> frameMs = new();
    private readonly List<double> stepMs = new();
    private readonly List<long> frameBytes = new();
    private SceneRenderer? renderer;
    private BufferedBatch? batch;
    private RaylibRenderCapture? capture;
    private bool screenshotWritten;
    private volatile bool signalled;
    private bool quitCalled;
    private RaylibAudio? audio;

    public RaylibHost(World world, RaylibHostOptions options)
    {
        this.world = world;
        this.options = options;
    }

    /// <summary>Game frames run so far.</summary>
    public int Frames { get; private set; }
    /// <summary>Durations of the frames run, when <see cref="RaylibHostOptions.RecordFrameTimes"/> is set.</summary>
    public IReadOnlyList<double> FrameMilliseconds => frameMs;
    /// <summary>The part of each recorded frame spent in the world's step (input and update), before drawing.</summary>
    public IReadOnlyList<double> StepMilliseconds => stepMs;
    /// <summary>Bytes allocated on the main thread by each recorded frame.</summary>
    public IReadOnlyList<long> FrameAllocatedBytes => frameBytes;
    /// <summary>Instanced draw calls of the last drawn frame.</summary>
    public int LastDrawCalls => renderer?.DrawCalls ?? 0;
    /// <summary>Milliseconds from process start to the first frame on screen.</summary>
    public double? FirstFrameMs { get; private set; }
    public bool AudioReady { get; private set; }
    public SceneRenderer? Renderer => renderer;
    public Ui.RaylibUiRenderer? UiRenderer => ui;

    /// <summary>Runs until the window closes, the game quits or a limit is reached; returns the exit code.</summary>
    public int Run()
    {
        var phase = Stopwatch.StartNew();
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            world.Log.Error(noDisplay);
            CallOnQuit();
            return 1;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // No MSAA: software GL under Xvfb has no multisampled configs and the window would not open.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        if (!RL.IsWindowReady())
        {
            world.Log.Error("Could not open a window (is a display available?)");
            CallOnQuit();
            return 1;
        }
        int code = 0;
        // Ctrl+C or a polite kill ends the run like the window's close button: OnQuit runs, the window closes.
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        try
        {
            RL.SetExitKey(KeyboardKey.Null);
            RL.SetWindowMinSize(320, 200);
            ApplyFrameRate();
            double windowMs = phase.Elapsed.TotalMilliseconds;
            pressWatch = X11PressWatch.TryOpen();
            OpenAudio();
            double audioMs = phase.Elapsed.TotalMilliseconds;
            if (options.BufferRing) batch = new BufferedBatch();
            renderer = new SceneRenderer();
            renderer.Batcher.MinPixels = options.MinPixels;
            // Flushing and waiting inside the scene bounds a software GL's memory; a GPU is left to stream its frame.
            string? glRenderer = GlFlush.RendererName();
            bool software = GlFlush.IsSoftware(glRenderer);
            renderer.FlushTriangles = software ? options.FlushTriangles : 0;
            renderer.FinishEvery = software ? options.FinishEvery : 0;
            flushBeforeUi = software && options.FlushBeforeUi;
            world.Log.Info($"GL renderer: {glRenderer ?? "unknown"}{(software ? " (software: the scene is flushed in parts)" : "")}");
            if (!renderer.ShaderIsValid) world.Log.Error("The lit shader did not compile; drawing with raylib's default shader");
            capture = new RaylibRenderCapture(world, renderer);
            world.HasGraphics = true;
            world.Capture = capture;
            LoadUi();
            world.SceneLoaded += OnSceneLoaded;
            world.Log.Info($"host ready: window {windowMs:F0} ms, audio {audioMs - windowMs:F0} ms, shader and fonts {phase.Elapsed.TotalMilliseconds - audioMs:F0} ms");
            Loop();
        }
        catch (Exception e)
        {
            world.Log.Exception(e, null);
            code = 1;
        }
        finally
        {
            world.SceneLoaded -= OnSceneLoaded;
            CallOnQuit();
            Shutdown();
        }
        return code;
    }

    private void Loop()
    {
        if (options.RecordFrameTimes)
        {
            // Sized up front so the recording itself does not show up as frame allocations.
            int capacity = Math.Clamp(options.MaxFrames ?? 10_000, 16, 1_000_000);
            frameMs.Capacity = capacity;
            stepMs.Capacity = capacity;
            frameBytes.Capacity = capacity;
        }
        var running = Stopwatch.StartNew();
        var frameClock = new Stopwatch();
        while (true)
        {
            if (RL.WindowShouldClose() || signalled) break;
            options.BeforeFrame?.Invoke(Frames);
            frameClock.Restart();
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            Step();
            double stepped = frameClock.Elapsed.TotalMilliseconds;
            bool last = world.QuitRequested
                || (options.MaxFrames is { } mf && Frames >= mf)
                || (options.MaxSeconds is { } ms && running.Elapsed.TotalSeconds >= ms);
            DrawFrame(last && options.ScreenshotPath is not null);
            if (options.RecordFrameTimes)
            {
                frameMs.Add(frameClock.Elapsed.TotalMilliseconds);
                stepMs.Add(stepped);
                frameBytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
            }
            if (FirstFrameMs is null) LogFirstFrame();
            if (running.Elapsed.TotalSeconds >= nextMemoryLine) LogMemory(running.Elapsed.TotalSeconds);
            KeepMemory();
            if (last) break;
        }
        // Closed from outside (window button): draw the final picture once more so a screenshot still exists.
        if (options.ScreenshotPath is not null && !screenshotWritten) DrawFrame(takeScreenshot: true);
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        signalled = true;
    }

    private void LogFirstFrame()
    {
        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        FirstFrameMs = ms;
        world.Log.Info($"first frame drawn in {ms:F0} ms");
    }

    private void OpenAudio()
    {
        // The game must run without sound when there is no device (as under Xvfb): one line of ours, no more.
        AlsaQuiet.Apply();
        var level = TraceLogLevel.Warning;
        try
        {
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            RL.InitAudioDevice();
            AudioReady = RL.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            AudioReady = false;
        }
        finally { RL.SetTraceLogLevel(level); }
        if (!AudioReady)
        {
            world.Log.Info("No audio device; running silent");
            return;
        }
        audio = new RaylibAudio(options.Sounds?.Invoke() ?? Array.Empty<SoundCue>());
        world.Audio = audio;
    }

    private void CallOnQuit()
    {
        if (quitCalled) return;
        quitCalled = true;
        try { options.OnQuit?.Invoke(); }
        catch (Exception e) { world.Log.Exception(e, null); }
    }

    private void Shutdown()
    {
        world.Capture = null;
        world.HasGraphics = false;
        UnloadUi();
        pressWatch?.Dispose();
        pressWatch = null;
        capture?.Dispose();
        renderer?.Dispose();
        batch?.Dispose();
        batch = null;
        if (audio is not null)
        {
            world.Audio = new SilentAudio();
            audio.Dispose();
            audio = null;
        }
        if (AudioReady) RL.CloseAudioDevice();
        if (RL.IsWindowReady()) RL.CloseWindow();
    }
}
