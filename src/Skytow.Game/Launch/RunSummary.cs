/*
 * Collects the results of a run and turns them into a single JSON object. From combines three
 * sources: figures passed in by the caller, values read from the store, and the counts in
 * RunStats. ToJson then writes them in a fixed order and lets LevelSummary add its own properties
 * to the same object.
 */
using System.Text.Json;
using Skytow.Engine.Storage;
using Skytow.Game.Core;

namespace Skytow.Game.Launch;

/// <summary>What a run achieved, printed as one line of JSON by <c>--summary</c>.</summary>
public sealed record RunSummary(
    double SimulatedSeconds, int Frames, double WallSeconds, int IslandsDocked,
    float Wood, float Rock, float Coal, float Water, float Fuel, int Errors)
{
    /// <summary>Founded cities and the sum of all city levels in the save.</summary>
    public int CitiesFounded { get; init; }
    public int CityLevels { get; init; }
    /// <summary>City levels bought in this run.</summary>
    public int Upgrades { get; init; }
    public int DragonsWoken { get; init; }
    public int DragonsKilled { get; init; }
    public int CitiesBurnt { get; init; }
    public LevelSummary? Levels { get; init; }

    /// <summary>
    /// Resources, docked islands and city totals are read from the store at the moment of the call,
    /// so they show where the save stands, not what this run gained. Without stats the run's own
    /// counts are 0.
    /// </summary>
    public static RunSummary From(IPrefsStore prefs, double simulatedSeconds, int frames, double wallSeconds, int errors, RunStats? stats = null)
    {
        var (founded, levels) = Actors.Cities.CityTally.Read(prefs);
        return new(simulatedSeconds, frames, wallSeconds, StoreKeys.DockedIslands.Read(prefs),
            StoreKeys.Wood.Read(prefs), StoreKeys.Rock.Read(prefs), StoreKeys.Coal.Read(prefs), StoreKeys.Water.Read(prefs),
            StoreKeys.Fuel.Read(prefs), errors)
        {
            CitiesFounded = founded,
            CityLevels = levels,
            Upgrades = stats?.Upgrades ?? 0,
            DragonsWoken = stats?.DragonsWoken ?? 0,
            DragonsKilled = stats?.DragonsKilled ?? 0,
            CitiesBurnt = stats?.CitiesBurnt ?? 0,
            Levels = LevelSummary.From(prefs, stats),
        };
    }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer has its own scope because disposing it flushes the last bytes into buffer;
        // reading buffer earlier could give cut-off JSON. Its default options add no indentation,
        // which keeps the output on one line.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("simulatedSeconds", Math.Round(SimulatedSeconds, 3));
            w.WriteNumber("frames", Frames);
            w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 3));
            w.WriteNumber("islandsDocked", IslandsDocked);
            Number(w, "wood", Wood);
            Number(w, "rock", Rock);
            Number(w, "coal", Coal);
            Number(w, "water", Water);
            Number(w, "fuel", Fuel);
            w.WriteNumber("citiesFounded", CitiesFounded);
            w.WriteNumber("cityLevels", CityLevels);
            w.WriteNumber("upgrades", Upgrades);
            w.WriteNumber("dragonsWoken", DragonsWoken);
            w.WriteNumber("dragonsKilled", DragonsKilled);
            w.WriteNumber("citiesBurnt", CitiesBurnt);
            // The level properties land directly in this object, not in a nested one, so their
            // names must not clash with the others here. When Levels is null they are left out
            // entirely.
            Levels?.Write(w);
            w.WriteNumber("errors", Errors);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    // JSON has no NaN or infinity; a store that somehow holds one shows null rather than failing the run.
    private static void Number(Utf8JsonWriter w, string name, float value)
    {
        if (float.IsFinite(value)) w.WriteNumber(name, value);
        else w.WriteNull(name);
    }
}
