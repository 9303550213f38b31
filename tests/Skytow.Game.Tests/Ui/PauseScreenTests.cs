/*
 * Drives the pause screen through a simulated voyage and checks what freezes, what resumes and
 * what a tap can reach. Each test starts from Pulling, which leaves the engine at work, then
 * presses back through Back and looks at the screen, the world's Paused flag or the engine.
 * Buttons are tapped at the centre of their drawn rectangle, so the clicks go through the host
 * like other taps.
 */
using System.Numerics;
using Skytow.Engine.Storage;
using Skytow.Engine.Ui;
using Skytow.Game.Tests.Core;
using Skytow.Game.Ui.Pause;
using Skytow.Game.Voyage.Engine;

namespace Skytow.Game.Tests.Ui;

public class PauseScreenTests
{
    /// <summary>
    /// Fuel is stored before the world is built on that store; the tap and half a second then set
    /// the pull going. The assertion stops a test early if there is no pull to pause.
    /// </summary>
    private static VoyageWorld Pulling()
    {
        var store = new MemoryPrefsStore();
        store.SetFloat("current fuel", 50);
        var v = new VoyageWorld(store);
        v.Tap(v.Engine.GameObject);
        v.Wait(0.5);
        Assert.True(WorkingEngine.IsMove);
        return v;
    }

    /// <summary>
    /// One call must flip the screen once although two frames run: the first test needs it open
    /// after one call and closed after the next.
    /// </summary>
    private static void Back(VoyageWorld v)
    {
        v.World.Keys.Back = true;
        v.Host.Frame();
        v.Host.Frame();
    }

    private static Vector2 CentreOf(UiButton button)
    {
        var r = button.Rect.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    [Fact]
    public void EscPausesThePullBehindTheScreenAndEscAgainGoesOn()
    {
        // Pins the language, since the texts below are compared in English.
        using var _ = new CultureScope("en-US");
        var v = Pulling();
        var screen = v.World.FindObjectOfType<PauseScreen>()!;
        Assert.False(screen.IsOpen);

        Back(v);
        Assert.True(screen.IsOpen);
        Assert.True(v.World.Paused);
        // Both values are taken after the pause, so two seconds of waiting must leave them exactly
        // equal.
        var ahead = v.IslandAhead.Transform.Position;
        float fuel = v.Engine.Fuel;
        v.Wait(2);
        Assert.Equal(ahead, v.IslandAhead.Transform.Position);
        Assert.Equal(fuel, v.Engine.Fuel);
        // Drawn by the ordinary UI: its texts come from the language files.
        var texts = screen.screen!.GetComponentsInChildren<UiText>().Select(t => t.Text).ToArray();
        Assert.Equal(new[] { "Paused", "Resume", "Quit" }, texts);

        Back(v);
        Assert.False(screen.IsOpen);
        Assert.False(v.World.Paused);
        v.Wait(0.5);
        Assert.NotEqual(ahead, v.IslandAhead.Transform.Position);
        Assert.Empty(v.Errors);
    }

    [Fact]
    public void ResumeGoesOnAndItsClickReachesNothingBehind()
    {
        var v = Pulling();
        var screen = v.World.FindObjectOfType<PauseScreen>()!;
        Back(v);
        float fuel = v.Engine.Fuel;
        // The engine lies behind the panel's edge or the dim layer: a press anywhere stays on the screen.
        v.Host.Tap(v.Host.ScreenPositionOf(VoyageWorld.CentreOf(v.Engine.GameObject))!.Value);
        Assert.True(screen.IsOpen);
        Assert.Equal(fuel, v.Engine.Fuel);

        v.Host.Tap(CentreOf(screen.resumeButton!));
        Assert.False(screen.IsOpen);
        Assert.False(v.World.Paused);
        Assert.True(WorkingEngine.IsMove);
        Assert.Empty(v.Errors);
    }

    [Fact]
    public void QuitEndsTheRun()
    {
        var v = Pulling();
        var screen = v.World.FindObjectOfType<PauseScreen>()!;
        Back(v);
        v.Host.Tap(CentreOf(screen.quitButton!));
        Assert.True(v.World.QuitRequested);
    }

    [Fact]
    public void LeavingTheSceneWhilePausedLeavesNoFrozenWorld()
    {
        var v = Pulling();
        Back(v);
        v.Quit();
        Assert.False(v.World.Paused);
    }
}
