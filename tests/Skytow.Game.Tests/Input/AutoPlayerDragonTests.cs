/*
 * Lets the built-in player face one dragon, first while it circles and then once Connect has given
 * it something to attack. With missDragonEvery at 3 the only attack is beaten off; at 1 it is let
 * through and one city burns.
 */
using Skytow.Game.Input;
using Skytow.Game.Launch;
using Skytow.Game.Tests.Actors.Dragons;

namespace Skytow.Game.Tests.Input;

public class AutoPlayerDragonTests
{
    [Theory]
    [InlineData(3, 0)]
    [InlineData(1, 1)]
    public void TheBuiltInPlayerFightsAttackingDragonsAndLetsAShareOfThemReachTheirCity(int missEvery, int burnt)
    {
        var w = new DragonWorld();
        var player = w.V.World.CreateObject("AutoPlayer").AddComponent<AutoPlayer>();
        player.missDragonEvery = missEvery;
        w.V.Wait(DragonWorld.SPAWN + 1.5);
        var dragon = w.Dragon;
        Assert.True(dragon.GameObject.ActiveSelf);
        // Circling with no target, the dragon is left alone.
        Assert.Equal(0, player.DragonTaps);

        DragonWorld.Connect();
        Assert.True(w.V.Host.RunUntil(() => !dragon.GameObject.ActiveSelf, 60 * 90), "the dragon was never killed");
        Assert.Equal(burnt, RunStats.For(w.V.World).CitiesBurnt);
        // The count is the same in both rows, so a city lost does not spare the dragon: it is
        // still tapped until it dies.
        Assert.Equal(w.V.Tuning.DragonHealth + 1, player.DragonTaps);
        Assert.Empty(w.V.Errors);
    }
}
