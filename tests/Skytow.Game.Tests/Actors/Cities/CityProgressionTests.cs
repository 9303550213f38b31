/*
 * Tests how a city grows from a bare site: founding, paid upgrades, the stored level and the
 * stages shown for it. The level lives in the preferences under a key made from the parent's
 * position, so tests set it there to imitate an earlier run. Founding comes from the invoker,
 * either when the covering resources are used up or a few frames after the start if a level is
 * already stored. A tap upgrades only after the founding delay and only if the stock holds the
 * price. Settle must run before the covering count or a restored city can be checked.
 */
using System.Numerics;
using Skytow.Game.Actors.Cities;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Actors.Cities;

public class CityProgressionTests
{
    /// <summary>
    /// The cases tell cutting toward zero from rounding and flooring: -0.9 gives 0, not -1, and
    /// 5.99 gives 5, not 6. Different positions within the same whole units therefore share one
    /// stored level.
    /// </summary>
    [Theory]
    [InlineData(-0.9f, 5.99f, "City Level0 5")]
    [InlineData(12.7f, -3.2f, "City Level12 -3")]
    [InlineData(-10f, 20f, "City Level-10 20")]
    public void TheLevelKeyCutsTheParentsXAndZTowardZero(float x, float z, string key)
    {
        var f = new CityFixture(new Vector3(x, 7f, z));
        Assert.Equal(key, f.City.LevelKey);
        f.World.Prefs.SetInt(key, 2);
        Assert.Equal(2, f.Level);

        // The key follows the parent: moved elsewhere, the city reads that place's level.
        f.Island.Transform.LocalPosition = new Vector3(x + 30, 0, z);
        // For the first case x becomes 29.1, so the key now names 29, where nothing is stored, and
        // the level reads zero.
        Assert.Equal(0, f.Level);
    }

    [Fact]
    public void UpgradesWaitASecondAfterFoundingCostThePriceAndStopAtTheTop()
    {
        var f = new CityFixture();
        f.Settle();
        Assert.False(f.City.collider!.Enabled);
        f.City.OnPointerPress();
        Assert.Equal(0, f.Level);

        f.Stock.ChangeResourses(ResourceType.Rock, 100);
        f.Invoker.InitCity();
        Assert.True(f.City.IsActive && f.City.collider.Enabled);
        Assert.Equal(1, f.Level);
        Assert.Equal(new[] { 0, 1 }, f.Shown());
        // Within the first second a tap does nothing.
        f.Wait(0.9);
        f.City.OnPointerPress();
        Assert.Equal(1, f.Level);
        Assert.Equal(100, f.Rock);

        // Adds up to 1.05 seconds since founding, just past the delay that blocked the tap above.
        f.Wait(0.15);
        f.City.OnPointerPress();
        Assert.Equal(2, f.Level);
        Assert.Equal(100 - CityFixture.Price, f.Rock);
        Assert.Equal(new[] { 0, 2 }, f.Shown());

        // The loop below ends only if the stock lasts. After the first upgrade 94 rock remain,
        // enough for 15 more at a price of 6; with many more stages it would never finish.
        int top = f.City.maxLevel;
        Assert.Equal(CityStages.Count - 1, top);
        while (f.Level < top) f.City.OnPointerPress();
        // Taken at the top level, so the comparison shows that a tap there is free as well as
        // without effect.
        float left = f.Rock;
        f.City.OnPointerPress();
        Assert.Equal(top, f.Level);
        Assert.Equal(left, f.Rock);
        Assert.Equal(new[] { 0, top }, f.Shown());
    }

    /// <summary>
    /// Exactly 6 buys the upgrade and leaves 0; 5.5 is refused and stays whole, so no part payment
    /// is taken.
    /// </summary>
    [Theory]
    [InlineData(CityFixture.Price, 2, 0f)]
    [InlineData(CityFixture.Price - 0.5f, 1, CityFixture.Price - 0.5f)]
    public void AStockEqualToThePriceIsEnough(float stock, int level, float left)
    {
        var f = new CityFixture();
        f.FoundAndWait();
        f.Stock.ChangeResourses(ResourceType.Rock, stock);
        f.City.OnPointerPress();
        Assert.Equal(level, f.Level);
        Assert.Equal(left, f.Rock);
    }

    [Fact]
    public void TheUpgradeSpendsTheKindTheSwitcherChose()
    {
        var f = new CityFixture();
        f.FoundAndWait();
        Assert.Contains(f.City, f.Switcher.cityControllerList);
        f.Stock.ChangeResourses(ResourceType.Rock, 10);
        f.Stock.ChangeResourses(ResourceType.Water, 10);
        f.Switcher.ChangeResource(3);
        f.City.OnPointerPress();
        // Rock keeps its 10 while Water drops to 4, although either could have paid.
        Assert.Equal((10f, 10f - CityFixture.Price), (f.Rock, f.Stock.GetCountResourses(ResourceType.Water)));
    }

    [Fact]
    public void AStoredLevelBeyondTheStagesShowsTheBaseAndTheLastStage()
    {
        var f = new CityFixture(new Vector3(-10, 0, 10));
        // A stored level above zero is enough to found the site at start, even when it lies beyond
        // the stages. Only the display is limited to the last stage.
        f.World.Prefs.SetInt(f.City.LevelKey, 40);
        f.Settle();
        Assert.True(f.City.IsActive);
        Assert.Equal(new[] { 0, CityStages.Count - 1 }, f.Shown());

        // A damaged level below zero shows the bare site rather than failing.
        f.World.Prefs.SetInt(f.City.LevelKey, -3);
        // Redraws from the level now in the preferences; storing a value is not relied on to
        // change the stages.
        f.City.VisualUpgrade();
        Assert.Equal(new[] { 0 }, f.Shown());
    }

    [Fact]
    public void TheThirdExhaustionFoundsTheCityAndEachFurtherOneFoundsItAgain()
    {
        var f = new CityFixture(covering: 3);
        f.Settle();
        Assert.Equal(3, f.Invoker.resourseCount);
        f.Covering[0].RaiseResourseEnd();
        f.Covering[1].RaiseResourseEnd();
        Assert.False(f.City.IsActive);
        Assert.Equal(0, f.Level);
        Assert.Equal(new[] { 0 }, f.Shown());

        f.Covering[2].RaiseResourseEnd();
        Assert.True(f.City.IsActive);
        Assert.Equal(1, f.Level);
        Assert.Equal(1, f.Effects("CityUpgrade"));

        // This founds the city a second time. The tap below then reaches 2, so founding again
        // leaves a level above zero as it was.
        f.FoundAndWait();
        f.Stock.ChangeResourses(ResourceType.Rock, CityFixture.Price);
        f.City.OnPointerPress();
        Assert.Equal(2, f.Level);
        f.Covering[2].RaiseResourseEnd();
        Assert.Equal(2, f.Level);
        Assert.True(f.City.collider!.Enabled);
        // At least two rather than an exact count, because copies from earlier foundings and the
        // upgrade may or may not still be playing.
        Assert.True(f.Effects("CityUpgrade") >= 2);
    }

    // A rock used up in an earlier run keeps its object with no health; counted, it would keep the site unfounded for good.
    [Fact]
    public void ResourcesUsedUpInAnEarlierRunDoNotCountAsCovering()
    {
        var f = new CityFixture(covering: 2);
        f.Covering[0].Init("used up rock");
        // The health must be zero before Settle, since the invoker counts its covering during
        // those frames. One of the two rocks is then left, and its end alone founds the city.
        f.Covering[0].Health = 0;
        f.Settle();
        Assert.Equal(1, f.Invoker.resourseCount);
        f.Covering[1].RaiseResourseEnd();
        Assert.True(f.City.IsActive);
    }

    [Fact]
    public void AFoundedSiteComesBackThreeFramesAfterStartWithItsCoveringHidden()
    {
        var f = new CityFixture(new Vector3(10, 0, -10), covering: 2);
        f.World.Prefs.SetInt("City Level10 -10", 3);
        // Stops while the invoker is still waiting: the stored level 3 is already there, but the
        // site is inactive and its rocks are visible. Two more frames complete the same count that
        // Settle runs.
        f.T.Host.RunFrames(CityInvoker.START_DELAY_FRAMES);
        Assert.False(f.City.IsActive);
        Assert.All(f.Covering, r => Assert.True(r.GameObject.ActiveSelf));

        f.T.Host.RunFrames(2);
        Assert.True(f.City.IsActive);
        Assert.Equal(3, f.Level);
        Assert.Equal(new[] { 0, 3 }, f.Shown());
        Assert.All(f.Covering, r => Assert.False(r.GameObject.ActiveSelf));
        Assert.Empty(f.T.Errors);
    }
}
