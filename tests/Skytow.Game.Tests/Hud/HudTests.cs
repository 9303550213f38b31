/*
 * Checks the HUD on a headless host: the stock texts, which pieces take the pointer, the layout
 * across window sizes and the resource icons. The helpers find pieces by object name and compare
 * their rectangles in window pixels. A test that needs another window sets the screen size first
 * and then runs frames, because the layout follows the size only when a frame runs.
 */
using Menus.Screens;
using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Tests.Core;
using Skytow.Game.Ui.Hud;
using Skytow.Game.Visual.Capture;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Hud;

public class HudTests
{
    private static T Find<T>(VoyageWorld v) where T : Component => v.World.FindObjectOfType<T>(includeInactive: true)!;

    /// <summary>
    /// Names must be unique among all rects, hidden ones included: Single throws on none or on
    /// several.
    /// </summary>
    private static UiRect Rect(VoyageWorld v, string name) =>
        v.World.FindObjectsOfType<UiRect>(includeInactive: true).Single(r => r.Name == name);

    private static ScreenRect Screen(VoyageWorld v, string name) => Rect(v, name).ScreenRect;

    /// <summary>
    /// The half pixel of slack absorbs rounding in the layout.
    /// </summary>
    private static bool Inside(ScreenRect inner, ScreenRect outer, float slack = 0.5f) =>
        inner.X >= outer.X - slack && inner.Y >= outer.Y - slack &&
        inner.X + inner.Width <= outer.X + outer.Width + slack && inner.Y + inner.Height <= outer.Y + outer.Height + slack;

    /// <summary>
    /// Strict comparisons: pieces that only share an edge, such as 0 to 10 and 10 to 20, do not
    /// overlap.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void StockPanelShowsTheStockFromTheFirstTapAndTheHintGoes()
    {
        // Fixes the decimal separator, so that 7.2 reads the same on every machine.
        using var _ = new CultureScope("en-US");
        var store = new Skytow.Engine.Storage.MemoryPrefsStore();
        store.SetFloat("Woods", 7.25f);
        store.SetFloat("Water", 13.5f);
        var v = new VoyageWorld(store, start: false);
        var stock = v.Stock;
        var hint = Rect(v, "TapToStart");

        Assert.False(stock.resources!.ActiveSelf);
        Assert.True(hint.GameObject.ActiveInHierarchy);
        // The texts are filled while the panel is still hidden. 7.25 and 13.5 both lie halfway and
        // come out on the even digit, 7.2 and 14; the larger one also loses its decimal.
        Assert.Equal(new[] { "7.2", "0", "0", "14" }, new[] { stock.textWood!.Text, stock.textRock!.Text, stock.textCoal!.Text, stock.textWater!.Text });

        v.Host.Tap(new Vector2(640, 700));
        v.Host.Frame();
        Assert.True(stock.resources.ActiveInHierarchy);
        Assert.False(hint.GameObject.ActiveInHierarchy);
        Assert.False(Find<StartGameMenu>(v).IsActive);

        stock.ChangeResourses(ResourceType.Rock, 3f);
        Assert.Equal("3", stock.textRock.Text);
        Assert.Empty(v.Errors);
    }

    // Taps on the counters and the gauge once reached islands drawn behind them.
    [Fact]
    public void BeforeTheStartEveryPressStartsTheGameAndThenTheCountersAndTheGaugeTakeThePointer()
    {
        var v = new VoyageWorld(start: false);
        var hint = Screen(v, "TapToStart");
        Assert.NotNull(v.World.Ui.Raycast(new Vector2(hint.X + hint.Width / 2, hint.Y + hint.Height / 2))!.GetComponent<TapToStartButton>());

        v.Host.Tap(new Vector2(640, 700));
        v.Host.Frame();
        foreach (var name in new[] { "Pill", "FuelPanel" })
        {
            var r = v.World.FindObjectsOfType<UiRect>().First(x => x.Name == name).ScreenRect;
            // A raycast that finds no UI would let the press through to the world behind the
            // piece.
            Assert.NotNull(v.World.Ui.Raycast(new Vector2(r.X + r.Width * 0.75f, r.Y + r.Height / 2)));
        }
    }

    // The gauge once ran past its panel: its parts were placed as if a Left-anchored rect were centred.
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(800, 600, false)]
    [InlineData(2560, 1080, false)]
    [InlineData(720, 1280, true)]
    [InlineData(600, 600, true)]
    public void HudPiecesStayInsideTheirPanelsAndTheWindowWithoutOverlapping(int width, int height, bool stacked)
    {
        var v = new VoyageWorld();
        v.World.Screen.Width = width;
        v.World.Screen.Height = height;
        // Started only after the resize, since the tap is placed from the window's height.
        StartGame(v);
        v.Host.RunFrames(2);

        var window = new ScreenRect(0, 0, width, height);
        var pill = Screen(v, "FuelPanel");
        Assert.True(Inside(Screen(v, "FuelBar"), pill), $"bar {Screen(v, "FuelBar")} outside its panel {pill}");
        Assert.True(Inside(Screen(v, "FuelIcon"), Screen(v, "Fuel")));
        Assert.True(Inside(Screen(v, "Fuel"), window));
        Assert.True(Inside(Screen(v, "Resources"), window));
        Assert.False(Overlap(Screen(v, "Fuel"), Screen(v, "Resources")));
        var switches = new[] { Screen(v, "UpgradeSwitch"), Screen(v, "FuelSwitch") };
        foreach (var s in switches)
        {
            Assert.True(Inside(s, window), $"switch {s} outside the window");
            // The switches must keep clear of both top pieces in either layout.
            Assert.False(Overlap(s, Screen(v, "Fuel")) || Overlap(s, Screen(v, "Resources")), $"switch {s} over the top row");
        }
        Assert.False(Overlap(switches[0], switches[1]));
        Assert.Equal(stacked, Find<HudLayout>(v).Stacked);

        foreach (var kind in new[] { "Wood", "Rock", "Coal", "Water" })
        {
            var counter = Screen(v, kind + "Counter");
            Assert.True(Inside(Screen(v, kind + "Icon"), counter));
            // The number sits two levels below its counter, so it is found by its grandparent's
            // name.
            var count = v.World.FindObjectsOfType<UiText>(includeInactive: true).Single(t => t.Transform.Parent?.Parent?.Name == kind + "Counter");
            Assert.True(Inside(count.Rect.ScreenRect, counter));
        }
        // Readable at a glance: the numbers stay at least 20 pixels high on every window.
        var label = v.Stock.textWood!;
        // Font size times pixel scale is the height on screen; a small window shrinks the scale
        // and with it the text.
        Assert.True(label.FontSize * label.Rect.PixelScale >= 20f, $"{label.FontSize * label.Rect.PixelScale} px");
    }

    [Fact]
    public void ResizingTheWindowRelaysTheGauge()
    {
        var v = new VoyageWorld();
        var layout = Find<HudLayout>(v);
        Assert.False(layout.Stacked);
        v.World.Screen.Width = 640;
        v.World.Screen.Height = 1136;
        v.Host.Frame();
        Assert.True(layout.Stacked);
        // Screen y grows downwards, so the larger value puts the gauge below the stock.
        Assert.True(Screen(v, "Fuel").Y > Screen(v, "Resources").Y);
        v.World.Screen.Width = 1600;
        v.World.Screen.Height = 900;
        v.Host.Frame();
        Assert.False(layout.Stacked);
    }

    [Fact]
    public void IconsKeepTheirGlyphsHeadlessAndShowTheModelPictureWhenTheHostDraws()
    {
        var headless = new VoyageWorld();
        StartGame(headless);
        // Runs past LOOK_FRAMES, so the icons have had that many frames to find a picture and must
        // still show their glyphs.
        headless.Host.RunFrames(ResourceIcon.LOOK_FRAMES + 1);
        Assert.All(headless.World.FindObjectsOfType<ResourceIcon>(), i =>
        {
            Assert.False(i.ShowsPicture);
            Assert.Equal(UiSpriteKind.Circle, i.GetComponent<UiImage>()!.Sprite.Kind);
        });

        // The scene renders the four resource models for the HUD; a drawing host shows those pictures.
        var v = new VoyageWorld();
        // Set before the game starts, so that the models get rendered; the host itself stays
        // headless.
        v.World.HasGraphics = true;
        StartGame(v);
        v.Host.RunFrames(3);
        var manager = v.World.FindObjectOfType<ModelRenderManager>()!;
        foreach (var icon in v.World.FindObjectsOfType<ResourceIcon>())
        {
            Assert.True(icon.ShowsPicture, icon.type.ToString());
            Assert.NotNull(manager.GetTexture(icon.type));
            // The icon must show the manager's own texture for its type, not merely some picture.
            Assert.Same(manager.GetTexture(icon.type), icon.picture!.Sprite.Target);
            Assert.False(icon.glyph!.GameObject.ActiveSelf);
            // A square picture sits on a rounded tile, not on the round badge it would stick out of.
            Assert.Equal(UiSpriteKind.RoundedRect, icon.GetComponent<UiImage>()!.Sprite.Kind);
            Assert.True(Inside(icon.picture.Rect.ScreenRect, icon.GetComponent<UiImage>()!.Rect.ScreenRect));
        }
        // The stock's four and the switchers' four choices.
        Assert.Equal(8, v.World.FindObjectsOfType<ResourceIcon>().Count);
    }

    private static void StartGame(VoyageWorld v)
    {
        // Five pixels in from the left and bottom edges, a point that exists in each window size
        // used here.
        v.Host.Tap(new Vector2(5, v.World.Screen.Height - 5));
        v.Host.Frame();
    }
}
