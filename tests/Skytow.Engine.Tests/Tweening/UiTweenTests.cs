/*
 * Checks tweens on UI rects and images by stepping a headless host by hand. NewRect builds a
 * world, a host and a rect at (-300, 40) under a canvas. Each test then starts tweens on that rect
 * or its image, runs a counted number of frames and compares the values.
 */
using System.Numerics;
using Skytow.Engine.Hosting;
using Skytow.Engine.Scene;
using Skytow.Engine.Tweening;
using Skytow.Engine.Ui;

namespace Skytow.Engine.Tests.Tweening;

public class UiTweenTests
{
    private static (World w, HeadlessHost host, UiRect rect) NewRect()
    {
        var w = new World();
        // With 0.1 s per frame, RunFrames(5) is half of a one-second tween.
        var host = new HeadlessHost(w, 0.1f);
        var canvas = UiBuilder.Canvas(w, "Canvas");
        var go = w.CreateObject("Flare", canvas.Transform);
        var rect = go.AddComponent<UiRect>();
        rect.AnchoredPosition = new Vector2(-300, 40);
        return (w, host, rect);
    }

    [Fact]
    public void AnchorPosMovesLinearlyToTheEnd()
    {
        var (_, host, rect) = NewRect();
        var tween = rect.DoAnchorPos(new Vector2(300, 0), 1f).SetEase(Ease.Linear);
        // Halfway, X is -300 + 600 / 2 = 0 and Y is 40 / 2 = 20. Six more frames reach 1.1 s, so
        // the value must stop exactly at the end.
        host.RunFrames(5);
        Assert.Equal(0f, rect.AnchoredPosition.X, 2);
        Assert.Equal(20f, rect.AnchoredPosition.Y, 2);
        host.RunFrames(6);
        Assert.Equal(new Vector2(300, 0), rect.AnchoredPosition);
        Assert.True(tween.IsComplete);
    }

    // The sweep of a shine: only x moves, while other code may set y meanwhile; kept and restarted each time.
    [Fact]
    public void AnchorPosXLeavesYAloneAndRestartsFromItsStart()
    {
        var (_, host, rect) = NewRect();
        var sweep = rect.DoAnchorPosX(300, 0.5f).SetEase(Ease.Linear).SetAutoKill(false);
        host.RunFrames(2);
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = 7 };
        host.RunFrames(4);
        Assert.Equal(new Vector2(300, 7), rect.AnchoredPosition);
        sweep.Restart();
        // Restart writes the start value at once, before another frame runs.
        Assert.Equal(-300f, rect.AnchoredPosition.X);
        host.RunFrames(6);
        Assert.Equal(300f, rect.AnchoredPosition.X);
    }

    [Fact]
    public void KillAllOnTheRectTransformStopsUiTweens()
    {
        var (w, host, rect) = NewRect();
        var image = rect.GameObject.AddComponent<UiImage>();
        image.FillAmount = 0f;
        var move = rect.DoAnchorPos(Vector2.Zero, 1f);
        var fill = image.DoFillAmount(1f, 1f).SetEase(Ease.Linear);
        var fade = image.DoFade(0f, 1f);
        host.RunFrames(5);
        Assert.Equal(0.5f, image.FillAmount, 3);
        // The count of 3 shows that tweens started on the image are also found through the rect's
        // transform.
        Assert.Equal(3, w.Tweens.KillAll(rect.Transform));
        host.RunFrames(10);
        Assert.Equal(0.5f, image.FillAmount, 3);
        Assert.False(move.IsActive || fill.IsActive || fade.IsActive);
        // The fade sets no ease, so a range is checked instead of an exact alpha.
        Assert.InRange(image.Color.A, 0.1f, 0.9f);
    }
}
