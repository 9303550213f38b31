/*
 * Pins the camera offset computed by IslandFraming.OffsetFor with hand-worked numbers, for few
 * islands, for five, and for a displaced main island.
 */
using System.Numerics;
using Skytow.Game.Voyage.Islands;

namespace Skytow.Game.Tests.Islands;

public class IslandFramingTests
{
    [Fact]
    public void TwoIslandsBesideTheOriginGiveTheDocumentedOffset()
    {
        // X is the middle of the islands' extent, -10. Y is 10 plus 1 for each of the two islands.
        // Z is the middle 5, less 7, less 1 per island: -4.
        var o = IslandFraming.OffsetFor(new[] { new Vector3(-10, 0, 0), new Vector3(-10, 0, 10) }, Vector3.Zero, 1, 1);
        Assert.Equal(new Vector3(-10, 12, -4), o);
    }

    [Fact]
    public void FromFiveIslandsTheCameraRisesSixAndPullsBackTwoMore()
    {
        var four = new[] { new Vector3(-9, 0, 0), new Vector3(0, 0, 9), new Vector3(-18, 0, 0), new Vector3(-18, 0, 9) };
        var five = four.Append(new Vector3(-18, 0, 18)).ToArray();
        var o4 = IslandFraming.OffsetFor(four, Vector3.Zero, 1, 1);
        var o5 = IslandFraming.OffsetFor(five, Vector3.Zero, 1, 1);

        Assert.Equal(new Vector3(-9, 14, 4.5f - 7 - 4), o4);
        Assert.Equal(new Vector3(-9, 6 + 5 + 10, 9 - 7 - 5 - 2), o5);
    }

    [Fact]
    public void OffsetIsRelativeToTheMainIslandAndUsesTheFactors()
    {
        var main = new Vector3(3, 2, -1);
        var o = IslandFraming.OffsetFor(new[] { new Vector3(-10, 0, 0), new Vector3(-10, 0, 10) }, main, 2, 0.5f);
        Assert.Equal(new Vector3(-13, 4 + 10 - 2, 5 - 7 - 1 + 1), o);
    }
}
