/*
 * Checks the health, visibility and model scale of single resources, with no island, camera or
 * taps involved. Each test builds a TestWorld, attaches a resource through ResourceFixture.Make
 * and usually gives it a store key with Init, which picks up any health saved under that key. Hits
 * are then made by calling the damage methods directly, and the outcome is read from the resource,
 * its model and the world's store.
 */
using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Game.Tests.Core;
using Skytow.Game.Voyage.Resources;
using static Skytow.Game.Tests.Resources.ResourceFixture;

namespace Skytow.Game.Tests.Resources;

public class AbstractResourceTests
{
    /// <summary>
    /// One hit takes two calls: TakeDamage spends the health and DisplayDamage shrinks the model,
    /// so the look can be replayed without spending health.
    /// </summary>
    private static void Hit(AbstractResource r)
    {
        r.TakeDamage();
        r.DisplayDamage();
    }

    /// <summary>
    /// Compares to four decimals because the scale is the product of repeated float
    /// multiplications.
    /// </summary>
    private static void AssertScale(Vector3 expected, AbstractResource r)
    {
        var s = r.model!.Transform.LocalScale;
        Assert.Equal(expected.X, s.X, 4);
        Assert.Equal(expected.Y, s.Y, 4);
        Assert.Equal(expected.Z, s.Z, 4);
    }

    [Fact]
    public void ThreeHitsUseUpATreeAfterShrinkingItThreeTimes()
    {
        var t = new TestWorld();
        var tree = Make<Wood>(t, "Tree");
        tree.Init("Island 1 Tree 0");
        Hit(tree);
        Hit(tree);
        Assert.True(Shown(tree));
        // Each hit multiplies the scale by 0.8, so two leave 0.64 and the model goes from (2, 3,
        // 2) to (1.28, 1.92, 1.28).
        AssertScale(ModelScale * 0.64f, tree);
        Hit(tree);

        Assert.Equal(0, tree.Health);
        // The default of -1 tells a stored zero from a key that was never written.
        Assert.Equal(0, t.Store.GetInt("Island 1 Tree 0", -1));
        Assert.False(Shown(tree));
        AssertScale(ModelScale * 0.512f, tree);
    }

    [Fact]
    public void StoredZeroHidesAtInitUntilRestoreBringsBackTheConfiguredScale()
    {
        var t = new TestWorld();
        t.Store.SetInt("Island 1 Stone 1", 0);
        var rock = Make<Rock>(t, "Stone");
        rock.Init("Island 1 Stone 1");
        Assert.False(Shown(rock));
        // What the extraction set-up does for an island rebuilt after a restart.
        for (int i = 0; i < rock.MaxHealth - rock.Health; i++) rock.DisplayDamage();
        // With 7 maximum health and 0 left, the loop makes seven shrink steps, and none of them
        // may bring the rock back into view.
        Assert.False(Shown(rock));

        rock.Restore();
        Assert.True(Shown(rock));
        Assert.Equal(7, rock.Health);
        Assert.Equal(7, t.Store.GetInt("Island 1 Stone 1"));
        // The scale returns to the configured one although seven steps had shrunk it to about a
        // fifth.
        AssertScale(ModelScale, rock);
    }

    [Fact]
    public void HealthStoredBelowZeroCountsAsUsedUpAndRestoresToTheConfiguredScale()
    {
        var t = new TestWorld();
        t.Store.SetInt("Island 1 Stone 1", -1_000_000);
        var rock = Make<Rock>(t, "Stone");
        rock.Init("Island 1 Stone 1");
        // Setting up an extraction replays one shrink step per missing health point, so an
        // uncorrected -1,000,000 would ask for 1,000,007 steps instead of 7.
        _ = new ResourceExtraction(rock);

        Assert.False(Shown(rock));
        Assert.Equal(0, t.Store.GetInt("Island 1 Stone 1", -1));
        Assert.Single(t.Capture.Entries, e => e.Level == Skytow.Engine.Logging.LogLevel.Warning && e.Text.Contains("Island 1 Stone 1"));

        rock.Restore();
        Assert.True(Shown(rock));
        Assert.Equal(7, rock.Health);
        AssertScale(ModelScale, rock);
    }

    [Fact]
    public void RestoreOnAFullResourceChangesNothing()
    {
        var t = new TestWorld();
        var coal = Make<CoalRock>(t, "Coal");
        coal.Init("k");
        // Taken after Init, so that the comparison covers only what Restore writes.
        int writes = t.Store.Writes;
        coal.Restore();
        Assert.Equal(writes, t.Store.Writes);
        AssertScale(ModelScale, coal);
        Assert.True(Shown(coal));
    }

    [Fact]
    public void RestoredWaterShowsItsModelButKeepsTheWaterHidden()
    {
        var t = new TestWorld();
        var w = Make<Water>(t, "Spring", configure: r => r.water = t.World.CreateObject("WaterSurface"));
        w.Init("Island 3 Spring 0");
        for (int i = 0; i < 7; i++) Hit(w);
        Assert.False(Shown(w));
        Assert.False(w.water!.ActiveSelf);

        w.Restore();
        Assert.True(Shown(w));
        // Restore turns on the model and the collider, while the separate water surface stays off.
        Assert.False(w.water.ActiveSelf);
        AssertScale(ModelScale, w);
    }

    [Fact]
    public void HealthSurvivesARestartThroughTheStore()
    {
        var first = new TestWorld();
        var tree = Make<Wood>(first, "Tree");
        tree.Init("Island 2 Tree 0");
        Hit(tree);

        var store = first.Store;
        var again = new World(store);
        var go = again.CreateObject("Tree");
        var reborn = go.AddComponent<Wood>();
        // The same key in a new world over the old store gives 3 - 1 = 2. No model or collider is
        // assigned here, so Init has to work without them.
        reborn.Init("Island 2 Tree 0");
        Assert.Equal(2, reborn.Health);
    }

    [Fact]
    public void ResourceWithoutAKeyCannotBeDamaged()
    {
        var t = new TestWorld();
        var tree = Make<Wood>(t, "Tree");
        // Init was not called, so there is no key to save under: both calls must leave the health
        // full and the store empty.
        tree.TakeDamage();
        tree.Restore();
        Assert.False(tree.HasHealth);
        Assert.Equal(tree.MaxHealth, tree.Health);
        Assert.True(Shown(tree));
        Assert.Empty(t.Store.Values);
    }

    [Fact]
    public void KindsHaveTheirDefaultsAndRockAndWaterForceTheirYield()
    {
        var t = new TestWorld();
        // The yield of 5 is set before the component is attached. Rock and water replace it with
        // 1, while coal keeps it.
        var rock = Make<Rock>(t, "r", configure: r => r.ResourcePerTap = 5);
        var water = Make<Water>(t, "w", configure: r => r.ResourcePerTap = 5);
        var coal = Make<CoalRock>(t, "c", configure: r => r.ResourcePerTap = 5);
        var tree = Make<Wood>(t, "t");
        Assert.Equal((1f, 1f, 5f, 1f), (rock.ResourcePerTap, water.ResourcePerTap, coal.ResourcePerTap, tree.ResourcePerTap));
        Assert.Equal(
            new[] { (ResourceType.Wood, 3, 5f), (ResourceType.Rock, 7, 7f), (ResourceType.Coal, 3, 7f), (ResourceType.Water, 7, 7f) },
            new AbstractResource[] { tree, rock, coal, water }.Select(r => (r.Type, r.MaxHealth, r.RecoveryTime)));
    }

    [Fact]
    public void UsedUpAnnouncementReachesSubscribers()
    {
        var t = new TestWorld();
        var rock = Make<Rock>(t, "r");
        int ends = 0;
        rock.OnResourseEnd += () => ends++;
        rock.RaiseResourseEnd();
        Assert.Equal(1, ends);
    }

    [Theory]
    [InlineData(1000f, 8f)]  // 7.5 goes to the even 8
    [InlineData(200f, 2f)]   // 1.5 goes to 2
    [InlineData(100f, 1f)]   // 0.75
    [InlineData(1f, 0f)]
    public void TreeYieldFollowsTheEnginesMaximumFuel(float maxFuel, float expected)
    {
        // The factor and the hit count are the same in each row, so the unrounded yield is 0.0075
        // per unit of fuel: 1 gives 0.0075, which rounds to 0.
        Assert.Equal(expected, Wood.YieldPerHit(maxFuel, 0.09f, 3));
    }
}
