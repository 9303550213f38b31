/*
 * Checks when a docked island's dragon wakes. The theory lets the island start the countdown
 * itself and looks just before and just after the delay, while the fact calls DragonSpawner.Spawn
 * by hand to see how repeated calls act on a running countdown and on a dragon already awake.
 */
using Skytow.Game.Actors.Dragons;
using Skytow.Game.Launch;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Actors.Dragons;

public class DragonWakingTests
{
    [Theory]
    [InlineData(ResourceType.Rock, true)]
    [InlineData(ResourceType.Wood, false)]
    [InlineData(ResourceType.Coal, false)]
    [InlineData(ResourceType.Water, false)]
    public void OnlyARockIslandWakesItsDragonAfterTheSpawnDelay(ResourceType kind, bool wakes)
    {
        var w = new DragonWorld(kind);
        var dragon = w.Dragon;
        Assert.False(dragon.GameObject.ActiveSelf);
        // With a delay of 1 s, the looks at 0.9 s and 1.1 s bracket the moment of waking.
        w.V.Wait(DragonWorld.SPAWN - 0.1);
        Assert.False(dragon.GameObject.ActiveSelf);
        w.V.Wait(0.2);
        Assert.Equal(wakes, dragon.GameObject.ActiveSelf);
        Assert.Equal(wakes ? 1 : 0, RunStats.For(w.V.World).DragonsWoken);
        if (wakes)
        {
            // A woken dragon circles over its island and is one of the live dragons.
            var movement = dragon.GetComponent<DragonMovement>()!;
            Assert.True(movement.IsCircling);
            Assert.Contains(dragon, w.Handler.DragonControllers);
            w.V.Wait(6);
            var centre = movement.center!.Position;
            var offset = dragon.Transform.Position - centre;
            // Only X and Z count, so the dragon's height above the island does not affect the
            // measured radius.
            Assert.InRange(new System.Numerics.Vector2(offset.X, offset.Z).Length(), 1.5f, 4.5f);
        }
        Assert.Empty(w.V.Errors);
    }

    [Fact]
    public void ASecondSpawnRestartsTheDelayAndOneWhileAwakeIdlesUntilTheDragonIsGone()
    {
        // A water island starts no countdown of its own, so the calls below are the only ones.
        var w = new DragonWorld(ResourceType.Water);
        var spawner = w.Docked.GetComponent<DragonSpawner>()!;
        var dragon = w.Dragon.GameObject;

        spawner.Spawn();
        w.V.Wait(DragonWorld.SPAWN * 0.7);
        spawner.Spawn();
        w.V.Wait(DragonWorld.SPAWN * 0.7);
        // 1.4 s have passed since the first call but only 0.7 s since the second; the next 0.5 s
        // bring that to 1.2 s.
        Assert.False(dragon.ActiveSelf);
        w.V.Wait(DragonWorld.SPAWN * 0.5);
        Assert.True(dragon.ActiveSelf);
        Assert.False(spawner.IsWaking);

        spawner.Spawn();
        w.V.Wait(DragonWorld.SPAWN * 2.5);
        // The request stays open while the dragon is active, and once it is gone it ends without
        // waking it.
        Assert.True(spawner.IsWaking);
        dragon.SetActive(false);
        w.V.Wait(DragonWorld.SPAWN * 1.5);
        Assert.False(spawner.IsWaking);
        Assert.False(dragon.ActiveSelf);
    }
}
