using System.Numerics;
using Skytow.Engine.Content;
using Skytow.Game.Core;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Islands;

/// <summary>The voyage as a player meets it: collect wood, refuel, pull the island ahead in, dock, restart.</summary>
public class TypicalRunTests
{
    [Fact]
    public void CollectRefuelPullDockAndComeBack()
    {
        var v = new VoyageWorld(start: false);
        var events = new List<string>();
        EventManager.OnStartGame.Subscribe(() => events.Add("start game"), 0);
        EventManager.OnConnectIsland += () => events.Add("connect");
        v.Engine.OnStartMove += () => events.Add("start move");
        v.Engine.OnStopMove += () => events.Add("stop move");

        // A new game: the island ahead is "Island 1", a rock or water island 40 ahead, 25 to 75 to the left.
        var ahead = v.IslandAhead;
        Assert.Equal("Island 1", ahead.Name);
        Assert.Equal(40f, ahead.Transform.Position.Z, 3);
        Assert.InRange(ahead.Transform.Position.X, -75f, -25f);
        var aheadKind = (ResourceType)v.Store.GetInt("Island 1NewIslandType", -1);
        Assert.Contains(aheadKind, new[] { ResourceType.Rock, ResourceType.Water });
        Assert.Equal(0, v.Store.GetInt("isFuelResourceOnPreviousIsland", -1));
        Assert.True(VectorJson.TryParse(v.Store.GetString("NewIsladOffset"), out var offset0));
        Assert.Equal(ahead.Transform.Position, offset0);

        // Tap a tree on an island drifting past: one point of health, a smaller tree, wood in the stock.
        var drifter = v.OfferIsland(ResourceType.Wood, new Vector3(-4, 0, 9));
        var trees = drifter.GetComponent<IslandResourceGenerator>()!.woods;
        float perHit = trees[0].ResourcePerTap;
        Assert.Equal(1f, perHit);
        var modelScale = trees[0].model!.Transform.LocalScale;
        // The start screen takes the first tap and starts the game; then the tree.
        v.Host.Tap(new Vector2(640, 20));
        Assert.Equal(new[] { "start game" }, events);
        v.Tap(trees[0].GameObject);
        Assert.Equal(2, trees[0].Health);
        Assert.Equal(modelScale * 0.8f, trees[0].model!.Transform.LocalScale);
        Assert.Equal(perHit, v.Stock.GetCountResourses(ResourceType.Wood));

        // Hold on it and on the next tree until both are gone: 6 wood in all.
        v.Hold(trees[0].GameObject, 1.1);
        v.Hold(trees[1].GameObject, 1.1);
        Assert.False(trees[0].GameObject.GetComponent<CollectingResources>()!.CanBeDestroyed);
        Assert.False(trees[0].model!.ActiveSelf);
        Assert.Equal(6 * perHit, v.Stock.GetCountResourses(ResourceType.Wood));

        // Tap the engine four times: each refuel takes one wood for 25 fuel, and the engine runs.
        for (int i = 0; i < 4; i++) v.Tap(v.Engine.GameObject);
        Assert.Equal(2f, v.Stock.GetCountResourses(ResourceType.Wood));
        Assert.Equal(new[] { "start game", "start move", "start move", "start move", "start move" }, events);
        Assert.True(WorkingEngine.IsMove);

        // The pull burns fuel in proportion to the distance covered.
        var before = ahead.Transform.Position;
        float fuelBefore = v.Engine.Fuel;
        v.Wait(1);
        float covered = Vector3.Distance(before, ahead.Transform.Position);
        Assert.True(covered > 1f);
        float perUnit = v.Tuning.CountFuelForWood * 4 / offset0.Length();
        Assert.Equal(fuelBefore - covered * perUnit, v.Engine.Fuel, 2);

        // On contact the island docks, the engine stops, the layout moves on, the next island comes out.
        Assert.True(v.Host.RunUntil(() => events.Contains("connect"), 60 * 120), "the island never docked");
        Assert.Equal("connect", events[^1]);
        v.Host.Frame();
        Assert.Equal("stop move", events[^1]);
        Assert.False(WorkingEngine.IsMove);
        float left = v.Engine.Fuel;
        Assert.InRange(left, 0.5f, 20f);
        Assert.Equal(ahead.Transform.Parent, v.Main.Transform);
        Assert.Same(ahead, v.Spawner.ConnectedIslands.Single());
        Assert.Equal(2, v.Store.GetInt("IslandCount"));
        Assert.Equal((1, 1, 3), v.Spawner.LayoutCounters);
        Assert.Equal(new Vector3(-10, 0, 10), v.Main.GetPositionForNewIsland);
        var next = v.IslandAhead;
        Assert.Equal("Island 2", next.Name);
        Assert.Contains((ResourceType)v.Store.GetInt("Island 2NewIslandType", -1), new[] { ResourceType.Wood, ResourceType.Coal });
        Assert.InRange(next.Transform.Position.X, -75f, -25f);

        // 0.2 s later the island sits at its docking place and is recorded.
        v.Wait(0.25);
        Assert.Equal(new Vector3(-10, 0, 0), ahead.Transform.LocalPosition);
        Assert.Equal(1, v.Store.GetInt("Island Count"));
        Assert.Equal((int)aheadKind, v.Store.GetInt("resourse 0", -1));
        Assert.Equal(-10f, v.Store.GetFloat("posx 0"));
        Assert.Equal(0f, v.Store.GetFloat("posy 0"));
        Assert.Equal(0f, v.Store.GetFloat("posz 0"));
        Assert.Empty(v.Errors);

        // Quitting stores the fuel; the next run rebuilds the docked island and the island ahead unchanged.
        var nextPosition = next.Transform.Position;
        v.Quit();
        Assert.Equal(left, v.Store.GetFloat("current fuel"), 4);
        var again = new VoyageWorld(v.Store, seed: 99);
        var rebuilt = again.Spawner.ConnectedIslands.Single();
        Assert.Equal("Island 1", rebuilt.Name);
        Assert.Equal(new Vector3(-10, 0, 0), rebuilt.Transform.Position);
        Assert.Equal(aheadKind, rebuilt.GetComponent<IslandResourceGenerator>()!.Resource);
        Assert.Equal("Island 2", again.IslandAhead.Name);
        Assert.Equal(nextPosition, again.IslandAhead.Transform.Position);
        Assert.Equal(left, again.Engine.Fuel, 4);
        Assert.Equal(2f, again.Stock.GetCountResourses(ResourceType.Wood));
        Assert.Empty(again.Errors);
    }
}
