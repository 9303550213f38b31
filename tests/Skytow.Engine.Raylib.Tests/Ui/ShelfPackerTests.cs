/*
 * Checks ShelfPacker, which hands out rectangular slots on a page of fixed size and takes them
 * back. The tests place rectangles through TryPlace, return them with Free or Clear, and compare
 * the slots and UsedPixels with what should still be occupied.
 */
using Skytow.Engine.Raylib.Ui;

namespace Skytow.Engine.Raylib.Tests.Ui;

public class ShelfPackerTests
{
    private static bool Overlap(ShelfPacker.Slot a, ShelfPacker.Slot b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    [Fact]
    public void PlacesNeverOverlapAndStayInsideThePage()
    {
        var packer = new ShelfPacker(256, 256);
        // The fixed seed repeats the same sizes on each run, so a failure can be reproduced.
        var rng = new Random(5);
        var placed = new List<ShelfPacker.Slot>();
        for (int i = 0; i < 200; i++)
        {
            int w = rng.Next(1, 90), h = rng.Next(1, 70);
            if (!packer.TryPlace(w, h, out var s)) continue;
            // A slot may be larger than the rectangle asked for, so bounds and overlap are checked
            // on the slot.
            Assert.True(s.W >= w && s.H >= h);
            Assert.True(s.X >= 0 && s.Y >= 0 && s.X + s.W <= 256 && s.Y + s.H <= 256);
            Assert.DoesNotContain(placed, p => Overlap(p, s));
            placed.Add(s);
            // Now and then a picture goes, and its place may be handed out again.
            if (i % 3 == 0)
            {
                packer.Free(placed[0]);
                placed.RemoveAt(0);
            }
        }
        Assert.True(placed.Count > 10);
        // Slots count with their full size, and freed ones must have been subtracted.
        Assert.Equal(placed.Sum(p => p.Pixels), packer.UsedPixels);
    }

    [Fact]
    public void AFreedPlaceIsReusedByTheNextOfItsShelfHeightThatFits()
    {
        var packer = new ShelfPacker(512, 512);
        Assert.True(packer.TryPlace(60, 40, out var counter));
        Assert.True(packer.TryPlace(100, 40, out _));
        packer.Free(counter);

        Assert.True(packer.TryPlace(50, 35, out var again));
        // The 50 by 35 request gets back the slot made for 60 by 40; the next one must go
        // elsewhere, as that slot is taken again.
        Assert.Equal(counter, again);
        Assert.True(packer.TryPlace(50, 35, out var next));
        Assert.NotEqual(counter, next);
    }

    [Theory]
    [InlineData(300, 10)]   // wider than the page
    [InlineData(10, 300)]   // taller than the page
    public void ARectLargerThanThePageHasNoPlace(int w, int h) =>
        Assert.False(new ShelfPacker(256, 256).TryPlace(w, h, out _));

    [Fact]
    public void AFullPageRefusesUntilCleared()
    {
        var packer = new ShelfPacker(128, 128);
        int placed = 0;
        while (packer.TryPlace(64, 64, out _)) placed++;
        // Two by two squares of 64 cover the 128 page exactly, so not even 16 by 16 fits
        // afterwards.
        Assert.Equal(4, placed);
        Assert.False(packer.TryPlace(16, 16, out _));

        packer.Clear();
        Assert.Equal(0, packer.UsedPixels);
        Assert.True(packer.TryPlace(64, 64, out var first));
        Assert.Equal((0, 0), (first.X, first.Y));
    }
}
