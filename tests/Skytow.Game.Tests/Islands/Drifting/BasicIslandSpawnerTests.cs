/*
 * Follows basic islands from a tap on the engine, through their time adrift, back into their pool.
 * The spawner sends out three at once and stays IsSpawned until they have returned, so another
 * start in between adds none. DriftWorld supplies the scene and its handles. Later batches reuse
 * the same objects, so the tests also watch for islands returned twice and for resources left
 * active from the last use.
 */
using System.Numerics;
using Skytow.Game.Voyage.Islands.Drifting;

namespace Skytow.Game.Tests.Islands.Drifting;

public class BasicIslandSpawnerTests
{
    [Fact]
    public void ABatchOfThreeComesOutAtTheEngineStartNearTheIslandAheadAndLeavesAfterThirtySeconds()
    {
        var d = new DriftWorld(wood: 5);
        var v = d.V;
        var n = v.IslandAhead.Transform.Position;
        d.TapEngine();
        Assert.True(d.BasicSpawner.IsSpawned);
        var out1 = v.World.FindObjectsOfType<BasicIsland>().ToList();
        Assert.Equal(3, out1.Count);
        foreach (var island in out1)
        {
            var p = island.Transform.Position;
            Assert.Equal(0f, p.Y, 4);
            // Between the island ahead and the main island's side of it, and 15–50 short of it towards the main island.
            float dx = (p.X - n.X) * MathF.Sign(n.X);
            Assert.InRange(dx, -7f, 0f);
            // Multiplying by the sign makes the distance positive on either side of the origin:
            // with the island ahead at z = −40, one at −20 gives −20 × −1 = 20.
            float dz = (n.Z - p.Z) * MathF.Sign(n.Z);
            Assert.InRange(dz, 15f, 50f);
            Assert.Single(island.resources, r => r.GameObject.ActiveSelf);
        }

        // A second start during the batch adds nothing.
        d.TapEngine();
        Assert.Equal(3, v.World.FindObjectsOfType<BasicIsland>().Count());

        v.Wait(1.1);
        Assert.All(out1, i => Assert.Null(i.Transform.Parent));
        // With the 1.1 s already waited this ends 0.1 s after the lifetime.
        v.Wait(BasicIsland.LifeSeconds - 1);
        Assert.False(d.BasicSpawner.IsSpawned);
        Assert.All(out1, i => Assert.False(i.GameObject.ActiveSelf));
        Assert.Equal(3, d.BasicPool.FreeCount);
    }

    [Fact]
    public void AReusedBasicIslandGoesBackToThePoolOnceAndOffersOneResource()
    {
        var d = new DriftWorld(wood: 5);
        var v = d.V;
        d.TapEngine();
        var first = v.World.FindObjectsOfType<BasicIsland>().ToHashSet();
        v.Wait(BasicIsland.LifeSeconds + 0.5);
        Assert.Equal(3, d.BasicPool.FreeCount);

        d.TapEngine();
        Assert.True(d.BasicSpawner.IsSpawned);
        var second = v.World.FindObjectsOfType<BasicIsland>().ToHashSet();
        Assert.True(first.SetEquals(second));
        // The index counts copies built, so a value still at 3 shows that the second batch built
        // none.
        Assert.Equal(3, d.BasicPool.IslandIndex);
        Assert.Equal(0, d.BasicPool.FreeCount);
        Assert.All(second, i => Assert.Single(i.resources, r => r.GameObject.ActiveSelf));

        v.Wait(BasicIsland.LifeSeconds + 0.5);
        Assert.Equal(3, d.BasicPool.FreeCount);
        // Drawing all three must give three different islands. One returned twice would come out
        // twice and fail Add.
        var handedOut = new HashSet<Island>();
        for (int i = 0; i < 3; i++) Assert.True(handedOut.Add(d.BasicPool.GetIsland()!));
        Assert.Equal(3, d.BasicPool.IslandIndex);
    }

    [Fact]
    public void ABasicIslandsResourceIsSceneryThatATapLeavesAlone()
    {
        var d = new DriftWorld(wood: 5);
        var v = d.V;
        d.TapEngine();
        var island = v.World.FindObjectsOfType<BasicIsland>().First();
        // By now the island has left its parent, so the position set next is a plain world
        // position.
        v.Wait(1.1);
        island.Transform.Position = new Vector3(7.5f, 0, 0);
        var offered = island.CurrentResource!;
        Assert.False(offered.IsMovingIsland);
        var resource = offered.Resource!;
        float before = v.Stock.GetCountResourses(resource.Type);
        v.Hold(offered.GameObject, 0.6);
        // Holding for 0.6 s takes a unit from a docked island's rock; here neither the health nor
        // the stock may change.
        Assert.Equal(resource.MaxHealth, resource.Health);
        Assert.Equal(before, v.Stock.GetCountResourses(resource.Type));
    }
}
