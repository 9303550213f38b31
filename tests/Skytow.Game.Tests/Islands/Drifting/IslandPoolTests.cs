/*
 * Tests IslandPool in a bare world, without the game scene. GetIsland reuses a returned island if
 * there is one and otherwise builds a copy from the template; ReturnToThePool queues an island for
 * reuse. The Pool helper clears static state, builds the world with a log that can be read, and
 * lets a test swap in its own template.
 */
using Skytow.Engine.Logging;
using Skytow.Engine.Scene;
using Skytow.Game.Voyage.Islands.Drifting;
using Skytow.Game.Core;

namespace Skytow.Game.Tests.Islands.Drifting;

public class IslandPoolTests
{
    private static (World world, IslandPool pool, CaptureSink log) Pool(Func<World, GameObject>? build = null)
    {
        StaticState.Reset();
        var log = new CaptureSink();
        var world = new World(null, new Log().AddSink(log), 1);
        var holder = world.CreateObject("Pool");
        var pool = holder.AddComponent<IslandPool>();
        pool.island = new Prefab("MovingIsland", build ?? (w =>
        {
            var go = w.CreateObject("MovingIsland");
            go.AddComponent<MovingIsland>();
            return go;
        }));
        pool.parentIslands = holder.Transform;
        return (world, pool, log);
    }

    [Fact]
    public void AnEmptyPoolNamesItsCopiesInTurnAndReusesReturnedOnesFirstInFirstOut()
    {
        var (_, pool, _) = Pool();
        var a = pool.GetIsland()!;
        var b = pool.GetIsland()!;
        var c = pool.GetIsland()!;
        // The plus sign is part of the name: the template's name, then "_ + ", then the index.
        Assert.Equal(new[] { "MovingIsland_ + 0", "MovingIsland_ + 1", "MovingIsland_ + 2" },
            new[] { a.GameObject.Name, b.GameObject.Name, c.GameObject.Name });
        Assert.All(new[] { a, b, c }, i => Assert.Same(pool.Transform, i.Transform.Parent));

        pool.ReturnToThePool(c);
        pool.ReturnToThePool(a);
        Assert.Same(c, pool.GetIsland());
        Assert.Same(a, pool.GetIsland());
        // Reuse does not advance the index, so the next new copy is number 3.
        Assert.Equal(3, pool.IslandIndex);

        var d = pool.GetIsland()!;
        Assert.Equal("MovingIsland_ + 3", d.GameObject.Name);
        Assert.Equal(4, pool.IslandIndex);
    }

    [Fact]
    public void AnIslandDestroyedWhileFreeIsNotHandedOutAgain()
    {
        var (world, pool, _) = Pool();
        var a = pool.GetIsland()!;
        pool.ReturnToThePool(a);
        world.Destroy(a.GameObject);
        // The frame lets the destruction take effect before the pool is asked again.
        world.Frame(1f / 60);
        var next = pool.GetIsland()!;
        Assert.NotSame(a, next);
        Assert.Equal("MovingIsland_ + 1", next.GameObject.Name);
    }

    [Fact]
    public void ATemplateWithoutAnIslandGivesNoneAndSaysSo()
    {
        var (world, pool, log) = Pool(w => w.CreateObject("Rock"));
        Assert.Null(pool.GetIsland());
        Assert.Single(log.Errors);
        // The copy built from the faulty template is destroyed as well, which shows once a frame
        // has passed.
        world.Frame(1f / 60);
        Assert.Null(world.Find("MovingIsland_ + 0"));
    }
}
