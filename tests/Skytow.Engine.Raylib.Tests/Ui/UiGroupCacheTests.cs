/*
 * Tests how overlapping pictures are joined into one group and when that group has to be copied
 * again. Merges decides from two boxes alone, while a Group remembers the quads it last saw and
 * Matches compares new ones against them. Pictures here have only a size and nothing is drawn, so
 * the tests need no window.
 */
using System.Numerics;
using Skytow.Engine.Raylib.Ui;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Engine.Raylib.Tests.Ui;

public class UiGroupCacheTests
{
    /// <summary>
    /// Boxes are given as left, top, right, bottom. In the first row the two cover 6000 + 4320
    /// pixels but the box round both only 120 x 72 = 8640, so they merge. In the last, 2500 + 2500
    /// is less than 95 x 95 = 9025, so they stay apart.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 120, 50, 10, -6, 70, 66, true)]     // an icon half over its pill
    [InlineData(0, 0, 120, 50, 40, 10, 100, 40, true)]    // a count inside its pill
    [InlineData(0, 0, 120, 50, 160, 0, 280, 50, false)]   // the next pill along the bar, apart
    [InlineData(0, 0, 50, 50, 45, 45, 95, 95, false)]     // corners touching: the box round both is mostly empty
    public void PicturesAreGroupedOnlyWhereOneCopyBlendsFewerPixels(int ax0, int ay0, int ax1, int ay1, int bx0, int by0, int bx1, int by1, bool merges) =>
        Assert.Equal(merges, UiGroupCache.Merges((ax0, ay0, ax1, ay1), (bx0, by0, bx1, by1)));

    private readonly World world = new();

    private UiGroupCache.Quad Quad(UiPictureCache.Entry e, float x, float y, byte alpha = 255) =>
        new(world.CreateObject("g").AddComponent<UiText>(), e, new Vector2(x, y), alpha);

    private static UiPictureCache.Entry Picture(int w, int h) => new(new UiPictureCache()) { Width = w, Height = h };

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("moved whole", true)]
    [InlineData("member drawn afresh", false)]
    [InlineData("member faded", false)]
    [InlineData("member moved within", false)]
    [InlineData("member gone", false)]
    public void AGroupIsCopiedAgainOnlyWhenWhatItShowsChanges(string change, bool keeps)
    {
        var pill = Picture(127, 57);
        var count = Picture(70, 50);
        var quads = new List<UiGroupCache.Quad> { Quad(pill, 43, 20), Quad(count, 84, 22) };
        (int, int, int, int) Box(List<UiGroupCache.Quad> q) => q.Select(x => x.Box).Aggregate(UiGroupCache.Union);
        var group = new UiGroupCache.Group();
        // Matches also stores what it was given: the first call on an empty group fails, and the
        // same quads then pass.
        Assert.False(group.Matches(quads, 0, quads.Count, Box(quads)));
        Assert.True(group.Matches(quads, 0, quads.Count, Box(quads)));

        switch (change)
        {
            case "moved whole": quads = quads.Select(q => q with { At = q.At + new Vector2(-30, 12) }).ToList(); break;
            // The quad holds this same entry object, so the new generation shows through without
            // touching the list.
            case "member drawn afresh": count.Generation++; break;
            case "member faded": quads[1] = quads[1] with { Alpha = 200 }; break;
            case "member moved within": quads[1] = quads[1] with { At = quads[1].At + new Vector2(1, 0) }; break;
            case "member gone": quads.RemoveAt(1); break;
        }
        Assert.Equal(keeps, group.Matches(quads, 0, quads.Count, Box(quads)));
        // Whatever changed was taken in by the call before, so a group is copied once per change
        // and not on every frame.
        Assert.True(group.Matches(quads, 0, quads.Count, Box(quads)));
        // A kept group still follows its members: 43 - 30 = 13 and 20 + 12 = 32.
        if (change == "moved whole") Assert.Equal((13, 32), (group.X, group.Y));
    }
}
