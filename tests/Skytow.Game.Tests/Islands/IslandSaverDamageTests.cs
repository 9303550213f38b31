/*
 * Feeds IslandSaver stores whose count or positions are damaged. WriteRecords lays down valid
 * records without a count, each test then spoils one value, and the saver has to restore it from
 * the other records or from IslandLayout. LoadData comes before RepairPlaces, which works on the
 * loaded list.
 */
using System.Numerics;
using Skytow.Game.Tests.Core;
using Skytow.Game.Voyage.Islands;

namespace Skytow.Game.Tests.Islands;

/// <summary>Damaged saves of docked islands: the count and the places are recovered, never silently reset.</summary>
public class IslandSaverDamageTests
{
    private const float Spacing = 10f;

    private static void WriteRecords(TestWorld t, int n)
    {
        for (int i = 0; i < n; i++)
        {
            var place = IslandLayout.PlaceOf(i, Spacing);
            // Kinds cycle through 0 to 3, so a record's kind shows which index it came from.
            t.Store.SetInt("resourse " + i, i % 4);
            t.Store.SetFloat("posx " + i, place.X);
            t.Store.SetFloat("posy " + i, place.Y);
            t.Store.SetFloat("posz " + i, place.Z);
        }
    }

    [Theory]
    [InlineData("text")]
    [InlineData("negative")]
    [InlineData("absent")]
    [InlineData("huge")]
    public void ADamagedCountIsRecoveredFromTheRecordsPresentWithAnError(string damage)
    {
        var t = new TestWorld();
        WriteRecords(t, 7);
        // The "absent" case has no branch, as WriteRecords never stores a count.
        switch (damage)
        {
            case "text": t.Store.SetString("Island Count", "seven"); break;
            case "negative": t.Store.SetInt("Island Count", -5); break;
            case "huge": t.Store.SetInt("Island Count", int.MaxValue); break;
        }

        var loaded = t.Add<IslandSaver>("MainIsland").LoadData();

        Assert.Equal(7, loaded.Count);
        Assert.Equal(3, (int)loaded[3].resourceType);
        Assert.Single(t.Errors, e => e.Contains("\"Island Count\"") && e.Contains('7'));
    }

    [Theory]
    [InlineData("posx ", 1e4f)]
    [InlineData("posx ", -1e6f)]
    [InlineData("posz ", 1e6f)]
    [InlineData("posz ", 1e38f)]
    [InlineData("posy ", 40f)]
    [InlineData("posx ", 3.5f)]  // between two places
    [InlineData("posx ", 10f)]   // right of the main island, where the square never grows
    public void APlaceThatCannotBeOneOfTheLayoutIsRebuiltFromItAndStoredAgain(string axis, float bad)
    {
        var t = new TestWorld();
        WriteRecords(t, 12);
        t.Store.SetInt("Island Count", 12);
        // The axis text ends in a blank, so this forms a key such as "posx 5". Record 5 belongs at
        // (-20, 0, 20), and a stored X of 3.5 must therefore return to -20.
        t.Store.SetFloat(axis + 5, bad);

        var saver = t.Add<IslandSaver>("MainIsland");
        saver.LoadData();
        saver.RepairPlaces(Spacing);

        var expected = Enumerable.Range(0, 12).Select(i => IslandLayout.PlaceOf(i, Spacing)).ToList();
        Assert.Equal(expected, saver.IslandDatas.Select(d => d.localPos));
        Assert.Equal(expected[5].X, t.Store.GetFloat("posx 5"));
        Assert.Equal(expected[5].Z, t.Store.GetFloat("posz 5"));
        // One warning, for record 5, shows that the other eleven places passed untouched.
        Assert.Single(t.Capture.Warnings, w => w.Contains("Saved island 5"));
    }

    [Fact]
    public void PlacesOfTheLayoutAreKeptAsTheyAre()
    {
        // The places islands dock at, counted by the layout's own counters, all pass the check.
        var t = new TestWorld();
        int k = 0, w = 1, c = 3;
        for (int i = 0; i < 200; i++)
        {
            var place = IslandLayout.PlaceFor(k, w, c, Spacing);
            // The place found directly from the index must match the one reached by stepping the
            // counters, since repair uses the former and docking the latter.
            Assert.Equal(place, IslandLayout.PlaceOf(i, Spacing));
            t.Store.SetFloat("posx " + i, place.X);
            t.Store.SetFloat("posz " + i, place.Z);
            (k, w, c) = IslandLayout.Advance(k, w, c);
        }
        t.Store.SetInt("Island Count", 200);
        var saver = t.Add<IslandSaver>("MainIsland");
        saver.LoadData();
        saver.RepairPlaces(Spacing);
        Assert.Empty(t.Capture.Warnings);
        // Index 2 is the last place of the first ring, straight ahead of the main island at (0, 0,
        // 10).
        Assert.Equal(new Vector3(0, 0, 0) with { Z = Spacing }, saver.IslandDatas[2].localPos);
    }
}
