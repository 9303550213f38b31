using Skytow.Engine.Scene;
using Skytow.Engine.Timing;

namespace Skytow.Game.Core.Display;

/// <summary>
/// Once per run, lowers the rendering resolution to 1280 pixels in height on old platform versions (API level
/// below 28), on a device found slow before ("LowRes"), or when the first three seconds average under 40 frames
/// per second. Without an API level to read (the desktop) it changes nothing.
/// </summary>
public sealed class ScreenResolution : Component
{
    public const int MIN_API_LEVEL = 28;
    public const float MIN_FPS = 40f;
    public const float CHECK_SECONDS = 3f;
    public const int LOW_HEIGHT = 1280;

    public static bool isSetted;
    public static TimerHandle? checkTimer;
    public static TimerHandle? sampleTimer;
    public int frameCount;
    public float deltaTimeSum;

    protected override void Start()
    {
        if (isSetted) return;
        if (World.Screen.ApiLevel is not int api) return;
        if (api < MIN_API_LEVEL || World.Prefs.HasKey(StoreKeys.LowRes))
        {
            Lower();
            return;
        }
        if (checkTimer is not null) return;
        // Both belong to the run, not to this scene: a reload neither stops nor repeats the check.
        sampleTimer = World.Timers.EveryFrame(Sample);
        checkTimer = World.Timers.After(CHECK_SECONDS, Check, unscaled: true);
    }

    private void Sample()
    {
        deltaTimeSum += World.Time.UnscaledDeltaTime;
        frameCount++;
    }

    private void Check()
    {
        if (deltaTimeSum <= 0 || frameCount / deltaTimeSum >= MIN_FPS) return;
        Lower();
        World.Prefs.SetInt(StoreKeys.LowRes, 1);
        sampleTimer?.Cancel();
        checkTimer?.Cancel();
    }

    /// <summary>Keeps the aspect ratio and makes the height 1280, whatever the orientation.</summary>
    public static (int Width, int Height) Lowered(int width, int height) =>
        ((int)Math.Ceiling((double)width / Math.Max(1, height) * LOW_HEIGHT), LOW_HEIGHT);

    private void Lower()
    {
        var screen = World.Screen;
        var (w, h) = screen.RenderResolution ?? (screen.Width, screen.Height);
        screen.RenderResolution = Lowered(w, h);
        isSetted = true;
    }

    /// <summary>Forgets this run's lowering and check (tests start each case as a fresh application).</summary>
    internal static void ForgetRun()
    {
        isSetted = false;
        checkTimer = null;
        sampleTimer = null;
    }
}
