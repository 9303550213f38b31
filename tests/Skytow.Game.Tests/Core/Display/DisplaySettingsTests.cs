/*
 * Checks how the render resolution is lowered on slow or old devices, and how the frame rate is
 * requested and shown. Run builds a world with a phone-sized screen and a host whose frames have a
 * fixed length, so a test picks a platform and a speed and then only advances time. The lowered
 * state is remembered through the prefs store, which one test hands on to a second run.
 */
using Skytow.Engine.Hosting;
using Skytow.Engine.Storage;
using Skytow.Engine.Ui;
using Skytow.Game.Core;
using Skytow.Game.Core.Display;

namespace Skytow.Game.Tests.Core.Display;

public class DisplaySettingsTests
{
    /// <summary>
    /// The width is scaled by 1280 / height and rounded up: 2340 * 1280 / 1080 is 2773.3, which
    /// gives 2774. A screen already 1280 high keeps its size.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 591, 1280)]
    [InlineData(2340, 1080, 2774, 1280)]
    [InlineData(720, 1280, 720, 1280)]
    [InlineData(1280, 720, 2276, 1280)]
    public void LoweringKeepsTheAspectAndMakesTheHeight1280(int w, int h, int lw, int lh) =>
        Assert.Equal((lw, lh), ScreenResolution.Lowered(w, h));

    // A run of the display component at a steady frame rate, on a phone-sized screen.
    private static (TestWorld T, HeadlessHost Host) Run(int? apiLevel, float fps, MemoryPrefsStore? store = null)
    {
        var t = new TestWorld(store: store);
        t.World.Screen.Width = 1080;
        t.World.Screen.Height = 2340;
        t.World.Screen.ApiLevel = apiLevel;
        var host = new HeadlessHost(t.World, 1f / fps);
        t.Add<ScreenResolution>("Display");
        return (t, host);
    }

    [Fact]
    public void AnOldPlatformIsLoweredBeforeTheFirstFrameWithoutBeingRemembered()
    {
        // API level 27 is lowered without sampling, so even 60 fps does not spare it and no timer
        // is left.
        var (t, host) = Run(27, 60);
        host.Frame();
        Assert.Equal((591, 1280), t.World.Screen.RenderResolution);
        Assert.False(t.Store.HasKey(StoreKeys.LowRes));
        Assert.Equal(0, t.World.Timers.Count);
    }

    [Fact]
    public void ASlowStartIsLoweredAfterThreeSecondsRememberedAndLoweredAtOnceNextRun()
    {
        var (t, host) = Run(28, 30);
        // The looks at 2.9 s and 3.1 s bracket the three-second check.
        host.RunSeconds(2.9);
        Assert.Null(t.World.Screen.RenderResolution);
        host.RunSeconds(0.2);
        Assert.Equal((591, 1280), t.World.Screen.RenderResolution);
        Assert.Equal(1, t.Store.GetInt(StoreKeys.LowRes));
        Assert.Equal(0, t.World.Timers.Count);

        // API level 30 at 60 fps would not be lowered by itself, so the result comes from the
        // value remembered in the store.
        var (next, nextHost) = Run(30, 60, t.Store);
        nextHost.Frame();
        Assert.Equal((591, 1280), next.World.Screen.RenderResolution);
    }

    [Theory]
    [InlineData(28, 60f)]
    [InlineData(null, 20f)]   // no API level to read (the desktop): nothing is sampled
    public void AFastStartOrNoApiLevelChangesNothing(int? apiLevel, float fps)
    {
        var (t, host) = Run(apiLevel, fps);
        host.RunSeconds(4);
        Assert.Null(t.World.Screen.RenderResolution);
        Assert.False(t.Store.HasKey(StoreKeys.LowRes));
        Assert.False(ScreenResolution.isSetted);
    }

    [Fact]
    public void TheCheckRunsOncePerRunEvenWhenTheSceneIsBuiltAgain()
    {
        var (t, host) = Run(28, 30);
        host.Frame();
        var handle = ScreenResolution.checkTimer;
        // A second component must not start a second check: the static handle stays the same
        // object.
        t.Add<ScreenResolution>("Display again");
        host.Frame();
        Assert.Same(handle, ScreenResolution.checkTimer);
        Assert.Equal(2, t.World.Timers.Count);
    }

    [Fact]
    public void TheFrameRateIsAskedForWhileEnabledAndShownTenTimesASecond()
    {
        var t = new TestWorld();
        var host = new HeadlessHost(t.World, 1f / 50);
        var controller = t.Add<FpsController>("Display");
        Assert.Equal(60, t.World.Screen.TargetFrameRate);
        controller.GameObject.SetActive(false);
        Assert.Equal(-1, t.World.Screen.TargetFrameRate);

        var label = UiBuilder.Label(UiBuilder.Canvas(t.World, "C").Rect, "Fps", "", UiAnchors.TopLeft, default, default);
        label.GameObject.AddComponent<FpsCounter>();
        // Frames last 0.02 s and the label changes every 0.1 s, so it is still empty after 3
        // frames (0.06 s) and filled after 9 (0.18 s).
        host.RunFrames(3);
        Assert.Equal("", label.Text);
        host.RunFrames(6);
        Assert.Equal("50", label.Text);
    }
}
