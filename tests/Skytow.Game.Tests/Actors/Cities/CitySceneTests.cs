/*
 * Runs cities inside the whole voyage world, where taps travel through the pointer and the
 * interface rather than straight to the controller. The main island's city is founded when the
 * game starts; a docked island's city is founded when its resource is used up. The tests then
 * check paid upgrades, the refusal shown when the stock is short, and that the interface takes a
 * tap before a city behind it. The last test hands one preferences store to two worlds in turn,
 * which imitates quitting and playing again.
 */
using System.Numerics;
using Skytow.Engine.Storage;
using Skytow.Game.Actors.Cities;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Actors.Cities;

/// <summary>Cities in the game scene: the main island's city from the start, taps through the pointer, the next run.</summary>
public class CitySceneTests
{
    private static CityController MainCity(VoyageWorld v) =>
        v.Main.GetComponentInChildren<CityController>()!;

    [Fact]
    public void TheMainCityIsFoundedAtTheStartAndATapUpgradesIt()
    {
        var v = new VoyageWorld(start: false);
        var city = MainCity(v);
        Assert.Equal("City Level0 0", city.LevelKey);
        // Runs past the invoker's start delay before the game is started, to show that a main city
        // with no stored level is not founded by waiting alone.
        v.Host.RunFrames(CityInvoker.START_DELAY_FRAMES + 1);
        Assert.False(city.IsActive);

        // This first tap starts the game, and the start founds the main city at level one.
        v.Host.Tap(new Vector2(640, 20));
        Assert.True(city.IsActive);
        Assert.Equal(1, city.GetLevel());

        // One more than the price, so exactly 1 is left after the upgrade and the amount spent can
        // be checked.
        v.Stock.ChangeResourses(ResourceType.Rock, v.Tuning.CityUpgradePrice + 1);
        v.Wait(1.1);
        v.Tap(city.GameObject);
        Assert.Equal(2, city.GetLevel());
        Assert.Equal(1f, v.Stock.GetCountResourses(ResourceType.Rock));
        Assert.Equal(1, Skytow.Game.Launch.RunStats.For(v.World).Upgrades);
        Assert.Empty(v.Errors);
    }

    [Fact]
    public void ATapTheStockCannotPayForSaysWhatIsMissingAndChangesNothing()
    {
        var v = new VoyageWorld();
        var city = MainCity(v);
        var refusal = v.World.FindObjectOfType<Skytow.Game.Ui.Hud.Refusal>()!;
        var refused = new List<ResourceType>();
        refusal.Refused += refused.Add;
        // One short of the price. Adding 1 later makes the stock exactly enough, so only the
        // payment differs between the refused and the accepted tap.
        v.Stock.ChangeResourses(ResourceType.Rock, v.Tuning.CityUpgradePrice - 1);
        v.Wait(1.1);

        v.Tap(city.GameObject);
        Assert.Equal(1, city.GetLevel());
        Assert.Equal(v.Tuning.CityUpgradePrice - 1, v.Stock.GetCountResourses(ResourceType.Rock));
        Assert.Equal(new[] { ResourceType.Rock }, refused);
        Assert.True(refusal.hint!.Transform.Parent!.GameObject.ActiveSelf);

        // Paid for, the same tap upgrades and says nothing.
        v.Stock.ChangeResourses(ResourceType.Rock, 1);
        v.Wait(0.2);
        v.Tap(city.GameObject);
        Assert.Equal(2, city.GetLevel());
        // Still the one refusal from before: the paid tap raised no second one.
        Assert.Single(refused);
        Assert.Empty(v.Errors);
    }

    [Fact]
    public void ATapTheSwitcherTakesDoesNotReachTheCityBehindIt()
    {
        var v = new VoyageWorld();
        var city = MainCity(v);
        v.Stock.ChangeResourses(ResourceType.Rock, 20);
        v.Wait(1.1);
        Assert.True(city.IsActive);

        // Stand the city on the island's plane right behind the middle of the upgrade switcher's pill.
        var pill = v.World.FindObjectsOfType<Skytow.Engine.Ui.UiRect>().Single(r => r.Name == "UpgradeSwitch").ScreenRect;
        var at = new Vector2(pill.X + 6, pill.Y + pill.Height / 2);
        var ray = Skytow.Engine.Rendering.Camera.Main(v.World)!.ScreenPointToRay(at);
        // Finds the distance along the ray at which it reaches 1.5 above the city's height, then
        // lowers that point by 1.5, so the city keeps its height and the ray passes just above its
        // origin. With the city at 0, a ray starting at 11.5 and falling 0.5 per unit gives (1.5 -
        // 11.5) / -0.5 = 20. The ray must not be level, or the division has no usable result.
        city.Transform.Position = ray.GetPoint((city.Transform.Position.Y + 1.5f - ray.Origin.Y) / ray.Direction.Y) - new Vector3(0, 1.5f, 0);
        // Makes sure the interface really covers this point; otherwise the tap below would prove
        // nothing about who takes it.
        Assert.NotNull(v.World.Ui.Raycast(at));

        v.Host.Tap(at);
        v.Wait(0.2);
        Assert.Equal(1, city.GetLevel());

        // With the switchers out of the way the same point reaches the city.
        v.World.FindObjectsOfType<Skytow.Engine.Ui.UiRect>().Single(r => r.Name == "Controls").GameObject.SetActive(false);
        // The control for the check above: the same point does hit the city and the stock can pay,
        // so only the switcher had kept the first tap away.
        v.Host.Tap(at);
        Assert.Equal(2, city.GetLevel());
    }

    [Fact]
    public void UsingUpADockedIslandsResourcesFoundsItsCityAndTheNextRunBringsItBack()
    {
        var store = new MemoryPrefsStore();
        // These entries describe one island already docked by an earlier run, at index 0, with
        // rock as its resource. Its x of -10 and the unset z lead to the level key checked below.
        store.SetInt("Island Count", 1);
        store.SetInt("resourse 0", (int)ResourceType.Rock);
        store.SetFloat("posx 0", -10f);
        var v = new VoyageWorld(store, start: false);
        v.Host.Tap(new Vector2(640, 20));
        var island = v.Spawner.ConnectedIslands.Single();
        var city = island.GetComponentInChildren<CityController>()!;
        Assert.Equal("City Level-10 0", city.LevelKey);
        var rock = island.GetComponent<IslandResourceGenerator>()!.DragonRock!;
        // Lets the invoker's start delay pass before the rock is used up, so the rock is counted
        // as covering first.
        v.Host.RunFrames(5);

        // Five seconds of holding exhaust the rock, and as the island's covering is then gone, its
        // city is founded.
        v.Hold(rock.GameObject, 5);
        Assert.True(rock.Health <= 0);
        Assert.True(city.IsActive);
        Assert.Equal(1, city.GetLevel());
        v.Wait(1.1);
        v.Stock.ChangeResourses(ResourceType.Rock, 100);
        v.Tap(city.GameObject);
        v.Tap(city.GameObject);
        Assert.Equal(3, city.GetLevel());
        v.Quit();

        // The second world shares only the store with the first, so the level 3 found below must
        // have come from the preferences.
        var again = new VoyageWorld(store);
        var back = again.Spawner.ConnectedIslands.Single().GetComponentInChildren<CityController>()!;
        again.Host.RunFrames(CityInvoker.START_DELAY_FRAMES + 1);
        Assert.True(back.IsActive);
        Assert.Equal(3, back.GetLevel());
        Assert.True(back.cityLevels[3].ActiveSelf);
        // A site that comes back founded hides its covering, so the used-up rock does not
        // reappear.
        Assert.False(again.Spawner.ConnectedIslands.Single().GetComponent<IslandResourceGenerator>()!.DragonRock!.GameObject.ActiveSelf);
        Assert.Empty(v.Errors);
        Assert.Empty(again.Errors);
    }
}
