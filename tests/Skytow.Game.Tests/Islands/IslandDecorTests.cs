using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Game.Voyage.Islands;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Islands;

using Models = Skytow.Game.Visual.Models.Models;

public class IslandDecorTests
{
    private static List<MeshRenderer> Sets(GameObject island) =>
        island.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.Name.StartsWith("Decor", StringComparison.Ordinal)).ToList();

    private static void AssertLooksLikeItsNumber(GameObject island)
    {
        int number = IslandTileShape.NumberOf(island.Name);
        var sets = Sets(island);
        var expected = Enumerable.Range(0, 4).Where(e => IslandDecor.KindFor(number, e) >= 0).ToList();
        Assert.Equal(expected.Count, sets.Count);
        foreach (int edge in expected)
        {
            var set = Assert.Single(sets, s => s.GameObject.Name == "Decor" + edge);
            Assert.Same(Models.EdgeDecor(IslandDecor.KindFor(number, edge)), set.Mesh);
            Assert.True(set.GameObject.ActiveInHierarchy);
        }
    }

    [Fact]
    public void ADockedIslandBloomsWhenItsResourcesAreUsedUpAndLooksTheSameAfterARestart()
    {
        var store = new MemoryPrefsStore();
        var v = new VoyageWorld(store);
        var island = v.IslandAhead;
        island.Transform.Position = v.Main.Transform.Position + v.Main.GetPositionForNewIsland;
        v.Wait(1.0);
        Assert.Same(v.Main.Transform, island.Transform.Parent);
        var decor = island.GetComponent<IslandDecor>()!;
        // Docked but still carrying its resources: they are its character for now.
        Assert.False(decor.Shown);
        Assert.Empty(Sets(island));

        var resources = island.GetComponentsInChildren<AbstractResource>().Where(r => r.Health > 0).ToList();
        Assert.NotEmpty(resources);
        foreach (var r in resources)
            for (int taps = 0; r.Health > 0 && taps < 20; taps++) v.Tap(r.GameObject);
        v.Wait(1.0);
        Assert.True(decor.Shown);
        AssertLooksLikeItsNumber(island);
        Assert.All(Sets(island), s => Assert.Equal(Vector3.One, s.Transform.LocalScale));
        v.Quit();

        var again = new VoyageWorld(store);
        var rebuilt = Assert.Single(again.Spawner.ConnectedIslands);
        again.Wait(0.3);
        Assert.True(rebuilt.GetComponent<IslandDecor>()!.Shown);
        AssertLooksLikeItsNumber(rebuilt);
        // A rebuilt garden is simply there, it does not spring up again.
        Assert.All(Sets(rebuilt), s => Assert.Equal(Vector3.One, s.Transform.LocalScale));
        Assert.Empty(again.Errors);
    }
}
