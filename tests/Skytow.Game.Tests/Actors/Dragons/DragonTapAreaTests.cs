/*
 * Checks who receives a tap when a dragon, an island rock and the HUD overlap on screen, and what
 * becomes of an attack that falls due while the engine pulls. Both tests wait just past the spawn
 * delay so the dragon is awake, then start the game. The tap test pins the dragon to a camera ray
 * with HoldDragonAt before each tap and reads the result from the health values.
 */
using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Game.Actors.Dragons;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Actors.Dragons;

public class DragonTapAreaTests
{
    // Holds the dragon still along the camera's ray through a screen point, this far from the camera.
    private static void HoldDragonAt(DragonWorld w, DragonController dragon, Vector2 screen, float distance)
    {
        // Circling has to stop first, or the frame run below would move the dragon off the ray.
        dragon.GetComponent<DragonMovement>()!.StopMove();
        var ray = Camera.Main(w.V.World)!.ScreenPointToRay(screen);
        dragon.Transform.Position = ray.Origin + Vector3.Normalize(ray.Direction) * distance;
        w.V.Host.Frame();
    }

    [Fact]
    public void ATapHitsADragonInFrontOfAResourceAndNeverOneUnderTheHud()
    {
        var w = new DragonWorld();
        w.V.Wait(DragonWorld.SPAWN + 0.2);
        w.StartGame();
        var dragon = w.Dragon;

        // In front of the docked island's rock: the dragon takes the tap, the rock keeps its health.
        var rock = w.Docked.GetComponent<IslandResourceGenerator>()!.DragonRock!;
        var at = w.V.Host.ScreenPositionOf(VoyageWorld.CentreOf(rock.GameObject))!.Value;
        float toRock = Vector3.Distance(Camera.Main(w.V.World)!.Transform.Position, rock.Transform.Position);
        // At 0.6 of the camera's distance to the rock, the dragon lies in front of it on the same
        // ray.
        HoldDragonAt(w, dragon, at, toRock * 0.6f);
        int rockHealth = rock.Health;
        w.V.Host.Tap(at);
        // DragonWorld sets the health to 3, so one counted tap leaves 2.
        Assert.Equal(2, w.Health.Health);
        Assert.Equal(rockHealth, rock.Health);

        // Under the stock panel: the HUD takes the tap.
        var hud = new Vector2(60, 45);
        Assert.NotNull(w.V.World.Ui.Raycast(hud));
        HoldDragonAt(w, dragon, hud, 12f);
        var cam = Camera.Main(w.V.World)!;
        // The physics ray does reach the dragon here, so its unchanged health below is the HUD's
        // doing and not a miss.
        Assert.True(w.V.World.Physics.Raycast(cam.ScreenPointToRay(hud), out var hit));
        Assert.Same(dragon.GameObject, hit.GameObject);
        w.V.Host.Tap(hud);
        Assert.Equal(2, w.Health.Health);
        Assert.Empty(w.V.Errors);
    }

    [Fact]
    public void AnAttackDueWhileTheEnginePullsIsSkipped()
    {
        var w = new DragonWorld(fuel: 100f);
        w.V.Wait(DragonWorld.SPAWN + 0.2);
        w.StartGame();
        var dragon = w.Dragon;
        Assert.True(dragon.AttackPending);
        w.V.Tap(w.V.Engine.GameObject);
        Assert.True(WorkingEngine.IsMove);

        // The 2 s delay runs out with the engine still moving: the attack is dropped, not kept for
        // later.
        w.V.Wait(DragonWorld.ATTACK);
        Assert.True(WorkingEngine.IsMove);
        Assert.False(dragon.AttackPending);
        Assert.False(dragon.IsFlying);
        Assert.True(w.MainCity.CanBeUpgrade);
        Assert.Empty(w.V.Errors);
    }
}
