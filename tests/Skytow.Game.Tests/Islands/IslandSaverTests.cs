/*
 * Covers how IslandSaver stores docked islands and reads them back. A record consists of a kind
 * and three coordinates under numbered keys, with one shared "Island Count". The tests call
 * LoadData before AddData, so new records continue behind the stored ones, and they open a second
 * world on the same store to stand for a restart. CuttableStore drops writes after a set number to
 * imitate an app killed in the middle of a save.
 */
using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Game.Tests.Core;
using Skytow.Game.Voyage.Islands;
using Skytow.Game.Voyage.Resources;
using Skytow.Game.Core;

namespace Skytow.Game.Tests.Islands;

public class IslandSaverTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so static state left by an earlier one is cleared
    /// here.
    /// </summary>
    public IslandSaverTests() => StaticState.Reset();

    /// <summary>
    /// Mixed city flags, negative coordinates and fractions, so that a lost flag, sign or decimal
    /// shows up in the comparison.
    /// </summary>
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
        // Loading an empty store must not write either, not even a count of 0.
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
        // Coal, Water and Rock are stored as 2, 3 and 1. The default of -1 keeps a missing key
        // from passing as Wood, which is 0.
        Assert.Equal(new[] { 2, 3, 1 }, new[] { 0, 1, 2 }.Select(i => t.Store.GetInt("resourse " + i, -1)));
        Assert.Equal(-1.25f, t.Store.GetFloat("posy 2"));

        var again = new World(t.Store);
        var loaded = again.CreateObject("MainIsland").AddComponent<IslandSaver>().LoadData();
        // The city flag has no key of its own, so it comes back false even for the records that
        // were added with true.
        Assert.Equal(Docked.Select(d => d with { isCityActive = false }), loaded);
    }

    [Fact]
    public void AnotherRecordWritesOnlyItsOwnKeysAndTheCount()
    {
        var t = new TestWorld();
        var saver = Saver(t);
        saver.LoadData();
        foreach (var d in Docked) saver.AddData(d);
        // A copy, since the store's values change with the next AddData.
        var before = t.Store.Values.ToDictionary(kv => kv.Key, kv => kv.Value);

        saver.AddData(new IslandData(ResourceType.Wood, new Vector3(20, 0, 0), false));

        // Picks keys that are new or hold another value, sorted so that the order of writing does
        // not matter.
        var changed = t.Store.Values.Where(kv => !before.TryGetValue(kv.Key, out var old) || !Equals(old, kv.Value)).Select(kv => kv.Key).Order();
        Assert.Equal(new[] { "Island Count", "posx 3", "posy 3", "posz 3", "resourse 3" }, changed);
    }

    [Fact]
    public void LoadReturnsTheSaversOwnListAndFillsMissingRecordsWithWoodAtTheOrigin()
    {
        // Record 1 is missing between two written ones; it keeps its place so record 2 stays at index 2.
        var t = new TestWorld();
        t.Store.SetInt("Island Count", 3);
        t.Store.SetInt("resourse 0", 3);
        t.Store.SetFloat("posx 0", 5f);
        // Only one coordinate of record 2 is stored, yet that is enough for it to count as
        // present.
        t.Store.SetFloat("posz 2", 7f);
        var saver = Saver(t);
        var list = saver.LoadData();
        Assert.Equal(new[]
        {
            new IslandData(ResourceType.Water, new Vector3(5, 0, 0), false),
            new IslandData(ResourceType.Wood, Vector3.Zero, false),
            new IslandData(ResourceType.Wood, new Vector3(0, 0, 7), false),
        }, list);
        // A second load hands back the same list without appending the records again.
        Assert.Same(list, saver.LoadData());
        Assert.Equal(3, list.Count);
        Assert.Empty(t.Errors);
    }

    [Theory]
    [InlineData(4, 1)]              // records 1 to 3 were never written
    [InlineData(int.MaxValue, 1)]   // a damaged count
    [InlineData(2, 0)]
    public void RecordsNeverWrittenAtTheEndAreNotLoaded(int count, int written)
    {
        // Read as wood islands at (0, 0, 0) they would pile up inside the main island.
        var t = new TestWorld();
        t.Store.SetInt("Island Count", count);
        for (int i = 0; i < written; i++) t.Store.SetInt("resourse " + i, 1);
        var saver = Saver(t);
        Assert.Equal(written, saver.LoadData().Count);
        Assert.Single(t.Errors, e => e.Contains("Island Count"));
        // Loading reports the wrong count but leaves it stored; the next AddData replaces it with
        // the true one.
        Assert.Equal(count, t.Store.GetInt("Island Count"));

        saver.AddData(Docked[1]);
        Assert.Equal(written + 1, t.Store.GetInt("Island Count"));
        // The new record takes the first free index: with one record written, Water (3) lands
        // under "resourse 1".
        Assert.Equal(3, t.Store.GetInt("resourse " + written));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void ASaveCutShortLeavesNoHalfIslandBehind(int writesBeforeTheCut)
    {
        var store = new CuttableStore();
        var t = new World(store);
        var saver = t.CreateObject("MainIsland").AddComponent<IslandSaver>();
        saver.LoadData();
        foreach (var d in Docked) saver.AddData(d);
        // Set after the three complete records, so the budget applies to the fourth alone. That
        // one takes five writes: kind, three coordinates and count.
        store.WritesLeft = writesBeforeTheCut;
        saver.AddData(new IslandData(ResourceType.Wood, new Vector3(20, 0, 10), false));

        var again = new World(store.Inner);
        var loaded = again.CreateObject("MainIsland").AddComponent<IslandSaver>().LoadData();
        var expected = Docked.Select(d => d with { isCityActive = false }).ToList();
        // The count has to be written last. With 4 writes the record is complete but uncounted, so
        // it is ignored; were the count written earlier, a cut would load an island with missing
        // values.
        if (writesBeforeTheCut == 5) expected.Add(new IslandData(ResourceType.Wood, new Vector3(20, 0, 10), false));
        Assert.Equal(expected, loaded);
    }

    // Forwards to a memory store until its write budget runs out, as if the app were killed at that moment.
    private sealed class CuttableStore : Skytow.Engine.Storage.IPrefsStore
    {
        public readonly Skytow.Engine.Storage.MemoryPrefsStore Inner = new();
        public int WritesLeft = int.MaxValue;
        /// <summary>
        /// The budget is compared before it is lowered: with 2 left, two writes pass and later ones
        /// are dropped without an error, as the saver would not notice being killed.
        /// </summary>
        private bool Spend() => WritesLeft-- > 0;
        public int GetInt(string key, int defaultValue = 0) => Inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => Inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => Inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) { if (Spend()) Inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { if (Spend()) Inner.SetFloat(key, value); }
        public void SetString(string key, string value) { if (Spend()) Inner.SetString(key, value); }
        /// <summary>
        /// Builds the text at once and spends one write, so a delayed save obeys the same budget.
        /// </summary>
        public void SetStringLater(string key, Func<string> text) => SetString(key, text());
        public bool HasKey(string key) => Inner.HasKey(key);
        public void DeleteKey(string key) => Inner.DeleteKey(key);
        public void DeleteAll() => Inner.DeleteAll();
        public void EndFrame(double now) { }
        public bool Commit() => true;
        public string? SaveProblem => null;
        public void Checkpoint() { }
        public void Dispose() { }
    }

    [Fact]
    public void AddingAfterLoadContinuesBehindTheSavedRecords()
    {
        var t = new TestWorld();
        var first = Saver(t);
        first.LoadData();
        first.AddData(Docked[0]);
        var second = Saver(t);
        // This load brings in record 0, which is why the following AddData writes index 1 and
        // raises the count to 2.
        second.LoadData();
        second.AddData(Docked[1]);
        Assert.Equal(2, t.Store.GetInt("Island Count"));
        Assert.Equal(2, t.Store.GetInt("resourse 0"));
        Assert.Equal(3, t.Store.GetInt("resourse 1"));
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

    // Guards against a damaged kind rebuilding an island that shows no resource at all.
    [Fact]
    public void AKindOutsideTheResourcesLoadsAsWoodWithAWarning()
    {
        var t = new TestWorld();
        t.Store.SetInt("Island Count", 1);
        t.Store.SetInt("resourse 0", 9);
        t.Store.SetFloat("posx 0", -10);
        var loaded = Saver(t).LoadData();
        // Just the kind falls back to Wood; the stored position of -10 is kept.
        Assert.Equal(new IslandData(ResourceType.Wood, new Vector3(-10, 0, 0), false), Assert.Single(loaded));
        Assert.Contains(t.Capture.Entries, e => e.Level == Skytow.Engine.Logging.LogLevel.Warning && e.Text.Contains("kind 9"));
    }
}
