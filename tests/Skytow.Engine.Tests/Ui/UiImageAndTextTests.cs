/*
 * Checks how images fill and size themselves and how labels break, align and shrink their text.
 * NewUi gives a 1920 × 1080 world, where one layout unit is one pixel, so expected numbers can be
 * worked out by hand. The text tests call Arrange with a fixed-width measure and compare the
 * returned lines and pixel size. No frames are run, as the values are read directly from the
 * components.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Engine.Tests.Ui;

public class UiImageAndTextTests
{
    // Every character 10 px wide at 20 px: easy sums.
    private static readonly ApproximateTextMeasure Measure = new() { Advance = 0.5f };

    private static (World, Canvas) NewUi()
    {
        var world = new World();
        world.Screen.Width = 1920;
        world.Screen.Height = 1080;
        return (world, UiBuilder.Canvas(world, "Canvas"));
    }

    /// <summary>
    /// NaN becomes 0, while the infinities go to the nearer end of the range like other values
    /// outside it.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void FillAmountIsClampedToZeroOne(float set, float expected)
    {
        var (world, canvas) = NewUi();
        var image = UiBuilder.Panel(canvas.Rect, "bar", UiAnchors.Center, Vector2.Zero, new(100, 10), Color.White);
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// Bounds are fractions of the rect with y running downwards, so a vertical fill of 0.3 rises
    /// from the bottom edge and spans 0.7 to 1. FillFromEnd turns to the opposite edge. A radial
    /// fill keeps the full bounds, as its cut is no rectangle.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, true, 0.7f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, false, 0f, 0.7f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, true, 0f, 0f, 1f, 0.3f)]
    [InlineData(FillMethod.Radial, false, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.None, false, 0f, 0f, 1f, 1f)]
    public void FillBoundsCutTheRectFromTheChosenEdge(FillMethod method, bool fromEnd, float x0, float y0, float x1, float y1)
    {
        var (world, canvas) = NewUi();
        var image = UiBuilder.Panel(canvas.Rect, "bar", UiAnchors.Center, Vector2.Zero, new(100, 10), Color.White);
        image.FillMethod = method;
        image.FillFromEnd = fromEnd;
        image.FillAmount = 0.3f;
        var (min, max) = image.FillBounds();
        Assert.Equal(x0, min.X, 4);
        Assert.Equal(y0, min.Y, 4);
        Assert.Equal(x1, max.X, 4);
        Assert.Equal(y1, max.Y, 4);
    }

    [Fact]
    public void NativeSizeComesFromTheSprite()
    {
        var (world, canvas) = NewUi();
        // Stretch anchors with a zero size make the icon as large as the canvas at first, so
        // SetNativeSize has to shrink it to 256 × 128.
        var image = UiBuilder.Icon(canvas.Rect, "capture", UiSprite.FromTarget(new Skytow.Engine.Rendering.RenderTarget("cap", 256, 128)), UiAnchors.Stretch, Vector2.Zero, Vector2.Zero);
        image.SetNativeSize();
        Assert.Equal(new Vector2(256, 128), image.Rect.Size);
        // Shapes have no size of their own unless given one; without it the rect is left alone.
        image.Sprite = UiSprite.Circle;
        image.SetNativeSize();
        Assert.Equal(new Vector2(256, 128), image.Rect.Size);
        image.Sprite = UiSprite.Circle.WithNativeSize(new Vector2(64, 64));
        image.SetNativeSize();
        Assert.Equal(new Vector2(64, 64), image.Rect.Size);
        // A blank file name is refused when the sprite is made, not later when it is drawn.
        Assert.Throws<ArgumentException>(() => UiSprite.FromFile(" "));
    }

    [Fact]
    public void WrappedTextBreaksAtSpacesAndAlignsEachLine()
    {
        var (world, canvas) = NewUi();
        // At 10 px a character, "aaa bbb" takes 70 of the 75 px. Adding " cccccc" would make 140,
        // so the line breaks there, and the newline forces the next break.
        var label = UiBuilder.Label(canvas.Rect, "l", "aaa bbb cccccc\nd", UiAnchors.TopLeft, new(100, 100), new(75, 200), fontSize: 20,
            alignment: UiTextAlignment.TopRight);
        label.Wrap = true;

        var lines = label.Arrange(Measure, out float px);

        Assert.Equal(20f, px);
        // Lines hold a start and length into label.Text, not strings of their own. The space at a
        // break belongs to neither line.
        var texts = lines.Select(l => label.Text.Substring(l.Start, l.Length)).ToArray();
        Assert.Equal(new[] { "aaa bbb", "cccccc", "d" }, texts);
        // Right-aligned: each line ends at the rect's right edge (x = 175).
        Assert.All(lines, l => Assert.Equal(175f, l.Position.X + l.Width, 3));
        // Lines are 23 px apart at a font size of 20, counted from the top of the rect at 100.
        Assert.Equal(new[] { 100f, 123f, 146f }, lines.Select(l => l.Position.Y).ToArray());
    }

    [Fact]
    public void AWordLongerThanTheRectIsBrokenInsideIt()
    {
        var (world, canvas) = NewUi();
        // The rect holds 40 / 10 = 4 characters, and with no space to break at, the ten letters
        // split 4, 4 and 2.
        var label = UiBuilder.Label(canvas.Rect, "l", "abcdefghij", UiAnchors.TopLeft, Vector2.Zero, new(40, 200), fontSize: 20);
        label.Wrap = true;
        var lines = label.Arrange(Measure, out _);
        Assert.Equal(new[] { "abcd", "efgh", "ij" }, lines.Select(l => label.Text.Substring(l.Start, l.Length)).ToArray());
    }

    [Fact]
    public void ShrinkToFitScalesTheFontDownToTheWidthButNotBelowTheMinimum()
    {
        var (world, canvas) = NewUi();
        var label = UiBuilder.Label(canvas.Rect, "l", "0123456789", UiAnchors.TopLeft, Vector2.Zero, new(80, 40), fontSize: 20);
        label.ShrinkToFit = true;
        label.MinFontScale = 0.5f;
        var lines = label.Arrange(Measure, out float px);
        // Ten characters need 100 px at size 20, so fitting 80 px takes at most size 16. The lower
        // bound is the minimum, 20 × 0.5 = 10.
        Assert.InRange(px, 10f, 16f);
        Assert.True(lines[0].Width <= 80.5f);

        // A hundred characters would need size 1.6 to fit, so the minimum wins and the text may
        // run past the rect.
        label.Text = new string('x', 100);
        label.Arrange(Measure, out px);
        Assert.Equal(10f, px, 3);
    }

    [Fact]
    public void CentredTextFollowsTheCanvasScale()
    {
        var (world, canvas) = NewUi();
        var label = UiBuilder.Label(canvas.Rect, "l", "abcd", UiAnchors.Center, Vector2.Zero, new(400, 100), fontSize: 40);
        world.Screen.Width = 960;
        world.Screen.Height = 540;
        var lines = label.Arrange(Measure, out float px);
        Assert.Equal(20f, px, 3);
        // At half scale the font is 20 px and the four characters are 40 px wide. The line
        // therefore starts 20 px left of the centre (480, 270) and 10 px above it.
        Assert.Equal(new Vector2(480 - 20, 270 - 10), lines[0].Position);
    }
}
