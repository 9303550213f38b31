using System.Numerics;
using Skytow.Engine.Storage;
using Skytow.Game.Core;

namespace Skytow.Game.Actors.Cities;

/// <summary>
/// The cities a save holds, read from the store alone: the main island's city and one site per docked island
/// record, each counted once by its level key.
/// </summary>
public static class CityTally
{
    /// <summary>How many cities are founded (level above 0) and the sum of all their levels.</summary>
    public static (int founded, int levels) Read(IPrefsStore prefs)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal) { CityController.KeyFor(Vector3.Zero) };
        int records = Math.Clamp(StoreKeys.DockedIslands.Read(prefs), 0, Voyage.Islands.IslandSaver.MAX_RECORDS);
        for (int i = 0; i < records; i++)
            keys.Add(CityController.KeyFor(new Vector3(
                prefs.GetFloat(StoreKeys.DockedX.For(i), 0f), 0, prefs.GetFloat(StoreKeys.DockedZ.For(i), 0f))));
        int founded = 0, levels = 0;
        foreach (var key in keys)
        {
            int level = prefs.GetInt(key, 0);
            if (level <= 0) continue;
            founded++;
            levels += level;
        }
        return (founded, levels);
    }
}
