/*
 * Checks that the fuel and upgrade switchers keep three things in step: the chosen resource, the
 * panel shown and the stock figure on it. Every test begins from a world that was built unstarted
 * and then tapped, with both switchers looked up after a frame. Options are plain integers, 0 to 3
 * for wood, rock, coal and water. Stock is changed directly, and a frame must run before the
 * labels are read.
 */
using System.Numerics;
using Skytow.Engine.Ui;
using Skytow.Game.Actors.Cities;
using Skytow.Game.Tests.Core;
using Skytow.Game.Ui.Hud;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Hud;

public class SwitcherTests
{
    private static (VoyageWorld v, FuelSwitcher fuel, CityUpgradeSwitcher upgrade) Started()
    {
        var v = new VoyageWorld(start: false);
        v.Host.Tap(new Vector2(640, 20));
        v.Host.Frame();
        return (v, v.World.FindObjectOfType<FuelSwitcher>()!, v.World.FindObjectOfType<CityUpgradeSwitcher>()!);
    }

    /// <summary>
    /// Halfway along each side of the screen rectangle, the point at which a simulated tap lands on
    /// the element.
    /// </summary>
    private static Vector2 Centre(UiRect r) => new(r.ScreenRect.X + r.ScreenRect.Width / 2, r.ScreenRect.Y + r.ScreenRect.Height / 2);

    /// <summary>
    /// Wood is the only choice with the wood panel; the other three share the coal panel, so
    /// exactly one of the two is active.
    /// </summary>
    [Theory]
    [InlineData(0, ResourceType.Wood, false)]
    [InlineData(1, ResourceType.Rock, true)]
    [InlineData(2, ResourceType.Coal, true)]
    [InlineData(3, ResourceType.Water, true)]
    public void TheFuelOptionPicksThePanelAndTheEnginesEnergy(int option, ResourceType energy, bool coalPanel)
    {
        var (v, fuel, _) = Started();
        fuel.Switch(option);
        Assert.Equal(energy, v.Engine.SelectedEnergy);
        Assert.Equal(coalPanel, fuel.coalContainer!.ActiveSelf);
        Assert.Equal(!coalPanel, fuel.woodContainter!.ActiveSelf);
    }

    [Fact]
    public void UpgradeOptionsSetEveryCitysKindAndOnlyRockAndWaterMoveThePanels()
    {
        var (v, _, upgrade) = Started();
        var cities = v.World.FindObjectsOfType<CityController>();
        // Guards the checks below: the switcher must hold as many cities as the world has, or some
        // would keep their old kind.
        Assert.Equal(cities.Count, upgrade.cityControllerList.Count);
        Assert.True(upgrade.rockContainer!.ActiveSelf);

        upgrade.ChangeResource(3);
        Assert.All(cities, c => Assert.Equal(ResourceType.Water, c.UpgradeType));
        Assert.True(upgrade.waterContainer!.ActiveSelf);
        Assert.False(upgrade.rockContainer.ActiveSelf);

        // Coal reaches every city but has no panel change of its own, so the water panel from the
        // previous choice stays up.
        upgrade.ChangeResource(2);
        Assert.All(cities, c => Assert.Equal(ResourceType.Coal, c.UpgradeType));
        Assert.True(upgrade.waterContainer.ActiveSelf);

        // An option outside the kinds is refused with a warning and changes nothing.
        upgrade.ChangeResource(4);
        Assert.All(cities, c => Assert.Equal(ResourceType.Coal, c.UpgradeType));
        Assert.Single(v.Log.Warnings, w => w.Contains("Upgrade option 4"));
    }

    /// <summary>
    /// The expected texts show two regimes: 3.25 keeps one decimal and its tie goes to the even
    /// digit, giving 3.2, while 10.4 loses its decimal. 9.96 becomes 10.0 at one decimal and is
    /// shown as 10.
    /// </summary>
    [Theory]
    [InlineData(9.96f, "10")]
    [InlineData(10.4f, "10")]
    [InlineData(3.25f, "3.2")]
    [InlineData(0f, "0")]
    public void TheFigureIsTheStockAtTheSwitchRounded(float stock, string shown)
    {
        // The decimal separator depends on the culture, so it is pinned until the test ends;
        // otherwise 3.2 could read 3,2.
        using var _ = new CultureScope("en-US");
        var (v, fuel, upgrade) = Started();
        v.Stock.ChangeResourses(ResourceType.Coal, stock);
        v.Stock.ChangeResourses(ResourceType.Water, stock);
        fuel.Switch(2);
        upgrade.ChangeResource(3);
        v.Host.Frame();
        Assert.Equal(shown, fuel.coalCountText!.Text);
        Assert.Equal(shown, upgrade.waterText!.Text);

    }

    [Fact]
    public void TheTagsFollowTheStockAfterTheSwitch()
    {
        using var _ = new CultureScope("en-US");
        var (v, fuel, upgrade) = Started();
        v.Stock.ChangeResourses(ResourceType.Coal, 3);
        fuel.Switch(2);
        v.Host.Frame();
        Assert.Equal("3", fuel.coalCountText!.Text);

        // Burnt or spent later, the tag shows what is left, like the counter above it.
        v.Stock.ChangeResourses(ResourceType.Coal, -3);
        // 12.5 is shown as 12 because the tie goes to the even whole number.
        v.Stock.ChangeResourses(ResourceType.Rock, 12.5f);
        v.Host.Frame();
        Assert.Equal("0", fuel.coalCountText.Text);
        Assert.Equal("12", upgrade.rockText!.Text);
    }

    [Fact]
    public void TappingTheCoalBadgeMakesTheEngineBurnCoal()
    {
        var (v, fuel, _) = Started();
        v.Stock.ChangeResourses(ResourceType.Coal, 3);
        var coal = v.World.FindObjectsOfType<UiRect>().Single(r => r.Name == "CoalChoice");
        v.Host.Tap(Centre(coal));
        Assert.Equal(ResourceType.Coal, fuel.Type);
        Assert.True(fuel.coalContainer!.ActiveInHierarchy);

        v.Tap(v.Engine.GameObject);
        // Starting the engine takes one coal of the three. It gives two woods' worth of fuel, and
        // the range below allows up to a twentieth of that to be burnt already.
        Assert.Equal(2f, v.Stock.GetCountResourses(ResourceType.Coal));
        // Twice a wood's worth, less what the pull since burnt.
        Assert.InRange(v.Engine.Fuel, 1.9f * v.Tuning.CountFuelForWood, 2 * v.Tuning.CountFuelForWood);
        Assert.Empty(v.Errors);
    }
}
