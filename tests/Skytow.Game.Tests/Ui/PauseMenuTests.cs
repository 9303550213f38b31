/*
 * Tests the pause screen and the settings page opened from it, in a full VoyageWorld. Pulling
 * starts a world with the engine at work, so that a pause has something to stop. Back presses the
 * back key and waits for the card's animation, and OpenSettings goes on from there to the settings
 * page. Buttons are clicked by tapping the centre of their screen rectangle, so a click passes
 * through the same hit testing as a player's.
 */
using System.Numerics;
using Menus;
using Menus.Screens;
using Skytow.Engine.Storage;
using Skytow.Engine.Ui;
using Skytow.Game.Tests.Core;
using Skytow.Game.Voyage.Engine;

namespace Skytow.Game.Tests.Ui;

public class PauseMenuTests
{
    /// <summary>
    /// Stores fuel before the world is built, taps the engine and waits half a second. The
    /// assertion stops a test early if the pull never began, since an unmoving island would
    /// otherwise look like a working pause.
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
    /// The key is set for one frame, and then 0.3 seconds pass so that the screen is fully open or
    /// closed when the caller looks at it.
    /// </summary>
    private static void Back(VoyageWorld v)
    {
        v.World.Keys.Back = true;
        v.Host.Frame();
        // The card pops in (or shrinks away) on the unscaled clock, paused or not.
        v.Host.RunSeconds(0.3);
    }

    /// <summary>
    /// The button component sits on a child of the named object, so the parent's name is compared.
    /// Single throws if no button or more than one fits.
    /// </summary>
    private static UiButton Button(PauseMenu pause, string name) =>
        pause.GameObject.GetComponentsInChildren<UiButton>().Single(b => b.Transform.Parent!.Name == name);

    /// <summary>Pauses, then opens the settings page from the pause screen.</summary>
    private static SettingsPage OpenSettings(VoyageWorld v)
    {
        var pause = GUIManager.GetUI<PauseMenu>()!;
        Back(v);
        v.Host.Tap(CentreOf(Button(pause, "SettingsButton")));
        v.Host.RunSeconds(0.3);
        return v.World.FindObjectOfType<SettingsPage>()!;
    }

    /// <summary>
    /// Gives the middle of the button in screen coordinates, the form in which Tap takes its
    /// position.
    /// </summary>
    private static Vector2 CentreOf(UiButton button)
    {
        var r = button.Rect.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    [Fact]
    public void EscPausesThePullBehindTheScreenAndEscAgainGoesOn()
    {
        // The labels are compared as English text, so the culture is fixed until the test ends.
        using var _ = new CultureScope("en-US");
        var v = Pulling();
        var pause = GUIManager.GetUI<PauseMenu>()!;
        Back(v);
        Assert.True(pause.IsOpen);
        Assert.False(pause.IsAnimating);
        // Full scale shows that the opening animation finished even though the world is paused.
        Assert.Equal(Vector3.One, pause.panel!.Transform.LocalScale);
        var ahead = v.IslandAhead.Transform.Position;
        float fuel = v.Engine.Fuel;
        // Two seconds would move the island and burn fuel if the pull were running; exact equality
        // shows that neither changed at all.
        v.Wait(2);
        Assert.Equal(ahead, v.IslandAhead.Transform.Position);
        Assert.Equal(fuel, v.Engine.Fuel);
        var texts = pause.GameObject.GetComponentsInChildren<UiText>().Select(t => t.Text).ToArray();
        Assert.Equal(new[] { "Paused", "Resume", "Settings", "Quit" }, texts);

        Back(v);
        Assert.False(pause.IsActive);
        Assert.False(v.World.Paused);
        v.Wait(0.5);
        // The island moves again without another tap on the engine, so the pull was only held and
        // not ended.
        Assert.NotEqual(ahead, v.IslandAhead.Transform.Position);
        Assert.Empty(v.Errors);
    }

    [Fact]
    public void ResumeGoesOnAndItsClickReachesNothingBehind()
    {
        var v = Pulling();
        var pause = GUIManager.GetUI<PauseMenu>()!;
        Back(v);
        float fuel = v.Engine.Fuel;
        // A press where the engine is lands on the screen (and slides off before the release, so it clicks nothing).
        var engineAt = v.Host.ScreenPositionOf(VoyageWorld.CentreOf(v.Engine.GameObject))!.Value;
        // The hit test at the engine's place must return something inside the pause screen, which
        // proves that the screen covers the engine.
        Assert.True(v.World.Ui.Raycast(engineAt)!.Transform.IsChildOf(pause.Transform));
        v.Host.SetPointer(engineAt, true);
        v.Host.Frame();
        v.Host.SetPointer(new Vector2(5, 5), true);
        v.Host.Frame();
        v.Host.SetPointer(new Vector2(5, 5), false);
        v.Host.Frame();
        Assert.True(pause.IsOpen);
        Assert.Equal(fuel, v.Engine.Fuel);

        v.Host.Tap(CentreOf(Button(pause, "ResumeButton")));
        v.Host.RunSeconds(0.3);
        Assert.False(pause.IsActive);
        Assert.False(v.World.Paused);
        // Resuming leaves the pull as it was, so the click on the button did not reach the engine.
        Assert.True(WorkingEngine.IsMove);
        Assert.Empty(v.Errors);
    }

    [Fact]
    public void SettingsOpenOverThePauseAndEscStepsBackOneScreenAtATime()
    {
        var v = Pulling();
        var pause = GUIManager.GetUI<PauseMenu>()!;
        var tabs = GUIManager.GetUI<TabsMenu>()!;
        Back(v);
        v.Host.Tap(CentreOf(Button(pause, "SettingsButton")));
        v.Host.RunSeconds(0.3);
        Assert.True(tabs.IsActive);
        Assert.Equal(TabsMenu.SETTINGS_PAGE, tabs.Page);
        // The settings page takes the selection while the pause screen stays open beneath it.
        Assert.Same(tabs, GUIManager.Selected());

        Back(v);
        // The first press closes only the settings and gives the selection back to the pause
        // screen. The world goes on only after the second.
        Assert.False(tabs.IsActive);
        Assert.True(pause.IsOpen);
        Assert.Same(pause, GUIManager.Selected());
        Back(v);
        Assert.False(v.World.Paused);
    }

    [Fact]
    public void TheFullscreenSwitchFollowsAChangeTheHostMadeWhileThePageIsOpen()
    {
        using var _ = new CultureScope("en-US");
        var v = Pulling();
        var page = OpenSettings(v);
        var onOff = page.fullscreenButton!.GetComponentInChildren<UiText>(true)!;
        Assert.Equal("Off", onOff.Text);

        // F11: the host changes the window by itself, no request from the page.
        v.World.Screen.Fullscreen = true;
        // One frame is enough for the page to notice the new state, with no click on its button.
        v.Host.Frame();
        Assert.Equal("On", onOff.Text);
        v.World.Screen.Fullscreen = false;
        v.Host.Frame();
        Assert.Equal("Off", onOff.Text);
    }

    [Fact]
    public void TheSoundRowsStepTheVolumesAndMuteThroughTheStore()
    {
        using var _ = new CultureScope("en-US");
        var v = Pulling();
        var page = OpenSettings(v);
        string Shown(UiButton b) => b.GetComponentInChildren<UiText>(true)!.Text;

        // Three taps lead from 50% to 25%, then to off, and then wrap round to 100%. After the
        // first one the test looks at the stored setting, the playing volume and the label,
        // because all three must agree.
        Assert.Equal("50%", Shown(page.musicButton!));
        v.Host.Tap(page.musicButton!.Rect.ScreenRect.Center);
        Assert.Equal(0.25f, Skytow.Game.Audio.SoundSettings.MusicVolume(v.World));
        Assert.Equal(0.25f, v.World.Audio.MusicVolume);
        Assert.Equal("25%", Shown(page.musicButton!));
        v.Host.Tap(page.musicButton!.Rect.ScreenRect.Center);
        Assert.Equal("Off", Shown(page.musicButton!));
        v.Host.Tap(page.musicButton!.Rect.ScreenRect.Center);
        Assert.Equal("100%", Shown(page.musicButton!));

        v.Host.Tap(page.effectsButton!.Rect.ScreenRect.Center);
        // One tap brings the effects to 0.5. Music and effects are stored apart, so the music taps
        // before it have no part in this.
        Assert.Equal(0.5f, Skytow.Game.Audio.SoundSettings.EffectsVolume(v.World));

        // The row shows whether sound is on, the opposite of the stored value: "Off" goes with
        // Muted being true.
        Assert.Equal("On", Shown(page.soundButton!));
        v.Host.Tap(page.soundButton!.Rect.ScreenRect.Center);
        Assert.True(Skytow.Game.Audio.SoundSettings.Muted(v.World));
        Assert.True(v.World.Audio.Muted);
        Assert.Equal("Off", Shown(page.soundButton!));
    }

    /// <summary>
    /// Each pair is a volume and the one after a click. Zero wraps to full, and 0.62 lies nearer to
    /// 0.5 than to 0.8, so it counts as 0.5 and steps to 0.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.8f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0f, 1f)]
    [InlineData(0.62f, 0.25f)]   // a stored value between steps goes on from the nearest
    public void AVolumeClickStepsToTheNextQuieterStepAndWraps(float from, float to) =>
        Assert.Equal(to, SettingsPage.NextVolume(from));

    [Fact]
    public void QuitEndsTheRun()
    {
        var v = Pulling();
        Back(v);
        v.Host.Tap(CentreOf(Button(GUIManager.GetUI<PauseMenu>()!, "QuitButton")));
        // Quitting only raises a request on the world, which is what the test can read after the
        // tap.
        Assert.True(v.World.QuitRequested);
    }

    [Fact]
    public void LeavingTheSceneWhilePausedLeavesNoFrozenWorld()
    {
        var v = Pulling();
        Back(v);
        // Leaves while the pause is still on, without resuming first, so the leaving itself has to
        // clear the paused state.
        v.Quit();
        Assert.False(v.World.Paused);
    }
}
