/*
 * Checks the counters that decide where islands dock: K is the position within a ring, W the ring
 * number and C the ring's length, 2W + 1. PlaceFor turns them into a position and Advance steps to
 * the next, so the tests replay docking by calling the two in turn.
 */
using System.Numerics;
using Skytow.Game.Voyage.Islands;

namespace Skytow.Game.Tests.Islands;

public class IslandLayoutTests
{
    // Connected island n → counters K, W, C after its connection and the next place (x, z) in grid units.
    public static TheoryData<int, int, int, int, int, int> Rows => new()
    {
        { 1, 1, 1, 3, -1, 1 },
        { 2, 2, 1, 3, 0, 1 },
        { 3, 0, 2, 5, -2, 0 },
        { 4, 1, 2, 5, -2, 1 },
        { 5, 2, 2, 5, -2, 2 },
        { 6, 3, 2, 5, -1, 2 },
        { 7, 4, 2, 5, 0, 2 },
        { 8, 0, 3, 7, -3, 0 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void CountersAndNextPlaceFollowTheTable(int connected, int k, int w, int c, int x, int z)
    {
        var counters = (k: IslandLayout.DefaultCurrentCubeCounts, w: IslandLayout.DefaultWidthIslands, c: IslandLayout.DefaultCubeCounts);
        // Replays the dockings from the defaults. From (2, 1, 3) the ring is full, so the next
        // step gives (0, 2, 5).
        for (int i = 0; i < connected; i++) counters = IslandLayout.Advance(counters.k, counters.w, counters.c);

        Assert.Equal((k, w, c), counters);
        const float s = 9f;
        Assert.Equal(new Vector3(x * s, 0, z * s), IslandLayout.PlaceFor(k, w, c, s));
    }

    [Fact]
    public void DefaultCountersPlaceTheFirstIslandBesideTheMainIsland() =>
        Assert.Equal(new Vector3(-4, 0, 0), IslandLayout.PlaceFor(0, 1, 3, 4));

    [Fact]
    public void EveryRingFillsASquareWithoutRepeatingAPlace()
    {
        // Places handed out for the first four rings: the main island plus them fill a 5 × 5 square.
        var seen = new HashSet<(int, int)> { (0, 0) };
        var (k, w, c) = (0, 1, 3);
        // The rings hold 3, 5, 7 and 9 places, 24 in all, which with the main island make 25.
        for (int n = 0; n < 3 + 5 + 7 + 9; n++)
        {
            var p = IslandLayout.PlaceFor(k, w, c, 1);
            Assert.True(seen.Add(((int)p.X, (int)p.Z)), $"place {p} handed out twice");
            (k, w, c) = IslandLayout.Advance(k, w, c);
        }
        Assert.Equal(25, seen.Count);
        Assert.All(seen, q => Assert.True(q.Item1 is >= -4 and <= 0 && q.Item2 is >= 0 and <= 4));
    }

    /// <summary>
    /// True once K has passed the corner of the ring: with C = 5 the corner is K = 2, so 3 is the
    /// first true.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false)]
    [InlineData(1, 3, false)]
    [InlineData(2, 3, true)]
    [InlineData(2, 5, false)]
    [InlineData(3, 5, true)]
    [InlineData(4, 7, true)]
    public void RowOrColumnDecidesTheSideOfTheIslandAhead(int k, int c, bool up) =>
        Assert.Equal(up, IslandLayout.IsUpPositionBlocks(k, c));
}
