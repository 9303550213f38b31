using System.Numerics;
using Skytow.Engine.Content;
using Skytow.Engine.Storage;
using Skytow.Game.Core;
using Skytow.Game.Scenes;
using Skytow.Game.Voyage.Engine;

namespace Skytow.Game.Tests.Engine;

public class PullPaceTests
{
    [Theory]
    [InlineData(50f, 80f, 1f)]
    [InlineData(80f, 80f, 1f)]
    [InlineData(160f, 80f, 4f)]
    [InlineData(400f, 80f, 25f)]
    [InlineData(400f, 0f, 1f)]
    [InlineData(float.NaN, 80f, 1f)]
    [InlineData(float.PositiveInfinity, 80f, 1f)]
    public void Far_islands_are_reeled_in_faster_with_the_square_of_the_way_left(float way, float reelIn, float factor) =>
        Assert.Equal(factor, PullPace.Factor(way, reelIn), 4);

    /// <summary>Seconds from the engine's start to the first docking, with the island ahead at <paramref name="offset"/> (null: where a new game puts it).</summary>
    private static double PullSeconds(Vector3? offset, float reelIn)
    {
        var store = new MemoryPrefsStore();
        // Fuel for any way: the pull's price is not what is measured here.
        store.SetFloat("current fuel", 10_000f);
        if (offset is { } o) store.SetString(StoreKeys.NewIslandOffset.Key, VectorJson.ToJson(o));
        var tuning = GameTuning.Default;
        tuning.PullReelInLength = reelIn;
        var v = new VoyageWorld(store, tuning: tuning);
        int docked = v.Spawner.ConnectedIslands.Count;
        // Pressed directly: framed with an island 1500 ahead, the engine is a few pixels on screen.
        v.Engine.OnPointerPress();
        double start = v.Host.Seconds;
        Assert.True(v.Host.RunUntil(() => v.Spawner.ConnectedIslands.Count > docked, 60 * 400), "the island never docked");
        return v.Host.Seconds - start;
    }

    [Theory]
    [InlineData(200f)]
    [InlineData(400f)]
    [InlineData(1500f)]
    public void A_pull_from_any_distance_takes_at_most_twice_a_reel_in_length_pull(float ahead)
    {
        var tuning = GameTuning.Default;
        // Twice the reel-in length at the base speed, and a margin for the slowing close to the main island.
        double bound = 2 * tuning.PullReelInLength / tuning.PullSpeed + 8;
        Assert.InRange(PullSeconds(new Vector3(-30, 0, ahead), tuning.PullReelInLength), 1, bound);
    }

    [Fact]
    public void The_first_pull_of_a_new_game_keeps_its_pace()
    {
        double paced = PullSeconds(null, GameTuning.Default.PullReelInLength);
        Assert.Equal(PullSeconds(null, 0f), paced, 3);
        Assert.InRange(paced, 15, 45);
    }
}
