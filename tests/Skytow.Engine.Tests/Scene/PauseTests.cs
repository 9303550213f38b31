/*
 * Drives a headless world frame by frame to check what World.Paused holds still and what it lets
 * through. Scene builds a new world for each test, with a main camera facing a collider box in the
 * middle of the screen, and runs one frame before handing it over. The tests switch Paused between
 * host frames or taps. The nested components only record the calls they receive, so the assertions
 * compare those records with the world's clock, timers, tween and pointer state.
 */
using System.Numerics;
using Skytow.Engine.Hosting;
using Skytow.Engine.Physics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Tweening;
using Skytow.Engine.Ui;

namespace Skytow.Engine.Tests.Scene;

/// <summary>A paused world: the UI answers, the game stands still.</summary>
public class PauseTests
{
    private sealed class Tappable : Component, IPointerPressHandler, IPointerReleaseHandler
    {
        public readonly List<string> Calls = new();
        public void OnPointerPress() => Calls.Add("press");
        public void OnPointerRelease() => Calls.Add("release");
    }

    private sealed class Counter : Component
    {
        public int Updates, LateUpdates;
        protected internal override void Update() => Updates++;
        protected internal override void LateUpdate() => LateUpdates++;
    }

    /// <summary>
    /// Differs from Counter by the IUpdateWhilePaused marker, so a gap between the two Updates
    /// counts comes from the pause alone.
    /// </summary>
    private sealed class PausedCounter : Component, IUpdateWhilePaused
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// Half of the 1280 by 720 screen that Scene sets; change both together, or taps aimed here may
    /// miss the box.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    // A box on the screen centre in front of the main camera.
    private static (World w, HeadlessHost host, Tappable box) Scene()
    {
        var w = new World(seed: 1);
        w.Screen.Width = 1280;
        w.Screen.Height = 720;
        var host = new HeadlessHost(w);
        var cam = w.CreateObject("Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var box = w.CreateObject("Box").AddComponent<Tappable>();
        box.AddComponent<BoxCollider>();
        host.Frame();
        return (w, host, box);
    }

    [Fact]
    public void APausedWorldRunsNoTimersStepsTweensOrPhysicsAndItsGameTimeStands()
    {
        var (w, host, box) = Scene();
        var counter = w.CreateObject("counter").AddComponent<Counter>();
        var paused = w.CreateObject("paused").AddComponent<PausedCounter>();
        var body = box.AddComponent<Rigidbody>();
        body.UseGravity = true;
        int timers = 0;
        w.Timers.EveryFrame(() => timers++);
        var tween = w.CreateObject("moving").Transform.DoMove(new Vector3(10, 0, 0), 1f);
        host.Frame();
        // Taken as one tuple after a running frame, so the comparison after the pause fails if any
        // single value has moved.
        var before = (counter.Updates, counter.LateUpdates, timers, w.Time.Time, box.Transform.Position, tween.Elapsed);

        w.Paused = true;
        host.RunFrames(30);
        Assert.Equal(before, (counter.Updates, counter.LateUpdates, timers, w.Time.Time, box.Transform.Position, tween.Elapsed));
        Assert.Equal(0f, w.Time.DeltaTime);
        // One update in the frame before the pause plus the 30 paused frames.
        Assert.Equal(31, paused.Updates);
        // Unscaled time has to keep growing through the pause in which w.Time.Time stood still.
        Assert.True(w.Time.UnscaledTime > 0.5);

        w.Paused = false;
        host.Frame();
        Assert.Equal(before.Updates + 1, counter.Updates);
        Assert.Equal(before.timers + 1, timers);
        Assert.True(w.Time.Time > before.Time);
    }

    [Fact]
    public void WhilePausedTheUiTakesClicksAndNoNewPressReachesACollider()
    {
        var (w, host, box) = Scene();
        var canvas = UiBuilder.Canvas(w, "Canvas");
        int clicks = 0;
        UiBuilder.Button(canvas.Rect, "Button", "Go", UiAnchors.TopLeft, Vector2.Zero, new Vector2(200, 100), () => clicks++);
        host.Frame();
        w.Paused = true;
        // The middle of the 200 by 100 button in layout units, converted because the pointer works
        // in screen positions.
        var button = w.Ui.LayoutToScreen(new Vector2(100, 50));
        host.Tap(button);
        // Lands on the box, away from the button: the click count must stay at 1 and the box must
        // hear nothing.
        host.Tap(Centre);
        Assert.Equal(1, clicks);
        Assert.Empty(box.Calls);
        w.Paused = false;
        host.Tap(Centre);
        Assert.Equal(new[] { "press", "release" }, box.Calls);
    }

    [Fact]
    public void APressHeldIntoThePauseIsReleasedToItsObject()
    {
        var (w, host, box) = Scene();
        host.SetPointer(Centre, true);
        host.Frame();
        // The pause falls between press and release. Dropping the release here would leave the box
        // without its second call and PressedObject still set.
        w.Paused = true;
        host.SetPointer(Centre, false);
        host.Frame();
        Assert.Equal(new[] { "press", "release" }, box.Calls);
        Assert.Null(w.Physics.PressedObject);
    }

    [Fact]
    public void AScriptedPointerWaitsWhileTheWorldIsPaused()
    {
        var (w, host, _) = Scene();
        // The script and the host's pointer are put at different places, so Input.Position tells
        // which of the two is in charge.
        w.Input.Script.Press(new Vector2(5, 5));
        host.SetPointer(Centre, false);
        host.Frame();
        Assert.Equal(new Vector2(5, 5), w.Input.Position);
        w.Paused = true;
        host.Frame();
        // The host's pointer takes over during the pause, yet the script's position is kept and
        // returns in the first frame after it.
        Assert.Equal(Centre, w.Input.Position);
        w.Paused = false;
        host.Frame();
        Assert.Equal(new Vector2(5, 5), w.Input.Position);
    }
}
