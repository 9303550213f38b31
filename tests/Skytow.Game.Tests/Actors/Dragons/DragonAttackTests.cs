using System.Numerics;
using Skytow.Game.Actors.Dragons;
using Skytow.Game.Launch;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Actors.Dragons;

public class DragonAttackTests
{
    private static int FireCount(DragonWorld w) => w.V.World.Objects.Count(o => o.Name == "CityFire");

    [Fact]
    public void AConnectionPicksAFoundedCityAndOneTapCallsTheAttackOffUntilTheNext()
    {
        var w = new DragonWorld();
        w.V.Wait(DragonWorld.SPAWN + 0.2);
        var dragon = w.Dragon;
        var island = dragon.Transform.Parent;

        // No founded city yet: the dragon keeps circling.
        DragonWorld.Connect();
        Assert.Null(dragon.Target);
        Assert.False(dragon.AttackPending);

        // The start founds the main island's city, and the dragon (which hears the start too) picks it.
        w.StartGame();
        var city = w.MainCity;
        Assert.Same(city, dragon.Target);
        Assert.True(dragon.AttackPending);
        // It has moved into the frame of the city's site, keeping its place in the world.
        Assert.NotSame(island, dragon.Transform.Parent);
        Assert.Same(city.DragonLook!.Parent!.Parent, dragon.Transform.Parent);

        // One tap before the timer fires calls the attack off: nothing sets off, upgrades stay allowed.
        w.TapDragon();
        Assert.False(dragon.AttackPending);
        w.V.Wait(DragonWorld.ATTACK + 1);
        Assert.False(dragon.IsFlying);
        Assert.True(dragon.GetComponent<DragonMovement>()!.IsCircling);
        Assert.True(city.CanBeUpgrade);

        // The next docking arms it again; when it fires the circling stops, upgrades stop and the flight begins.
        DragonWorld.Connect();
        Assert.True(dragon.AttackPending);
        w.V.Wait(DragonWorld.ATTACK + 0.1);
        Assert.True(dragon.IsFlying);
        Assert.False(dragon.GetComponent<DragonMovement>()!.IsCircling);
        Assert.False(city.CanBeUpgrade);
        Assert.Empty(w.V.Errors);
    }

    [Fact]
    public void AnAttackBurnsALevelFourCityBackToOneAndUpgradesWaitUntilTheDragonDies()
    {
        var w = new DragonWorld();
        w.V.Wait(DragonWorld.SPAWN + 0.2);
        w.StartGame();
        var dragon = w.Dragon;
        var city = w.MainCity;
        w.Store.SetInt(city.LevelKey, 4);
        city.VisualUpgrade();
        int attackFrames = 0;
        dragon.OnAttack += () => attackFrames++;

        Assert.True(w.V.Host.RunUntil(() => dragon.IsFlying, 60 * 10));
        Assert.True(w.V.Host.RunUntil(() => !dragon.IsFlying, 60 * 60), "the flight never ended");
        var look = city.DragonLook!;
        var target = look.LocalPosition + look.Parent!.LocalPosition;
        var p = dragon.Transform.LocalPosition;
        Assert.InRange(new Vector2(p.X - target.X, p.Z - target.Z).Length(), dragon.range - 0.1f, dragon.range + 1f);
        Assert.Equal(dragon.DefaultPos.Y, p.Y, 3);
        // Close to the city the attack was raised frame after frame, and for 3 s at most.
        Assert.InRange(attackFrames, 2, 3 * 60 + 1);

        // Fire shows at once, the city catches fire a second later and stands at level 1 four seconds after that.
        Assert.True(dragon.GetComponent<DragonAttacker>()!.IsBreathingFire);
        w.V.Wait(0.9);
        Assert.Equal(0, FireCount(w));
        w.V.Wait(0.2);
        Assert.Equal(1, FireCount(w));
        Assert.Equal(1, RunStats.For(w.V.World).CitiesBurnt);
        w.V.Wait(3.6);
        Assert.Equal(4, city.GetLevel());
        w.V.Wait(0.5);
        Assert.Equal(1, city.GetLevel());
        Assert.Equal(new[] { true, true, false, false, false }, city.cityLevels.Select(s => s.ActiveSelf).Take(5));

        // However long the dragon lives, the city cannot be upgraded.
        w.V.Stock.ChangeResourses(ResourceType.Rock, 50);
        w.V.Wait(30);
        Assert.False(city.CanBeUpgrade);
        Assert.Equal(1, FireCount(w));

        for (int i = 0; i < 4; i++) w.TapDragon();
        Assert.False(dragon.GameObject.ActiveSelf);
        // Within the first second after its death a tap on the city still does nothing; then it grows.
        w.V.Tap(city.GameObject);
        Assert.Equal(1, city.GetLevel());
        w.V.Wait(1);
        w.V.Tap(city.GameObject);
        Assert.Equal(2, city.GetLevel());
        // Its fire has died down with the dragon.
        w.V.Wait(4);
        Assert.Equal(0, FireCount(w));
        Assert.Empty(w.V.Errors);
    }

    [Fact]
    public void ADragonKilledOnItsWayStillArrivesButItsCityDoesNotBurnOn()
    {
        var w = new DragonWorld();
        w.V.Wait(DragonWorld.SPAWN + 0.2);
        w.StartGame();
        var dragon = w.Dragon;
        var city = w.MainCity;
        Assert.True(w.V.Host.RunUntil(() => dragon.IsFlying, 60 * 10));
        w.V.Wait(0.5);
        for (int i = 0; i < 4; i++) w.TapDragon();
        Assert.False(dragon.GameObject.ActiveSelf);
        Assert.True(dragon.IsFlying);

        // Upgrades come back a second after its death, before it arrives.
        w.V.Wait(1.1);
        Assert.True(city.CanBeUpgrade);
        Assert.True(w.V.Host.RunUntil(() => RunStats.For(w.V.World).CitiesBurnt == 1, 60 * 60), "it never arrived");
        w.V.Wait(4.5);
        Assert.Equal(1, city.GetLevel());
        Assert.Equal(0, FireCount(w));
        Assert.Empty(w.V.Errors);
    }
}
