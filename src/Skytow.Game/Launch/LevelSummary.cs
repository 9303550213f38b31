/*
 * Gathers the level and coin figures of a run and writes them as JSON properties, mixing standing
 * values read from the store with counts taken from RunStats.
 */
using System.Text.Json;
using Skytow.Engine.Storage;
using Skytow.Game.Core;

namespace Skytow.Game.Launch;

/// <summary>The summary's part about levels, coins and improvements: where the save stands and what this run did.</summary>
public sealed record LevelSummary(int Level, int LevelsWon, int LevelsLost, int Revives, int Coins, int CoinsEarned, int CoinsSpent,
    int Improvement0, int Improvement1)
{
    /// <summary>
    /// Without stats the run's counts become 0, while the level, coins and improvements still come
    /// from the store.
    /// </summary>
    public static LevelSummary From(IPrefsStore prefs, RunStats? stats) =>
        new(StoreKeys.CurrentLevel.Read(prefs), stats?.LevelsWon ?? 0, stats?.LevelsLost ?? 0, stats?.Revives ?? 0,
            StoreKeys.CoinsCount.Read(prefs), stats?.CoinsEarned ?? 0, stats?.CoinsSpent ?? 0,
            StoreKeys.Improvement0Level.Read(prefs), StoreKeys.Improvement1Level.Read(prefs));

    /// <summary>
    /// Writes bare properties, so the caller must already have an object open on w and must close
    /// it afterwards.
    /// </summary>
    public void Write(Utf8JsonWriter w)
    {
        w.WriteNumber("level", Level);
        w.WriteNumber("levelsWon", LevelsWon);
        w.WriteNumber("levelsLost", LevelsLost);
        w.WriteNumber("revives", Revives);
        w.WriteNumber("coins", Coins);
        w.WriteNumber("coinsEarned", CoinsEarned);
        w.WriteNumber("coinsSpent", CoinsSpent);
        w.WriteStartArray("improvements");
        w.WriteNumberValue(Improvement0);
        w.WriteNumberValue(Improvement1);
        w.WriteEndArray();
    }
}
