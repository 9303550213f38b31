using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Timing;

namespace Skytow.Engine.Hosting;

/// <summary>
/// Runs the real frame loop without a window or GL, on a fixed-step clock, with scripted pointer input.
/// Tests and <c>--headless</c> runs drive the game through it exactly as a player would: by pointer
/// presses at screen positions.
/// </summary>
public sealed class HeadlessHost
{
    private readonly FixedStepClock clock;
    private bool pointerPressed;
    private Vector2 pointer;

    public HeadlessHost(World world, float step = 1f / 60f)
    {
        World = world;
        clock = new FixedStepClock(step);
        world.HasGraphics = false;
    }

    public World World { get; }
    public int Frames => clock.Frames;
    public double Seconds => clock.Seconds;
    public float Step => clock.Step;

    /// <summary>Runs one frame with the current scripted pointer state.</summary>
    public void Frame()
    {
        World.Input.Feed(pointerPressed, pointer);
        World.Frame(clock.Next());
    }

    public void RunFrames(int n)
    {
        for (int i = 0; i < n && !World.QuitRequested; i++) Frame();
    }

    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / clock.Step));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>Moves the pointer and presses or releases it; takes effect on the next frame.</summary>
    public void SetPointer(Vector2 position, bool pressed)
    {
        pointer = position;
        pointerPressed = pressed;
    }

    /// <summary>Press on one frame, release on the next.</summary>
    public void Tap(Vector2 position)
    {
        SetPointer(position, true);
        Frame();
        SetPointer(position, false);
        Frame();
    }

    /// <summary>Presses at <paramref name="position"/> and holds for <paramref name="seconds"/>, then releases.</summary>
    public void Hold(Vector2 position, double seconds)
    {
        SetPointer(position, true);
        RunSeconds(Math.Max(clock.Step, seconds));
        SetPointer(position, false);
        Frame();
    }

    /// <summary>Screen position of a world point through the main camera, or null when there is none or it is behind.</summary>
    public Vector2? ScreenPositionOf(Vector3 world)
    {
        var cam = Camera.Main(World);
        if (cam is null) return null;
        var p = cam.WorldToScreenPoint(world);
        return p.Z > 0 && float.IsFinite(p.X) ? new Vector2(p.X, p.Y) : null;
    }

    /// <summary>Taps an object at its screen position; false when it is off camera.</summary>
    public bool TapObject(GameObject go)
    {
        var p = ScreenPositionOf(go.Transform.Position);
        if (p is null) return false;
        Tap(p.Value);
        return true;
    }
}
