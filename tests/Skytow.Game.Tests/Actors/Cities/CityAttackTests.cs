/*
 * Tests what a dragon attack does to a city: the fire, the fall back to level one, the block on
 * upgrades and the choice of a target. Most tests begin with LevelFourCityAndADragon, then call
 * OnStartDragonAttack before GoFire, as the arriving dragon otherwise would through its own flow.
 * Time passes only through the fixture's Wait, so checks sit just before and just after a
 * controller constant. An attack ends when the dragon's object is switched off and
 * OnFinishDragonAttack is called. The last test uses several sites under one root to check the
 * registry.
 */
using Skytow.Game.Actors.Cities;
using Skytow.Game.Actors.Dragons;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Actors.Cities;

public class CityAttackTests
{
    private static (CityFixture f, DragonAttacker dragon) LevelFourCityAndADragon()
    {
        var f = new CityFixture();
        // The level has to be stored before Settle, because the invoker reads it once its start
        // delay has passed and brings the city back already founded. The 1.1 seconds then outlast
        // the delay before upgrades are allowed.
        f.World.Prefs.SetInt(f.City.LevelKey, 4);
        f.Settle();
        f.Wait(1.1);
        var dragon = f.T.Add<DragonAttacker>("Dragon");
        return (f, dragon);
    }

    [Fact]
    public void ALevelFourCityStandsAtLevelOneAboutFourSecondsAfterTheFire()
    {
        var (f, dragon) = LevelFourCityAndADragon();
        f.City.OnStartDragonAttack();
        f.City.GoFire(dragon);
        Assert.Equal(1, f.Effects("CityFire"));

        // The extra 0.05 steps just past the burning phase: the fall-back effect is playing, but
        // the level and the shown stage have not changed yet.
        f.Wait(CityController.FIRE_DURATION + 0.05);
        Assert.Equal(1, f.Effects("CityFallBack"));
        Assert.Equal(4, f.Level);
        Assert.Equal(new[] { 0, 4 }, f.Shown());

        // Together with the 0.05 already spent, this stops 0.15 seconds short of the end of the
        // fall; the next 0.3 lands 0.15 past it.
        f.Wait(CityController.FALL_BACK_DURATION - 0.2);
        Assert.Equal(4, f.Level);
        f.Wait(0.3);
        Assert.Equal(1, f.Level);
        Assert.Equal(new[] { 0, 1 }, f.Shown());
        // Still a target: a city fallen back is founded.
        Assert.True(f.Handler.GetCity(out var target));
        Assert.Same(f.City, target);
        // The fire burns on while its dragon lives.
        Assert.Equal(1, f.Effects("CityFire"));
    }

    [Fact]
    public void UpgradesStayBlockedWhileTheAttackerLivesAndReturnASecondAfterItIsGone()
    {
        var (f, dragon) = LevelFourCityAndADragon();
        f.Stock.ChangeResourses(ResourceType.Rock, 100);
        f.City.OnStartDragonAttack();
        f.City.GoFire(dragon);
        // Two minutes go far beyond the fall to level one, so the refused tap shows that the block
        // lasts with the dragon rather than running out. The untouched 100 rock shows that the tap
        // cost nothing.
        f.Wait(120);
        f.City.OnPointerPress();
        Assert.Equal((1, 100f), (f.Level, f.Rock));

        // The dragon's object goes: its fire goes out, and upgrades come back a second after.
        dragon.GameObject.SetActive(false);
        f.City.OnFinishDragonAttack();
        f.Wait(CityController.UPGRADE_AFTER_ATTACK_DELAY - 0.1);
        f.City.OnPointerPress();
        Assert.Equal(1, f.Level);
        // Brings the total to 0.1 seconds past UPGRADE_AFTER_ATTACK_DELAY, after the tap 0.1
        // before it was refused.
        f.Wait(0.2);
        f.City.OnPointerPress();
        Assert.Equal(2, f.Level);
        f.Wait(3.5);
        Assert.Equal(0, f.Effects("CityFire"));
    }

    [Fact]
    public void AFireThatWentOutIsNotKeptByItsDragon()
    {
        var (f, dragon) = LevelFourCityAndADragon();
        var gone = BurnOnce(f, dragon);
        // BurnOnce leaves the dragon switched off, so it must be active again before it can carry
        // a second fire.
        dragon.GameObject.SetActive(true);
        // A second fire from the same dragon still goes out with it.
        BurnOnce(f, dragon);
        Assert.Equal(0, f.Effects("CityFire"));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive);
        // Keeps the dragon reachable through the collections. Otherwise a fire still held by the
        // dragon could be collected along with it, and the check would pass for the wrong reason.
        GC.KeepAlive(dragon);
    }

    // Not inlined, so no local of the test keeps the fire.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference BurnOnce(CityFixture f, DragonAttacker dragon)
    {
        f.City.OnStartDragonAttack();
        f.City.GoFire(dragon);
        // Single throws unless exactly one live fire exists, so an earlier fire must be gone
        // before this runs again; the ten-second wait below gives it time to die out.
        var fire = new WeakReference(f.World.Roots.Single(r => r.IsAlive && r.Name == "CityFire"));
        f.Wait(1);
        dragon.GameObject.SetActive(false);
        f.City.OnFinishDragonAttack();
        f.Wait(10);
        return fire;
    }

    [Fact]
    public void FoundingTheCityAgainDuringAnAttackAllowsUpgradesASecondLater()
    {
        var (f, dragon) = LevelFourCityAndADragon();
        f.Stock.ChangeResourses(ResourceType.Rock, 100);
        f.City.OnStartDragonAttack();
        f.City.GoFire(dragon);
        // Ten seconds cover the whole fall, so the city is at level one when it is founded again.
        // The dragon stays active and the attack is never finished, so the new founding alone
        // brings upgrades back.
        f.Wait(10);
        f.Invoker.InitCity();
        f.Wait(1.05);
        f.City.OnPointerPress();
        Assert.Equal(2, f.Level);
    }

    [Fact]
    public void TheArrivingDragonSetsTheCityOnFireASecondAfterItTurnsToIt()
    {
        var (f, dragon) = LevelFourCityAndADragon();
        var flames = f.World.CreateObject("Flames", dragon.Transform);
        flames.SetActive(false);
        dragon.fireParticle = flames;
        dragon.ResetCity(f.City);
        Assert.True(flames.ActiveSelf);
        f.Wait(DragonAttacker.TURN_SECONDS - 0.1);
        Assert.Equal(0, f.Effects("CityFire"));
        f.Wait(0.2);
        Assert.Equal(1, f.Effects("CityFire"));
        // The fire is already up to 0.2 seconds old here, so 4.2 more passes the roughly four
        // seconds the fall takes.
        f.Wait(4.2);
        Assert.Equal(1, f.Level);
    }

    [Fact]
    public void TheRegistryDrawsOnlyFoundedCities()
    {
        var f = new CityFixture();
        var others = new[] { new OtherSite(f, -10), new OtherSite(f, 10) };
        f.Settle();
        Assert.Equal(3, f.Handler.CityControllers.Count);
        Assert.False(f.Handler.GetCity(out var none));
        Assert.Null(none);

        others[1].City.ActivateCity();
        // One draw could hit the founded city by luck; twenty in a row make it very unlikely that
        // unfounded ones are among the candidates.
        for (int i = 0; i < 20; i++)
        {
            Assert.True(f.Handler.GetCity(out var city));
            Assert.Same(others[1].City, city);
        }
    }

    // Another site of the same scene, at its own place under the root.
    private sealed class OtherSite
    {
        /// <summary>
        /// The x offset keeps the level keys apart, since a key is built from the parent's
        /// position: -10 and 10 here, against 0 for the fixture's own island.
        /// </summary>
        public OtherSite(CityFixture f, float x)
        {
            var island = f.World.CreateObject("Island " + x, f.Island.Transform.Parent);
            island.Transform.LocalPosition = new System.Numerics.Vector3(x, 0, 0);
            City = CitySiteBuilder.AddTo(f.World, island, new Scenes.GameTuning());
        }

        public CityController City { get; }
    }
}
