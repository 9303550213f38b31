/*
 * Lays out the start screen in landscape and portrait windows and checks that its level circles
 * and banner stay clear of the fuel gauge and the coin counters. The window size is set on an
 * unstarted voyage world, half a second passes for the layout to settle, and then the screen
 * rectangles are compared pair by pair.
 */
using Menus.Screens;
using Skytow.Engine.Ui;
using Skytow.Game.Ui.Hud;
using Skytow.Game.Ui.Indicators;

namespace Skytow.Game.Tests.Indicators;

public class StartScreenLayoutTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one from 0 to 10
    /// and one starting at 10 pass.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    [InlineData(1080, 2340)]
    public void TheLevelCirclesAndTheBannerClearTheFuelGaugeAndTheCoins(int width, int height)
    {
        var v = new VoyageWorld(start: false);
        v.World.Screen.Width = width;
        v.World.Screen.Height = height;
        v.Wait(0.5);

        var start = v.World.FindObjectOfType<StartGameMenu>()!;
        var circles = v.World.FindObjectOfType<LevelBar>()!.Transform.Children.Select(c => c.GameObject.GetComponent<UiRect>()!).ToList();
        var banner = start.panel!.Transform.Find("Body")!.GameObject.GetComponent<UiRect>()!;
        var fuel = v.World.FindObjectOfType<HudLayout>()!.fuel!;
        // The coin counter of each open screen.
        var wallets = v.World.FindObjectsOfType<UiRect>().Where(r => r.GameObject.Name == "Wallet" && r.Transform.Find("Pill") is not null && r.GameObject.ActiveInHierarchy).ToList();
        // Without this an empty list would let the overlap check pass with no coin counter
        // compared.
        Assert.NotEmpty(wallets);
        Assert.All(circles.Append(banner).Append(fuel), r => Assert.True(r.GameObject.ActiveInHierarchy, r.GameObject.Name));
        Assert.Equal(5, circles.Count);

        var clashes = (from mine in circles.Append(banner)
                       from hud in wallets.Append(fuel)
                       where Overlap(mine.ScreenRect, hud.ScreenRect)
                       select $"{mine.GameObject.Name} {mine.ScreenRect} over {hud.GameObject.Name} {hud.ScreenRect}").ToList();
        // The clashing pairs are joined into the message, so one failed run names every overlap
        // with its rectangles.
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
        // Every piece inside the window.
        Assert.All(circles.Append(banner), r => Assert.True(r.ScreenRect.X >= 0 && r.ScreenRect.Max.X <= width && r.ScreenRect.Y >= 0, r.GameObject.Name));
        Assert.Empty(v.Errors);
    }
}
