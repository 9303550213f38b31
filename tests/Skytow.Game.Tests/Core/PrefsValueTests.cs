/*
 * Pins down how PrefsValue ties a typed value to a key in a prefs store: it loads on the first
 * read, keeps its own copy from then on, and writes through on assignment. xUnit builds a new
 * class instance for each test, so each one starts with an empty in-memory store, seeds it where
 * needed, and then looks at the value, the write count and the observer calls. The order of reads
 * and writes matters in these tests, because a read is what triggers the load.
 */
using Skytow.Engine.Storage;
using Skytow.Game.Core;

namespace Skytow.Game.Tests.Core;

public class PrefsValueTests
{
    private readonly MemoryPrefsStore store = new();

    [Fact]
    public void FreshStoreReadsDefaultsAndWritesNothing()
    {
        var i = new PrefsValue<int>("CurrentLevel", 0, store);
        var f = new PrefsValue<float>("Woods", 0f, store);
        var s = new PrefsValue<string>("name", "none", store);
        var b = new PrefsValue<bool>("isFuelResourceOnPreviousIsland", true, store);
        Assert.Equal((0, 0f, "none", true), (i.Value, f.Value, s.Value, b.Value));
        Assert.Equal(0, store.Writes);
        Assert.Empty(store.Values);
    }

    [Fact]
    public void ObserverSubscribedBeforeFirstReadIsCalledOnceWithTheLoadedValue()
    {
        store.SetInt("CoinsCount", 42);
        var coins = new PrefsValue<int>("CoinsCount", 0, store);
        var seen = new List<int>();
        // The observer reads the observable and not coins.Value, so the callback itself can't
        // start a load. Subscribing doesn't load either, as the IsLoaded check shows.
        coins.GetObservable().Subscribe(() => seen.Add(coins.GetObservable().Value));
        Assert.False(coins.IsLoaded);

        Assert.Equal(42, coins.Value);
        Assert.Equal(42, coins.Value);
        Assert.Equal(new[] { 42 }, seen);
    }

    [Fact]
    public void EveryAssignmentNotifiesAndWritesEvenWhenEqual()
    {
        var v = new PrefsValue<float>("Water", 0f, store);
        int notified = 0;
        v.GetObservable().Subscribe(() => notified++);
        _ = v.Value;                 // load: 1
        // Taken after the load, so the difference counts just the two assignments. The second
        // stores the same 3.5 and still adds a write.
        int writesBefore = store.Writes;
        v.Value = 3.5f;              // 2
        v.Value = 3.5f;              // 3
        Assert.Equal(3, notified);
        Assert.Equal(writesBefore + 2, store.Writes);
        Assert.Equal(3.5f, store.GetFloat("Water"));
    }

    [Fact]
    public void WriteBeforeFirstReadStillLoadsOnceMore()
    {
        var v = new PrefsValue<int>("IslandCount", 1, store);
        var seen = new List<int>();
        v.GetObservable().Subscribe(() => seen.Add(v.GetObservable().Value));
        // An assignment notifies and stores 5 but doesn't count as the load. The read further down
        // then loads 5 from the store and notifies again, hence 5, 5.
        v.Value = 5;
        Assert.False(v.IsLoaded);
        Assert.Equal(5, v.Value);
        Assert.Equal(new[] { 5, 5 }, seen);
    }

    public static TheoryData<int?, bool, bool> BoolCases => new()
    {
        { null, true, true },
        { null, false, false },
        { 1, false, true },
        { 0, true, false },
        { 2, true, false },   // only exactly 1 means true
        { -1, true, false },
    };

    [Theory]
    [MemberData(nameof(BoolCases))]
    public void BoolIsStoredAsIntegerAndTrueOnlyForOne(int? stored, bool defaultValue, bool expected)
    {
        // A null case leaves the key absent, so the default decides the result.
        if (stored is { } s) store.SetInt("flag", s);
        Assert.Equal(expected, new PrefsValue<bool>("flag", defaultValue, store).Value);
    }

    [Fact]
    public void BoolWritesOneOrZero()
    {
        var v = new PrefsValue<bool>("DragonIdIsland 3", false, store);
        v.Value = true;
        // The fallback -5 is neither 1 nor 0, so a key that was never written would show up here.
        Assert.Equal(1, store.GetInt("DragonIdIsland 3", -5));
        v.Value = false;
        Assert.Equal(0, store.GetInt("DragonIdIsland 3", -5));
    }

    [Fact]
    public void KeyHoldingAnotherKindReadsAsAbsent()
    {
        store.SetInt("name", 7);
        store.SetString("count", "seven");
        Assert.Equal("none", new PrefsValue<string>("name", "none", store).Value);
        Assert.Equal(3, new PrefsValue<int>("count", 3, store).Value);
    }

    [Fact]
    public void UnsupportedTypeLivesInMemoryOnly()
    {
        var v = new PrefsValue<double>("d", 1.5, store);
        v.Value = 2.5;
        // A double has no form in the store, so nothing is written. The read below must still give
        // 2.5: its load may not bring back the default 1.5.
        Assert.Empty(store.Values);
        Assert.Equal(2.5, v.Value);
    }

    [Fact]
    public void ValuesMeetOnlyThroughTheStore()
    {
        var a = new PrefsValue<int>("Improvement0Level", 0, store);
        var b = new PrefsValue<int>("Improvement0Level", 0, store);
        // This read makes b load before a writes. Without it, b would load later and see the 3.
        Assert.Equal(0, b.Value);
        a.Value = 3;
        Assert.Equal(0, b.Value); // already loaded: keeps its own copy
        Assert.Equal(3, new PrefsValue<int>("Improvement0Level", 0, store).Value);
    }

    [Theory]
    [InlineData(3, new[] { "slot_0", "slot_1", "slot_2" })]
    [InlineData(0, new string[0])]
    public void CreateArrayUsesNameUnderscoreIndexKeys(int count, string[] keys)
    {
        // The default 7 has to reach each element, and a count of 0 gives an empty array.
        var values = PrefsValue<int>.CreateArray("slot", 7, count);
        Assert.Equal(keys, values.Select(v => v.Key));
        Assert.All(values, v => Assert.Equal(7, v.DefaultValue));
    }

    [Fact]
    public void WithoutExplicitStoreTheRunningWorldsStoreIsUsed()
    {
        var t = new TestWorld();
        // With a null store the value falls back to the running world's store, so the TestWorld
        // has to be created first.
        var v = new PrefsValue<string>("NewIsladOffset", "", null);
        v.Value = "{}";
        Assert.Equal("{}", t.Store.GetString("NewIsladOffset"));
    }
}
