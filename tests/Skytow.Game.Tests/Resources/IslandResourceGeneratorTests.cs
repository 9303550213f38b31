/*
 * Repeats the checks on kind and dragon with the real island template of a VoyageWorld instead of
 * hand-built islands. Each round clones the template, sets the clone up with InitResource and
 * looks at the generator and its resources.
 */
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Resources;

public class IslandResourceGeneratorTests
{
    [Theory]
    [InlineData(true, ResourceType.Wood, ResourceType.Coal)]
    [InlineData(false, ResourceType.Rock, ResourceType.Water)]
    public void DrawsOnlyFromOneSideWithBothKindsComingUp(bool fuel, ResourceType a, ResourceType b)
    {
        var v = new VoyageWorld();
        var seen = new HashSet<ResourceType>();
        for (int i = 0; i < 40; i++)
        {
            var island = v.World.Instantiate(v.Spawner.islandTemplate);
            var g = island.GetComponent<IslandResourceGenerator>()!;
            // Each clone gets its own number, from 50 to 89.
            var kind = (ResourceType)g.InitResource(50 + i, v.Table, fuel);
            seen.Add(kind);
            Assert.Equal(kind, g.Resource);
            Assert.Equal(50 + i, g.Id);
            // Only the island's own kind is shown.
            foreach (var r in island.GetComponentsInChildren<AbstractResource>(true))
                Assert.Equal(r.Type == kind, r.GameObject.ActiveSelf);
            // Removed before the next round, so the clones do not pile up in the world.
            v.World.Destroy(island);
        }
        Assert.Equal(new HashSet<ResourceType> { a, b }, seen);
    }

    [Fact]
    public void ARockIslandAnnouncesItsDragonEveryTimeItIsSetUp()
    {
        var v = new VoyageWorld();
        int calls = 0;
        for (int run = 0; run < 2; run++)
        {
            var island = v.World.Instantiate(v.Spawner.islandTemplate);
            var g = island.GetComponent<IslandResourceGenerator>()!;
            // The handler belongs to this clone only, so two calls mean one per set-up, although
            // both use the number 3.
            g.OnSpawnDragon += () => calls++;
            g.InitResource(ResourceType.Rock, 3, v.Table);
            Assert.True(g.DragonRock!.GameObject.ActiveSelf);
        }
        Assert.Equal(2, calls);
    }
}
