/*
 * Checks how a ResourceSaver ties the health of an island's resources to integers in the store.
 * Island builds a root with a tree at index 0 and a stone at index 1, and each test runs a host
 * frame before it damages or reads them. The expected numbers follow from a full health of 3 for
 * the tree and 7 for the stone.
 */
using Skytow.Game.Tests.Core;
using Skytow.Game.Voyage.Resources;
using static Skytow.Game.Tests.Resources.ResourceFixture;

namespace Skytow.Game.Tests.Resources;

public class ResourceSaverTests
{
    private static (ResourceSaver saver, AbstractResource[] res) Island(TestWorld t, string name, bool savable = true)
    {
        var root = t.World.CreateObject(name);
        var tree = Make<Wood>(t, "Tree", root.Transform);
        var stone = Make<Rock>(t, "Stone", root.Transform);
        var saver = root.AddComponent(new ResourceSaver { savableResources = savable, resources = new AbstractResource[] { tree, stone } });
        return (saver, new AbstractResource[] { tree, stone });
    }

    [Fact]
    public void KeysAreIslandNameResourceNameAndRunningNumber()
    {
        var t = new TestWorld();
        t.Store.SetInt("Island 2 Stone 1", 4);
        var (_, res) = Island(t, "Island 2");
        t.Host.Frame();
        res[0].TakeDamage();
        Assert.Equal(2, t.Store.GetInt("Island 2 Tree 0"));
        Assert.Equal(4, res[1].Health);
    }

    [Fact]
    public void UnsavableIslandGivesNoHealth()
    {
        var t = new TestWorld();
        var (_, res) = Island(t, "Drifter", savable: false);
        t.Host.Frame();
        Assert.All(res, r => Assert.False(r.HasHealth));
    }

    [Fact]
    public void SameNamesShareHealthKeys()
    {
        var t = new TestWorld();
        var (_, a) = Island(t, "Island 5");
        t.Host.Frame();
        a[1].TakeDamage();
        // The first stone went from 7 to 6 under "Island 5 Stone 1". This island has the same
        // names, so its stone reads that 6, while the tree, never hit, still has 3.
        var (_, b) = Island(t, "Island 5");
        t.Host.Frame();
        Assert.Equal(6, b[1].Health);
        Assert.Equal(3, b[0].Health);
    }

    [Fact]
    public void RestoreAllRestoresEveryResource()
    {
        var t = new TestWorld();
        var (saver, res) = Island(t, "Island 1");
        t.Host.Frame();
        // Three hits empty the tree and seven the stone, each hit followed by its display step, so
        // both are hidden before RestoreAll.
        foreach (var r in res)
            while (r.Health > 0) { r.TakeDamage(); r.DisplayDamage(); }
        Assert.All(res, r => Assert.False(Shown(r)));
        saver.RestoreAll();
        Assert.All(res, r => Assert.True(Shown(r)));
        Assert.Equal(new[] { 3, 7 }, res.Select(r => r.Health));
    }
}
