/*
 * Checks inline sprite tags in UI text, from reading a tag to the width it takes in a run.
 * TryReadTag gives the sprite index and the number of characters to skip. MeasureRun swaps those
 * characters for the sheet's advance when the text has a sheet.
 */
using Skytow.Engine.Rendering;
using Skytow.Engine.Ui;

namespace Skytow.Engine.Tests.Ui;

public class InlineSpriteTests
{
    /// <summary>
    /// The length covers the whole tag: "&lt;sprite=" is 8 characters, so one digit and "&gt;" make
    /// 10, and four digits make 13. Five digits are refused.
    /// </summary>
    [Theory]
    [InlineData("<sprite=0>Ann", true, 0, 10)]
    [InlineData("<sprite=19>", true, 19, 11)]
    [InlineData("<sprite=1234>", true, 1234, 13)]
    [InlineData("<sprite=12345>", false, 0, 0)]
    [InlineData("<sprite=>", false, 0, 0)]
    [InlineData("<sprite=3", false, 0, 0)]
    [InlineData("<sprite=-1>", false, 0, 0)]
    [InlineData("<Sprite=1>", false, 0, 0)]
    [InlineData("x<sprite=1>", false, 0, 0)]
    public void TagsAreReadOnlyWhenWellFormed(string text, bool ok, int index, int length)
    {
        Assert.Equal(ok, UiSpriteSheet.TryReadTag(text, out int i, out int l));
        if (ok) Assert.Equal((index, length), (i, l));
    }

    [Fact]
    public void AnIconTakesItsAdvanceInPlaceOfItsTagAndOnlyWithASheet()
    {
        var measure = new ApproximateTextMeasure { Advance = 0.5f };
        var text = new UiText();
        var sheet = new UiSpriteSheet(UiSprite.FromTarget(new RenderTarget("s", 10, 10)), 5, 4, 1.5f);
        Assert.Equal(measure.Measure("<sprite=2>Ann", 20, false), text.MeasureRun(measure, "<sprite=2>Ann", 20));

        text.InlineSprites = sheet;
        Assert.Equal(sheet.Advance(20) + measure.Measure("Ann", 20, false), text.MeasureRun(measure, "<sprite=2>Ann", 20), 3);
        // Index 99 lies outside the 5 × 4 sheet yet still takes an advance, and the space between
        // the tags is measured as text.
        Assert.Equal(2 * sheet.Advance(20) + measure.Measure("a b", 20, false), text.MeasureRun(measure, "a<sprite=0> <sprite=99>b", 20), 3);
        Assert.Equal(measure.Measure("<sprite=x>", 20, false), text.MeasureRun(measure, "<sprite=x>", 20));
        // Cell 8 of five columns is column 3, row 1: 3/5 = 0.6 across and 1/4 = 0.25 down.
        Assert.Equal((new System.Numerics.Vector2(0.6f, 0.25f), new System.Numerics.Vector2(0.8f, 0.5f)), sheet.Cell(8));
    }
}
