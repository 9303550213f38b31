using Skytow.Engine.Raylib.Ui;

namespace Skytow.Engine.Raylib.Tests.Ui;

public class SliceCutTests
{
    // A bar 100 px long lying 3 px into its picture (106 px with the rim's pad), ends of radius 9. The three
    // slices must butt together without a gap or an overlap, keep the caps' own pixels, and span the fill.
    [Theory]
    [InlineData(3f, 0f, 50f, 0, 12, 12, 32, 44)]      // half, from the start
    [InlineData(3f, 50f, 50f, 50, 12, 62, 32, 94)]    // half, from the end
    [InlineData(3f, 0f, 100f, 0, 12, 12, 82, 94)]     // full: the whole picture
    [InlineData(3.4f, 0f, 60.3f, 0, 13, 13, 41, 54)]  // within a pixel: caps cut where the straight part begins
    [InlineData(3f, 0f, 18f, 0, 12, 12, 0, 12)]       // as short as both ends: nothing stretched
    public void TheSlicesMeetAndSpanTheFill(float start, float offset, float length, int startTo, int startSize, int middleTo, int middleLength, int endTo)
    {
        var cut = SliceCut.Of(start, 100f, offset, length, 9f, 106);

        Assert.NotNull(cut);
        var c = cut.Value;
        Assert.Equal((0, startSize, startTo, startSize), (c.Start.From, c.Start.Size, c.Start.To, c.Start.Length));
        Assert.Equal((startSize, 1, middleTo, middleLength), (c.Middle.From, c.Middle.Size, c.Middle.To, c.Middle.Length));
        Assert.Equal(c.Start.To + c.Start.Length, c.Middle.To);
        Assert.Equal(c.Middle.To + c.Middle.Length, c.End.To);
        Assert.Equal(endTo, c.End.To);
        Assert.Equal(106 - c.End.From, c.End.Size);
        Assert.Equal(c.End.Size, c.End.Length);
        // The stretched column lies wholly in the straight part.
        Assert.InRange(c.Middle.From, start + 9f, start + 100f - 9f - 1f);
    }

    [Theory]
    [InlineData(17.9f, 9f, 106)]   // shorter than its two ends: its ends would be rounder than the picture's
    [InlineData(0f, 9f, 106)]      // empty
    [InlineData(100f, 49.6f, 106)] // all round: no straight column to stretch
    [InlineData(50f, 9f, 90)]      // the picture does not reach the end cap
    public void NoCutWhenTheWholesEndsDoNotFit(float length, float radius, int picture)
    {
        Assert.Null(SliceCut.Of(3f, 100f, 0f, length, radius, picture));
    }
}
