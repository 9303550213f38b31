/*
 * Checks how UI rects turn anchors, offsets, scale and rotation into screen pixels. NewCanvas
 * makes a world of a given size, whose canvas derives one scale factor from a 1920 × 1080
 * reference. Rects built under it are given in layout units and read back in pixels. Several tests
 * change the screen, a parent or a transform and read again without running a frame, so layout
 * must be brought up to date on reading.
 */
using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Engine.Tests.Ui;

public class UiLayoutTests
{
    private static (World, Canvas) NewCanvas(int w, int h)
    {
        var world = new World();
        world.Screen.Width = w;
        world.Screen.Height = h;
        return (world, UiBuilder.Canvas(world, "Canvas"));
    }

    /// <summary>
    /// Compares to two decimals, because sizes scaled by 2/3 are written rounded in the expected
    /// values.
    /// </summary>
    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    /// <summary>
    /// For 1280 × 1024 the ratios are 0.6667 and 0.9481, and the square root of their product is
    /// 0.7951. For 960 × 2160 they are 0.5 and 2, which cancel out to 1.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0.5f, 0.6667f)]
    [InlineData(3840, 2160, 0f, 2f)]
    // Match width: only the width counts; match height: only the height.
    [InlineData(1280, 1080, 0f, 0.6667f)]
    [InlineData(1280, 1080, 1f, 1f)]
    // Halfway in log space: the geometric mean of the two ratios.
    [InlineData(960, 2160, 0.5f, 1f)]
    [InlineData(1280, 1024, 0.5f, 0.7951f)]
    public void ScalerBlendsWidthAndHeightRatios(int w, int h, float match, float expected)
    {
        var (world, canvas) = NewCanvas(w, h);
        canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, canvas.ScaleFactor, 3);
        // The canvas rect covers the window in layout units.
        Assert.Equal(new Vector2(w, h) / canvas.ScaleFactor, canvas.Rect.Size);
        AssertRect(new ScreenRect(0, 0, w, h), canvas.Rect.ScreenRect);
    }

    /// <summary>
    /// Expected rects are in pixels. The 1280 × 720 rows are the 1920 × 1080 rows times 2/3, for
    /// example 1700 × 2/3 = 1133.33.
    /// </summary>
    public static TheoryData<int, int, string, ScreenRect> AnchorCases => new()
    {
        // Top-right corner, 20 units in from both edges, 200×100.
        { 1920, 1080, "topRight", new ScreenRect(1700, 20, 200, 100) },
        { 1280, 720, "topRight", new ScreenRect(1133.33f, 13.33f, 133.33f, 66.67f) },
        // Stretched with 20-unit insets on every side.
        { 1920, 1080, "stretch", new ScreenRect(20, 20, 1880, 1040) },
        { 1280, 720, "stretch", new ScreenRect(13.33f, 13.33f, 1253.33f, 693.33f) },
        // Bottom-centre pivot, 50 units above the bottom edge.
        { 1920, 1080, "bottom", new ScreenRect(860, 930, 200, 100) },
        { 1280, 720, "bottom", new ScreenRect(573.33f, 620, 133.33f, 66.67f) },
        // A child centred in the top-right panel, offset 10 right.
        { 1920, 1080, "child", new ScreenRect(1785, 45, 50, 50) },
        { 1280, 720, "child", new ScreenRect(1190, 30, 33.33f, 33.33f) },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void AnchorsPlaceRectsAtBothScreenSizes(int w, int h, string which, ScreenRect expected)
    {
        var (world, canvas) = NewCanvas(w, h);
        // Built for every case because the child case needs it as a parent. The pivot sits in the
        // anchored corner, so an x of -20 moves the right edge to 1900 and the left edge to 1700.
        var topRight = UiBuilder.Group(canvas.Rect, "tr", UiAnchors.TopRight, new(-20, 20), new(200, 100));
        var rect = which switch
        {
            "topRight" => topRight,
            "stretch" => UiBuilder.Group(canvas.Rect, "s", UiAnchors.Stretch, Vector2.Zero, new(-40, -40)),
            "bottom" => UiBuilder.Group(canvas.Rect, "b", UiAnchors.Bottom, new(0, -50), new(200, 100)),
            _ => UiBuilder.Group(topRight, "c", UiAnchors.Center, new(10, 0), new(50, 50)),
        };
        AssertRect(expected, rect.ScreenRect);
    }

    [Fact]
    public void LayoutFollowsScreenResizeParentMovesAndReparenting()
    {
        var (world, canvas) = NewCanvas(1920, 1080);
        var a = UiBuilder.Group(canvas.Rect, "a", UiAnchors.TopLeft, new(100, 100), new(400, 400));
        var b = UiBuilder.Group(canvas.Rect, "b", UiAnchors.TopLeft, new(1000, 100), new(400, 400));
        var child = UiBuilder.Group(a, "child", UiAnchors.TopLeft, new(10, 10), new(20, 20));
        // WorldPosition is the centre of the rect: 100 + 10 + half of 20 = 120.
        Assert.Equal(new Vector2(120, 120), child.WorldPosition);

        a.AnchoredPosition = new(200, 100);
        Assert.Equal(new Vector2(220, 120), child.WorldPosition);

        // Passing false keeps the offset of (10, 10) inside the new parent, so the centre jumps to
        // 1000 + 10 + 10 = 1020.
        child.Transform.SetParent(b.Transform, false);
        Assert.Equal(new Vector2(1020, 120), child.WorldPosition);

        world.Screen.Width = 960;
        world.Screen.Height = 540;
        // Half the screen size halves the scale, so (1020, 120) becomes (510, 60) with no call on
        // the rects.
        Assert.Equal(new Vector2(510, 60), child.WorldPosition);
    }

    [Fact]
    public void SettingWorldPositionMovesTheCentreThereUnderAScaledCanvas()
    {
        var (world, canvas) = NewCanvas(1280, 720);
        var parent = UiBuilder.Group(canvas.Rect, "p", UiAnchors.Center, new(100, 50), new(300, 300));
        // The pivot is the top-left corner, so the setter has to allow for the distance to the
        // centre. The coin is 60 × 2 × 2/3 = 80 px wide on screen, which puts its pivot at (960,
        // 560) when the centre is at (1000, 600).
        var coin = UiBuilder.Group(parent, "coin", UiAnchors.TopLeft, Vector2.Zero, new(60, 60));
        coin.Transform.LocalScale = new Vector3(2, 2, 1);

        coin.WorldPosition = new Vector2(1000, 600);

        Assert.Equal(1000f, coin.WorldPosition.X, 3);
        Assert.Equal(600f, coin.WorldPosition.Y, 3);
        Assert.True(coin.Contains(new Vector2(1000, 600)));
    }

    [Theory]
    // Expected centres in layout units: where the coin was, or 450,300 from the shower's top-left corner (1320,480).
    [InlineData(true, 470f, 320f)]
    [InlineData(false, 1790f, 800f)]
    public void ReparentingKeepsTheScreenPositionOrTheAnchoredPosition(bool keep, float x, float y)
    {
        var (world, canvas) = NewCanvas(1280, 720);
        var pool = UiBuilder.Group(canvas.Rect, "pool", UiAnchors.TopLeft, Vector2.Zero, new(100, 100));
        // The corner is 1920 - 100 - 500 = 1320 across and 1080 - 100 - 500 = 480 down. A coin
        // that keeps its anchored position is then centred at 1320 + 450 + 20 = 1790 and 480 + 300
        // + 20 = 800.
        var shower = UiBuilder.Group(canvas.Rect, "shower", UiAnchors.BottomRight, new(-100, -100), new(500, 500));
        var coin = UiBuilder.Group(pool, "coin", UiAnchors.TopLeft, new(450, 300), new(40, 40));
        Assert.Equal(new Vector2(470, 320) * (2f / 3f), coin.WorldPosition, new Vector2Near());

        coin.SetParent(shower.Transform, keep);

        Assert.Same(shower, coin.ParentRect);
        Assert.Equal(new Vector2(x, y) * (2f / 3f), coin.WorldPosition, new Vector2Near());
    }

    /// <summary>
    /// Treats points less than 0.01 px apart as equal, to absorb rounding from the 2/3 scale.
    /// </summary>
    private sealed class Vector2Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        /// <summary>
        /// A constant, since two nearly equal vectors could otherwise get different hash codes and
        /// break the rule that equal values share one.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    [Fact]
    public void ScaleAndRotationTurnTheRectAroundItsPivot()
    {
        var (world, canvas) = NewCanvas(1920, 1080);
        var r = UiBuilder.Group(canvas.Rect, "r", UiAnchors.TopLeft, new(500, 500), new(200, 50));
        // Moving the pivot leaves the anchored position alone, so (500, 500) is now the centre.
        // Doubled, the rect is 400 × 100 and starts at (300, 450).
        r.Pivot = new(0.5f, 0.5f);
        r.Transform.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new ScreenRect(300, 450, 400, 100), r.ScreenRect);

        r.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        AssertRect(new ScreenRect(450, 300, 100, 400), r.ScreenRect);
        Assert.Equal(90f, r.ScreenRotation, 2);
        // This point is inside only after the quarter turn, and the next one only before it, so
        // Contains must test the turned shape.
        Assert.True(r.Contains(new Vector2(500, 310)));
        Assert.False(r.Contains(new Vector2(640, 500)));

        // All three at once, as a renderer reads them, after a change made since the last read.
        r.Transform.LocalScale = new Vector3(3, 3, 1);
        var (rect, scale, turn) = r.ScreenPlacement;
        // At three times the size the turned rect is 150 × 600 around (500, 500), so it starts at
        // 500 - 75 = 425 and 500 - 300 = 200.
        AssertRect(new ScreenRect(425, 200, 150, 600), rect);
        Assert.Equal(3f, scale, 3);
        Assert.Equal(90f, turn, 2);
    }

    [Fact]
    public void SetWidthKeepsAnchorsOfAStretchedRect()
    {
        var (world, canvas) = NewCanvas(1920, 1080);
        // The width is relative to the parent: 1920 - 1420 = 500. To reach 700 with the same
        // anchors, the stored value has to become 700 - 1920 = -1220.
        var bar = UiBuilder.Group(canvas.Rect, "bar", UiAnchors.StretchTop, Vector2.Zero, new(-1420, 80));
        Assert.Equal(500f, bar.Size.X, 3);
        bar.SetWidth(700);
        Assert.Equal(700f, bar.Size.X, 3);
        Assert.Equal(UiAnchors.StretchTop, bar.Anchors);
    }
}
