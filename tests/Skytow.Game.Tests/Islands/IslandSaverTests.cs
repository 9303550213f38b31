using System.Numerics;
using Skytow.Game.Tests.Core;
using Skytow.Game.World.Islands;
using Skytow.Game.World.Resources;

namespace Skytow.Game.Tests.Islands;

public class IslandSaverTests
{
    private static readonly IslandData[] Docked =
    {
        new(ResourceType.Coal, new Vector3(10, 0, 0), true),
        new(ResourceType.Water, new Vector3(-10, 0.5f, 10), false),
        new(ResourceType.Rock, new Vector3(0, -1.25f, -20), true),
    };

    private static IslandSaver Saver(TestWorld t) => t.Add<IslandSaver>("MainIsland");

    [Fact]
    public void NewGameLoadsNothing()
    {
        var t = new TestWorld();
        Assert.Empty(Saver(t).LoadData());
        Assert.Empty(t.Store.Values);
    }

    [Fact]
    public void RecordsRoundTripThroughTheStoreWithoutTheCityFlag()
    {
        var t = new TestWorld();
        var saver = Saver(t);
        saver.LoadData();
        foreach (var d in Docked) saver.AddData(d);

        Assert.Equal(3, t.Store.GetInt("Island Count"));
        Assert.Equal(new[] { 2, 3, 1 }, new[] { 0, 1, 2 }.Select(i => t.Store.GetInt("resourse " + i, -1)));
        Assert.Equal(-1.25f, t.Store.GetFloat("posy 2"));

        var again = new Skytow.Engine.Scene.World(t.Store);
        var loaded = again.CreateObject("MainIsland").AddComponent<IslandSaver>().LoadData();
        Assert.Equal(Docked.Select(d => d with { isCityActive = false }), loaded);
    }

    [Fact]
    public void AnotherRecordWritesOnlyItsOwnKeysAndTheCount()
    {
        var t = new TestWorld();
        var saver = Saver(t);
        saver.LoadData();
        foreach (var d in Docked) saver.AddData(d);
        var before = t.Store.Values.ToDictionary(kv => kv.Key, kv => kv.Value);

        saver.AddData(new IslandData(ResourceType.Wood, new Vector3(20, 0, 0), false));

        var changed = t.Store.Values.Where(kv => !before.TryGetValue(kv.Key, out var old) || !Equals(old, kv.Value)).Select(kv => kv.Key).Order();
        Assert.Equal(new[] { "Island Count", "posx 3", "posy 3", "posz 3", "resourse 3" }, changed);
    }

    [Fact]
    public void LoadReturnsTheSaversOwnListAndFillsMissingRecordsWithWoodAtTheOrigin()
    {
        var t = new TestWorld();
        t.Store.SetInt("Island Count", 2);
        t.Store.SetInt("resourse 0", 3);
        t.Store.SetFloat("posx 0", 5f);
        var saver = Saver(t);
        var list = saver.LoadData();
        Assert.Equal(new[] { new IslandData(ResourceType.Water, new Vector3(5, 0, 0), false), new IslandData(ResourceType.Wood, Vector3.Zero, false) }, list);
        Assert.Same(list, saver.LoadData());
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void AddingAfterLoadContinuesBehindTheSavedRecords()
    {
        var t = new TestWorld();
        var first = Saver(t);
        first.LoadData();
        first.AddData(Docked[0]);
        var second = Saver(t);
        second.LoadData();
        second.AddData(Docked[1]);
        Assert.Equal(2, t.Store.GetInt("Island Count"));
        Assert.Equal(2, t.Store.GetInt("resourse 0"));
        Assert.Equal(3, t.Store.GetInt("resourse 1"));
    }

    [Fact]
    public void ADamagedCountLoadsAtMostTheLimitAndChangesNothingStored()
    {
        var t = new TestWorld();
        t.Store.SetInt("Island Count", int.MaxValue);
        t.Store.SetInt("resourse 0", 1);
        var list = Saver(t).LoadData();

        Assert.Equal(IslandSaver.MAX_RECORDS, list.Count);
        Assert.Equal(ResourceType.Rock, list[0].resourceType);
        Assert.Single(t.Errors, e => e.Contains("Island Count"));
        Assert.Equal(int.MaxValue, t.Store.GetInt("Island Count"));
    }

    [Fact]
    public void SavingAnEmptyListWritesNothing()
    {
        // Would otherwise write a count of 0 and the keys of record -1.
        var t = new TestWorld();
        var saver = Saver(t);
        saver.LoadData();
        saver.SaveDataNew();
        Assert.Empty(t.Store.Values);
    }
}
