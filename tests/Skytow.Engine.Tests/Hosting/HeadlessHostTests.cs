/*
 * Tests the host that steps a world without a window: its clock, its simulated pointer, its ways
 * of running until something happens, and its mapping from world to screen. Run gives each test a
 * world that has already done one frame, which is why the expected counts start from 1. PointerLog
 * notes the pointer state that components see in Update, so presses are judged from the game's
 * side.
 */
using System.Numerics;
using Skytow.Engine.Hosting;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    /// <summary>Writes down, each frame, what the pointer looked like to the frame steps.</summary>
    private sealed class PointerLog : Component
    {
        public readonly List<string> Frames = new();
        protected internal override void Update()
        {
            var p = World.Input;
            Frames.Add($"{(p.Down ? "down" : "")}{(p.Held ? " held" : "")}{(p.Up ? "up" : "")}@{p.Position.X}".Trim());
        }
    }

    private static (World world, HeadlessHost host, PointerLog pointer) Run(float step = 1f / 60f)
    {
        var world = new World(seed: 1);
        var host = new HeadlessHost(world, step);
        var pointer = world.CreateObject("pointer").AddComponent<PointerLog>();
        // This frame lets the component start; its entry is then cleared so that the log holds
        // only what the test does.
        host.Frame();
        pointer.Frames.Clear();
        return (world, host, pointer);
    }

    [Fact]
    public void TheClockStepsAFixedAmountAndSecondsRoundUpToWholeFrames()
    {
        var (world, host, _) = Run(0.05f);
        Assert.False(world.HasGraphics);
        host.RunSeconds(1.01);
        // 1.01 s / 0.05 s is 20.2, rounded up to 21 frames, plus the one from Run.
        Assert.Equal(1 + 21, host.Frames);
        Assert.Equal(22, world.Time.FrameCount);
        Assert.Equal(22 * 0.05, world.Time.Time, 4);
        Assert.Equal(0.05f, world.Time.DeltaTime);
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(world, 0f));
    }

    [Fact]
    public void ATapPressesForOneFrameAndAHoldForItsLength()
    {
        var (_, host, pointer) = Run(0.1f);
        // Tap runs two frames itself, press and release. The third entry comes from the extra
        // Frame and shows that the position stays.
        host.Tap(new Vector2(7, 8));
        host.Frame();
        Assert.Equal(new[] { "down held@7", "up@7", "@7" }, pointer.Frames);

        pointer.Frames.Clear();
        host.Hold(new Vector2(3, 4), 0.3);
        // 0.3 s at 0.1 s a step is three frames held, then one more for the release.
        Assert.Equal(new[] { "down held@3", "held@3", "held@3", "up@3" }, pointer.Frames);
    }

    [Fact]
    public void RunUntilStopsWhenTheConditionHoldsAndSaysSoWhenItNeverDoes()
    {
        var (world, host, _) = Run();
        Assert.True(host.RunUntil(() => world.Time.FrameCount >= 10));
        Assert.Equal(10, world.Time.FrameCount);
        Assert.False(host.RunUntil(() => false, 25));
        // The limit counts frames from this call: 10 + 25 = 35.
        Assert.Equal(35, world.Time.FrameCount);
    }

    [Fact]
    public void AQuitEndsARunOfFrames()
    {
        var (world, host, _) = Run();
        world.Timers.AfterFrames(3, world.Quit);
        host.RunFrames(100);
        Assert.True(world.QuitRequested);
        // The timer quits on the third frame after Run's, and the remaining 97 are not run.
        Assert.Equal(1 + 3, world.Time.FrameCount);
    }

    [Fact]
    public void AScreenPositionNeedsAMainCameraThatFacesThePoint()
    {
        var (world, host, _) = Run();
        Assert.Null(host.ScreenPositionOf(Vector3.Zero));
        var go = world.CreateObject("Cam");
        go.Tag = "MainCamera";
        go.Transform.Position = new Vector3(0, 0, -10);
        go.Transform.LookAt(Vector3.Zero);
        go.AddComponent<Camera>();
        var centre = host.ScreenPositionOf(Vector3.Zero);
        Assert.NotNull(centre);
        Assert.Equal(world.Screen.Width / 2f, centre!.Value.X, 1);
        // The camera stands at z = -10 and looks towards the origin, so z = -20 is behind it and
        // has no screen position.
        Assert.Null(host.ScreenPositionOf(new Vector3(0, 0, -20)));
        var target = world.CreateObject("target");
        // A new object sits at the origin, in view; once moved behind the camera it can't be
        // tapped, and the result says so.
        Assert.True(host.TapObject(target));
        target.Transform.Position = new Vector3(0, 0, -30);
        Assert.False(host.TapObject(target));
    }
}
