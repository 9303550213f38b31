/*
 * Checks that menus scale to the window: Fit gives the factor, and a frame must run after each
 * size change before the panel is measured.
 */
using Menus;
using Menus.Screens;
using Skytow.Engine.Ui;

namespace Skytow.Game.Tests.Ui;

public class ScreenFitTests
{
    [Fact]
    public void TheShopCardShrinksToStayWholeInAPortraitWindowAndGrowsBackInALandscapeOne()
    {
        var v = new VoyageWorld(start: false);
        var tabs = GUIManager.GetUI<TabsMenu>()!;
        GUIManager.Open(tabs, true);
        v.Host.RunSeconds(0.5);
        Assert.Equal(1f, tabs.Fit());
        Assert.Equal(1f, tabs.panel!.Transform.LocalScale.X, 3);

        v.World.Screen.Width = 600;
        v.World.Screen.Height = 1040;
        v.Host.Frame();
        // The card's left edge and the close button's right edge stand for its two sides, so both
        // must lie within the 600 wide window.
        var close = tabs.GameObject.GetComponentsInChildren<UiRect>().Single(r => r.Name == "CloseButton").ScreenRect;
        var card = tabs.panel.ScreenRect;
        Assert.True(tabs.Fit() < 1f);
        Assert.InRange(card.X, 0f, 600f);
        Assert.InRange(close.X + close.Width, 0f, 600f);

        v.World.Screen.Width = 1280;
        v.World.Screen.Height = 720;
        v.Host.Frame();
        Assert.Equal(1f, tabs.panel.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void EveryScreenFitsAsBuiltAt1280x720()
    {
        var v = new VoyageWorld(start: false);
        var screens = v.World.FindObjectsOfType<AnimatedMenu>(true);
        // Counted first, because Assert.All passes on an empty list.
        Assert.True(screens.Count >= 7);
        Assert.All(screens, m => Assert.Equal(1f, m.Fit()));
    }
}
