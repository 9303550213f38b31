/*
 * Checks the level displays and the small looping animations of the menus. The level tests write
 * the level counter to the store before the components run their first frame, then read circles,
 * labels and bar ends, which must agree although the counter starts at zero and the shown levels
 * at one. The animation tests set the timings first and sample the result at chosen moments. Time
 * is advanced only through the host, so each sample depends on all the runs before it.
 */
using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;
using Skytow.Game.Tests.Core;
using Skytow.Game.Tests.Localization;
using Skytow.Game.Ui.Indicators;

namespace Skytow.Game.Tests.Indicators;

public class LevelIndicatorTests
{
    /// <summary>
    /// A stand-alone circle with what the bar's tests read from each copy: an image for the lit or
    /// unlit sprite and a child label for the number.
    /// </summary>
    private static Prefab Circle() => new("Circle", w =>
    {
        var go = w.CreateObject("Circle");
        var rect = go.AddComponent<UiRect>();
        go.AddComponent<UiImage>();
        UiBuilder.Label(rect, "Number", "", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero);
        return go;
    });

    private static LevelBar Bar(TestWorld t, int level)
    {
        // The level is stored and the template assigned before the frame runs, because the bar
        // builds its circles from both. The 10 px width is a placeholder that the bar replaces
        // with its own.
        t.Store.SetInt(StoreKeys.CurrentLevel, level);
        var canvas = UiBuilder.Canvas(t.World, "C");
        var rect = UiBuilder.Group(canvas.Rect, "LevelBar", UiAnchors.Center, Vector2.Zero, new Vector2(10, 50));
        var bar = rect.GameObject.AddComponent<LevelBar>();
        bar.circleTemplate = Circle();
        t.Host.Frame();
        return bar;
    }

    [Fact]
    public void LevelSevenOfFiveCirclesLightsTwoAndNumbersTheOnesAhead()
    {
        var t = new TestWorld();
        var bar = Bar(t, 7);
        // The counter wraps at the number of circles: 7 = 5 + 2, so two circles are lit.
        Assert.Equal((2, 5), (bar.Value, bar.MaxValue));
        var circles = bar.Transform.Children.Select(c => c.GameObject).ToList();
        Assert.Equal(new[] { true, true, false, false, false }, circles.Select(c => c.GetComponent<UiImage>()!.Sprite == bar.onSprite));
        var labels = circles.Select(c => c.GetComponentInChildren<UiText>(true)!).ToList();
        // Counter 7 is level 8, held by the circle at index 2. That one and the two finished ones
        // hide their numbers, leaving indexes 3 and 4 to show 9 and 10.
        Assert.Equal(new[] { false, false, false, true, true }, labels.Select(l => l.GameObject.ActiveSelf));
        Assert.Equal(new[] { "9", "10" }, labels.Skip(3).Select(l => l.Text));
        // Each circle takes 100 px of width, so five make 500; the next test gets 300 and 400 the
        // same way.
        Assert.Equal(500f, bar.GetComponent<UiRect>()!.Size.X);
    }

    [Fact]
    public void FewerCirclesRemoveTheLastOnesAndNarrowTheBar()
    {
        var t = new TestWorld();
        var bar = Bar(t, 0);
        var kept = bar.Transform.Children.Take(3).ToList();
        bar.SetMaxValue(3);
        // Compares the objects themselves, so the first three circles must be kept and not
        // rebuilt.
        Assert.Equal(kept, bar.Transform.Children);
        Assert.Equal(300f, bar.GetComponent<UiRect>()!.Size.X);
        bar.SetMaxValue(4);
        Assert.Equal(4, bar.Transform.Children.Count);
        Assert.Equal(400f, bar.GetComponent<UiRect>()!.Size.X);
    }

    [Theory]
    [InlineData(0, "1", "2")]
    [InlineData(3, "4", "5")]
    [InlineData(99, "100", "101")]
    public void TheLevelTextTheProgressBarAndTheCirclesCountLevelsAlikeFromOne(int counter, string current, string next)
    {
        using var f = new LangFixture(("en.txt", LangFixture.English), ("ru.txt", LangFixture.Russian));
        f.T.Store.SetInt(StoreKeys.CurrentLevel, counter);
        var languages = f.Start();
        var canvas = UiBuilder.Canvas(f.T.World, "C");
        var label = UiBuilder.Label(canvas.Rect, "Level", "", UiAnchors.Center, Vector2.Zero, new Vector2(300, 60));
        label.GameObject.AddComponent<LevelText>();
        var currentText = UiBuilder.Label(canvas.Rect, "Current", "", UiAnchors.Left, Vector2.Zero, new Vector2(60, 60));
        var nextText = UiBuilder.Label(canvas.Rect, "Next", "", UiAnchors.Right, Vector2.Zero, new Vector2(60, 60));
        var fill = UiBuilder.FillBar(canvas.Rect, "Fill", UiAnchors.Center, Vector2.Zero, new Vector2(300, 40), default, default);
        var bar = fill.GameObject.AddComponent<ProgressBar>();
        (bar.fillImage, bar.currentLevelText, bar.nextLevelText) = (fill, currentText, nextText);
        var circles = UiBuilder.Group(canvas.Rect, "LevelBar", UiAnchors.Top, Vector2.Zero, new Vector2(10, 50)).GameObject.AddComponent<LevelBar>();
        circles.circleTemplate = Circle();
        // All references are assigned by now, so this frame fills the label, the bar's ends and
        // the circles from the same stored counter.
        f.T.Host.Frame();

        // The shown level is the counter plus one. For counter 3 the circle at index 4 must then
        // read 5; for counter 99 the value is 4, the last circle, so there is no circle ahead and
        // that check is skipped.
        Assert.Equal(("Level " + current, current, next), (label.Text, currentText.Text, nextText.Text));
        // The circle after the current one carries the next level's number, as the bar's right end does.
        if (circles.Value + 1 < circles.MaxValue)
            Assert.Equal(next, circles.Transform.Children[circles.Value + 1].GameObject.GetComponentInChildren<UiText>(true)!.Text);
        // The level ends (the counter moves on) while its screen is still up, and the language changes.
        f.T.Store.SetInt(StoreKeys.CurrentLevel, counter + 1);
        languages.SetLanguage(l => l.Code == "ru");
        // The label is translated again but keeps the level it first read, so a counter that has
        // already moved on does not show through.
        Assert.Equal("Уровень " + current, label.Text);
        bar.SetFill(0.4f);
        Assert.Equal(0.4f, fill.FillAmount);
    }

    [Fact]
    public void TheTapToStartBreathesByItsCurveAndStartsOver()
    {
        var t = new TestWorld();
        var breath = t.Add<BreathAnimationUI>("Pill");
        breath.curve = new ScaleCurve((0f, 1f), (0.5f, 1.2f), (1f, 1f));
        t.Host.Frame();
        // The length of a breath comes from the time of the curve's last key.
        Assert.Equal(1f, breath.totalTime);
        t.Host.RunSeconds(0.5);
        // Half a second reaches the middle key at 1.2. The range leaves room below the peak
        // because the sample may fall a frame to one side of it.
        Assert.InRange(breath.Transform.LocalScale.X, 1.19f, 1.2f);
        t.Host.RunSeconds(0.5);
        // One full second wraps the time back to near zero instead of holding it at the end.
        Assert.InRange(breath.currentTime, 0f, 0.05f);
        Assert.InRange(breath.Transform.LocalScale.X, 1f, 1.01f);
    }

    [Fact]
    public void TheShineSweepsAcrossThenWaitsAndSweepsAgain()
    {
        var t = new TestWorld();
        var canvas = UiBuilder.Canvas(t.World, "C");
        var shine = UiBuilder.Panel(canvas.Rect, "Flare", UiAnchors.Center, new Vector2(5, 0), new Vector2(20, 20), default);
        var flare = shine.GameObject.AddComponent<FlareAnimation>();
        (flare.startPosX, flare.endPosX, flare.animationTime, flare.animationDelayTime) = (-100f, 100f, 0.5f, 1f);
        t.Host.Frame();
        // The sweep covers 200 px in 0.5 s, so the first frame has moved it only a few pixels from
        // the start.
        Assert.InRange(shine.Rect.AnchoredPosition.X, -100f, -90f);
        t.Host.RunSeconds(0.25);
        // A quarter of a second is half the sweep, which is the midpoint between -100 and 100.
        Assert.InRange(shine.Rect.AnchoredPosition.X, -10f, 10f);
        t.Host.RunSeconds(0.5);
        Assert.Equal(100f, shine.Rect.AnchoredPosition.X);
        // Done at 0.5 s, it waits a second and sweeps again from the start.
        t.Host.RunSeconds(0.6);
        Assert.Equal(100f, shine.Rect.AnchoredPosition.X);
        // The runs add up to about 1.35 s before this one, still inside the wait that ends at 0.5
        // + 1 = 1.5 s. These 0.4 s lead to about 1.75 s, half-way through the second sweep and so
        // near zero again.
        t.Host.RunSeconds(0.4);
        Assert.InRange(shine.Rect.AnchoredPosition.X, -20f, 30f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EmojiComeFromTheirSetAndEveryNamedOneIsPainted(bool positive)
    {
        var t = new TestWorld();
        var art = GameSettings.Of(t.World).Art;
        var set = positive ? art.PositiveEmoji : art.NegativeEmoji;
        var pictures = set.Select(n => EmojiPictures.Get(n)).ToList();
        // Checked first because the next check reads each picture's pixels. Those have four bytes
        // each with alpha last, so index 3 is the alpha of the first corner.
        Assert.All(pictures, p => Assert.NotNull(p));
        // Opaque in the middle, clear in the corners.
        Assert.All(pictures, p => Assert.Equal((0, 255), (p!.Target!.Pixels![3], p.Target.Pixels![(EmojiPictures.Size / 2 * EmojiPictures.Size + EmojiPictures.Size / 2) * 4 + 3])));

        var canvas = UiBuilder.Canvas(t.World, "C");
        var image = UiBuilder.Icon(canvas.Rect, "Emoji", UiSprite.Circle, UiAnchors.Center, Vector2.Zero, new Vector2(100, 100));
        image.GameObject.AddComponent<EmojiSetter>().isPositive = positive;
        t.Host.Frame();
        // Which picture is picked is left open; it only has to come from the set that isPositive
        // selects.
        Assert.Contains(image.Sprite, pictures);
        Assert.Empty(t.Errors);
    }
}
