using Skytow.Engine.Content;
using Skytow.Engine.Input;
using Skytow.Engine.Logging;
using Skytow.Engine.Maths;
using Skytow.Engine.Physics;
using Skytow.Engine.Pooling;
using Skytow.Engine.Storage;
using Skytow.Engine.Timing;
using Skytow.Engine.Tweening;
using Skytow.Engine.Ui;

namespace Skytow.Engine.Scene;

/// <summary>
/// The running game: every scene object, the engine services and the frame loop. One frame runs, in order:
/// pending start steps → pointer input (UI first, then presses on colliders) → timers → frame steps →
/// tweens → collision and trigger contacts → late frame steps → deferred destruction and scene load →
/// the store's commit of the frame's sets.
/// The host draws after <see cref="Frame"/> returns.
/// </summary>
public sealed partial class World
{
    private static World? current;

    /// <param name="seed">The random source's seed; null for a different run each time.</param>
    public World(IPrefsStore? prefs = null, Log? log = null, int? seed = null)
    {
        Log = log ?? new Log();
        Prefs = prefs ?? new MemoryPrefsStore();
        Random = new GameRandom(seed);
        Timers = new TimerScheduler(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Pools = new PoolRegistry(this);
        current = this;
    }

    /// <summary>The world of the running game, for the game's own static lookups (singletons, scene searches).</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running");
    public static bool HasCurrent => current is not null;

    /// <summary>Makes this world the one static lookups see (tests create one world after another).</summary>
    public void MakeCurrent() => current = this;

    public GameTime Time { get; } = new();
    public Log Log { get; }
    public IPrefsStore Prefs { get; }
    public GameRandom Random { get; }
    public PointerInput Input { get; } = new();
    public KeyInput Keys { get; } = new();
    /// <summary>Fingers on a touch screen; the mouse and the first finger also drive <see cref="Input"/>.</summary>
    public TouchScreen Touches { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public TimerScheduler Timers { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    public PoolRegistry Pools { get; }
    public Rendering.RenderSettings Render { get; } = new();
    public Rendering.MaterialLibrary Materials { get; } = new();
    public AssetFolder Assets { get; set; } = AssetFolder.Default();
    /// <summary>Sound; the host puts its device here, silent until then.</summary>
    public Audio.IAudio Audio { get; set; } = new Audio.SilentAudio();

    /// <summary>False on a headless host: no GL, so captures and render targets do nothing.</summary>
    public bool HasGraphics { get; set; }

    /// <summary>Set by a host when the player asked to quit.</summary>
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    /// <summary>
    /// While paused a frame runs start steps, the UI's pointer, releases of presses already under way, the frame
    /// steps of <see cref="IUpdateWhilePaused"/> components, destruction and scene loads, and nothing else: no
    /// new presses on colliders, timers, tweens, physics or other frame steps, and the game time stands still.
    /// </summary>
    public bool Paused
    {
        get => paused;
        // A scripted pointer (the built-in player) waits with the game: the pause screen answers the real one.
        set => paused = Input.ScriptSuspended = value;
    }

    private bool paused;

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void Frame(float unscaledDelta)
    {
        MakeCurrent();
        bool frozen = paused;
        Time.Advance(unscaledDelta, frozen);
        MergePendingUpdates();
        RunPendingStarts();
        bool uiTookPointer = Ui.ProcessPointer();
        // A release still reaches the object that took the press; a pause takes no new presses.
        Physics.DispatchPresses(uiTookPointer || frozen);
        if (frozen) RunPausedUpdates();
        else
        {
            Timers.Tick();
            RunUpdates();
            Tweens.Tick();
            Physics.Step();
            RunLateUpdates();
        }
        FlushDestroyed();
        RunPendingSceneLoad();
        // All sets of this frame are committed together, at most ten times a second.
        Prefs.EndFrame(Time.UnscaledTime);
        Input.EndFrame();
        Keys.EndFrame();
        Touches.EndFrame();
    }

    internal void Report(Exception e, Component c) =>
        Log.Exception(e, c.GameObject);
}
