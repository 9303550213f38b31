/*
 * Tests how an island generator picks its kind and switches on the matching objects, using islands
 * built by hand with all resources off. InitResource is called either with a side, fuel or not,
 * which makes it draw a kind, or with a known kind, which it must use as it is. The draw is
 * predicted with a second random source started from the same seed as the world.
 */
using Skytow.Engine.Maths;
using Skytow.Game.Tests.Core;
using Skytow.Game.Voyage.Islands;
using Skytow.Game.Voyage.Resources;
using static Skytow.Game.Tests.Resources.ResourceFixture;

namespace Skytow.Game.Tests.Resources;

public class IslandResourceGeneratorDrawTests
{
    /// <summary>
    /// Shared by the world and the predicting coin, so both produce the same sequence.
    /// </summary>
    private const int Seed = 1234;

    // An island template: resources of every kind, all starting inactive.
    private static IslandResourceGenerator Island(TestWorld t, string name = "Island 1")
    {
        var root = t.World.CreateObject(name);
        T Inactive<T>(string n) where T : AbstractResource, new()
        {
            var r = Make<T>(t, n, root.Transform);
            // Starting inactive means that whatever is active later was switched on by
            // InitResource.
            r.GameObject.SetActive(false);
            return r;
        }
        return root.AddComponent(new IslandResourceGenerator
        {
            woods = new[] { Inactive<Wood>("Tree"), Inactive<Wood>("Tree (1)") },
            DragonRock = Inactive<Rock>("Stone"),
            coal = Inactive<CoalRock>("Coal"),
            water = Inactive<Water>("Spring"),
        });
    }

    private static ResourceForDistance Table(TestWorld t) => t.World.FindObjectOfType<ResourceForDistance>() ?? t.Add<ResourceForDistance>("Table");

    /// <summary>
    /// Only active objects are searched, and Distinct merges the two trees into one entry.
    /// </summary>
    private static ResourceType[] ActiveKinds(IslandResourceGenerator g) =>
        g.GameObject.GetComponentsInChildren<AbstractResource>().Select(r => r.Type).Distinct().ToArray();

    [Theory]
    [InlineData(true, ResourceType.Wood, ResourceType.Coal)]
    [InlineData(false, ResourceType.Rock, ResourceType.Water)]
    public void DrawsStayOnTheirSideAndFollowTheSeededCoin(bool fuel, ResourceType onZero, ResourceType onOne)
    {
        var t = new TestWorld(Seed);
        var table = Table(t);
        // The prediction holds only while InitResource makes one matching draw per island and
        // nothing else draws from the world's source; an extra draw would shift all later islands.
        var coin = new GameRandom(Seed);
        var seen = new HashSet<ResourceType>();
        for (int i = 0; i < 60; i++)
        {
            var g = Island(t, "Island " + i);
            // 0 picks the first kind of the side and 1 the second: wood or coal for fuel, rock or
            // water otherwise.
            var expected = coin.Range(0, 2) == 0 ? onZero : onOne;
            var kind = (ResourceType)g.InitResource(i, table, fuel);
            Assert.Equal(expected, kind);
            Assert.Equal(kind, g.Resource);
            Assert.Equal(i, g.Id);
            Assert.Equal(new[] { kind }, ActiveKinds(g));
            seen.Add(kind);
        }
        // Both sides are sorted because a set promises no order.
        Assert.Equal(new[] { onZero, onOne }.Order(), seen.Order());
    }

    [Fact]
    public void KnownKindSwitchesOnOnlyItsObjects()
    {
        var t = new TestWorld();
        var g = Island(t);
        g.InitResource(ResourceType.Wood, 4, Table(t));
        Assert.All(g.woods, w => Assert.True(w.GameObject.ActiveSelf));
        Assert.False(g.DragonRock!.GameObject.ActiveSelf);
        Assert.False(g.coal!.GameObject.ActiveSelf);
        Assert.False(g.water!.GameObject.ActiveSelf);
        Assert.Equal((4, ResourceType.Wood), (g.Id, g.Resource));
    }

    [Fact]
    public void RockIslandAnnouncesItsDragonAfterTheRockIsOn()
    {
        var t = new TestWorld();
        var g = Island(t);
        var announced = new List<bool>();
        // Stores whether the rock was already on when the event came, so one true covers both the
        // count and the order.
        g.OnSpawnDragon += () => announced.Add(g.DragonRock!.GameObject.ActiveSelf);
        g.InitResource(ResourceType.Water, 1, Table(t));
        // A water island has no dragon to announce.
        Assert.Empty(announced);

        var rebuilt = Island(t, "Island 2");
        rebuilt.OnSpawnDragon += () => announced.Add(rebuilt.DragonRock!.GameObject.ActiveSelf);
        rebuilt.InitResource(ResourceType.Rock, 2, Table(t));
        Assert.Equal(new[] { true }, announced);
        Assert.Equal(ResourceType.Rock, rebuilt.Resource);
    }
}
