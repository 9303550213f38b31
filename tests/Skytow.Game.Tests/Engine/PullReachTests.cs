/*
 * Checks the share of the remaining way that the fuel in the tank can cover, first as plain
 * arithmetic and then against a real pull that runs until the tank is dry.
 */
using System.Numerics;
using Skytow.Game.Voyage.Engine;

namespace Skytow.Game.Tests.Engine;

public class PullReachTests
{
    /// <summary>
    /// Here one unit of way costs 2 fuel, so 50 fuel covers half of 50 units and all of 25. Debt
    /// counts as zero, and with no way left the share is 1.
    /// </summary>
    [Theory]
    // fuel, distance left of a 50-long offset that costs 4 refuels of 25: the whole way needs 100
    [InlineData(100f, 50f, 1f)]
    [InlineData(50f, 50f, 0.5f)]
    [InlineData(50f, 25f, 1f)]
    [InlineData(-3f, 25f, 0f)]
    [InlineData(10f, 0f, 1f)]
    public void The_tank_carries_its_share_of_the_way_left(float fuel, float left, float share)
    {
        var dock = new Vector3(-10, 0, 0);
        var ahead = dock + new Vector3(0, 0, left);
        Assert.Equal(share, PullReach.Fraction(fuel, ahead, dock, 25f, 4, new Vector3(-30, 0, 40)), 4);
    }

    [Fact]
    public void A_pull_on_the_share_the_gauge_shows_ends_where_the_fuel_does()
    {
        var v = new VoyageWorld();
        Skytow.Game.Core.EventManager.OnStartGame.Invoke();
        v.Stock.ChangeResourses(Voyage.Resources.ResourceType.Wood, 1);
        v.Host.Frame();
        v.Tap(v.Engine.GameObject);
        // Read right after the tap together with the start position, since fuel and way both
        // shrink with each pull step.
        float share = PullReach.Now(v.Engine)!.Value;
        var start = v.IslandAhead.Transform.Position;
        var dock = v.Main.Transform.Position + v.Main.GetPositionForNewIsland;
        v.Wait(120);
        Assert.False(v.Engine.IsWork && v.Engine.Fuel > 0, "the engine should have run dry");
        float covered = Vector3.Distance(start, v.IslandAhead.Transform.Position) / Vector3.Distance(start, dock);
        Assert.InRange(covered, share - 0.03f, share + 0.03f);
    }
}
