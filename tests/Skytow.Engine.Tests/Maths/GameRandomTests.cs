/*
 * Pins down the contract of the random generator: equal seeds repeat a sequence, a null seed does
 * not, and ranges keep to their bounds. The range tests sample many values and look at the set or
 * the extremes, so they use fixed seeds to get the same result on each run. Draws turns a
 * generator into a short array that can be compared.
 */
using Skytow.Engine.Maths;

namespace Skytow.Engine.Tests.Maths;

public class GameRandomTests
{
    private static int[] Draws(GameRandom r) => Enumerable.Range(0, 16).Select(_ => r.Range(0, 1_000_000)).ToArray();

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(-3)]
    public void EverySeedRepeatsZeroIncluded(int seed) =>
        Assert.Equal(Draws(new GameRandom(seed)), Draws(new GameRandom(seed)));

    [Fact]
    public void WithoutASeedTwoRunsDiffer()
    {
        // With a million values per draw, sixteen independent draws agree by chance about once in
        // 10^96.
        Assert.NotEqual(Draws(new GameRandom(null)), Draws(new GameRandom(null)));
        // A null seed must not behave as seed 0.
        Assert.NotEqual(Draws(new GameRandom(0)), Draws(new GameRandom(null)));
    }

    [Fact]
    public void IntegerRangesExcludeTheirTopAndReachBothOtherEnds()
    {
        var r = new GameRandom(5);
        var seen = Enumerable.Range(0, 2000).Select(_ => r.Range(10, 13)).ToHashSet();
        Assert.Equal(new HashSet<int> { 10, 11, 12 }, seen);
        var negative = Enumerable.Range(0, 2000).Select(_ => r.Range(-2, 0)).ToHashSet();
        Assert.Equal(new HashSet<int> { -2, -1 }, negative);
    }

    /// <summary>
    /// The last row would trip a plain int subtraction: int.MinValue - int.MaxValue wraps round to
    /// 1, which looks like a valid width.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(7, 3)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void AnEmptyOrUpsideDownIntegerRangeGivesItsMinimum(int min, int maxExclusive)
    {
        var r = new GameRandom(1);
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(min, r.Range(min, maxExclusive)));
    }

    [Fact]
    public void FloatRangesStayInsideBothEnds()
    {
        var r = new GameRandom(9);
        var values = Enumerable.Range(0, 5000).Select(_ => r.Range(-75f, -25f)).ToArray();
        Assert.All(values, v => Assert.InRange(v, -75f, -25f));
        // Spread over the range, not stuck at one end.
        Assert.True(values.Min() < -74f && values.Max() > -26f);
        Assert.All(Enumerable.Range(0, 5000), _ => Assert.InRange(r.Value, 0f, 1f));
        Assert.Equal(3f, r.Range(3f, 3f));
    }

    [Fact]
    public void PointsInsideTheUnitShapesStayInside()
    {
        var r = new GameRandom(2);
        for (int i = 0; i < 2000; i++)
        {
            // The margin allows for float rounding when a point lies on the rim.
            Assert.True(r.InsideUnitCircle.LengthSquared() <= 1f + 1e-6f);
            Assert.True(r.InsideUnitSphere.LengthSquared() <= 1f + 1e-6f);
        }
    }
}
