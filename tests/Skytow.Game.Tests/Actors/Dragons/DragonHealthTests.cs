using Skytow.Engine.Scene;
using Skytow.Game.Actors.Dragons;
using Skytow.Game.Launch;

namespace Skytow.Game.Tests.Actors.Dragons;

public class DragonHealthTests
{
    /// <summary>Notes, as the dragon goes off, what the store and the registry already say.</summary>
    private sealed class DeathWatch : Component
    {
        public string? Seen;
        protected override void OnDisable()
        {
            var dragon = GetComponent<DragonController>()!;
            Seen = $"flag {World.Prefs.GetInt(dragon.DeadKey!, -1)} listed {DragonsAndCityHandler.Instance!.DragonControllers.Contains(dragon)}";
        }
    }

    [Fact]
    public void TapsCountOnlyAfterTheStartAndTheFourthKillsForGood()
    {
        var w = new DragonWorld();
        w.V.Wait(DragonWorld.SPAWN + 0.5);
        var dragon = w.Dragon;
        var watch = dragon.GameObject.AddComponent<DeathWatch>();

        // Before the game starts (and before any docking) taps do nothing: the tap that starts the game
        // reaches the dragon before the game has started.
        Assert.False(w.Health.CanBeDestroy);
        w.TapDragon();
        Assert.Equal(3, w.Health.Health);
        Assert.True(w.Health.CanBeDestroy);

        for (int i = 0; i < 3; i++) w.TapDragon();
        Assert.Equal(0, w.Health.Health);
        Assert.True(dragon.GameObject.ActiveSelf);
        int hits = w.V.World.Objects.Count(o => o.Name == "DragonHit");

        w.TapDragon();
        Assert.False(dragon.GameObject.ActiveSelf);
        Assert.Equal("DragonIdIsland 1", dragon.DeadKey);
        Assert.Equal(1, w.Store.GetInt("DragonIdIsland 1"));
        // The flag is stored and the dragon unlisted before its object goes off; the tap still plays its hit.
        Assert.Equal("flag 1 listed False", watch.Seen);
        Assert.Equal(hits + 1, w.V.World.Objects.Count(o => o.Name == "DragonHit"));
        Assert.Equal(1, RunStats.For(w.V.World).DragonsKilled);
        Assert.Empty(w.V.Errors);

        // The next run wakes it again, and it goes straight back to sleep: never seen, never listed.
        w.V.Quit();
        var again = new DragonWorld(store: w.Store);
        again.V.Wait(DragonWorld.SPAWN * 3);
        Assert.False(again.Dragon.GameObject.ActiveSelf);
        Assert.Empty(again.Handler.DragonControllers);
        Assert.Equal(0, RunStats.For(again.V.World).DragonsWoken);
        Assert.Empty(again.V.Errors);
    }
}
