using System.Globalization;
using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Game.World.Resources;

namespace Skytow.Game.World.Islands;

/// <summary>
/// The docked islands as a list of records in the preference store ("Island Count", then "resourse i",
/// "posx i", "posy i", "posz i"). Records are appended one at a time and never rewritten.
/// </summary>
public sealed class IslandSaver : Component
{
    public const string COUNT_KEY = "Island Count";
    /// <summary>Far more docked islands than any voyage reaches; a larger count is damage, not progress.</summary>
    public const int MAX_RECORDS = 10000;

    private readonly List<IslandData> islandDatas = new();

    public IReadOnlyList<IslandData> IslandDatas => islandDatas;

    /// <summary>Reads every saved record into the saver's own list and returns that list (not a copy).</summary>
    public List<IslandData> LoadData()
    {
        islandDatas.Clear();
        var prefs = World.Prefs;
        int n = prefs.GetInt(COUNT_KEY, 0);
        if (n > MAX_RECORDS)
        {
            // A damaged count would otherwise keep the scene loading (and rebuilding islands) for hours.
            Log.Error($"\"{COUNT_KEY}\" is {n}, more than {MAX_RECORDS} saved islands; only the first {MAX_RECORDS} are loaded", GameObject);
            n = MAX_RECORDS;
        }
        for (int i = 0; i < n; i++)
        {
            var kind = (ResourceType)prefs.GetInt(Key("resourse ", i), 0);
            var pos = new Vector3(prefs.GetFloat(Key("posx ", i), 0f), prefs.GetFloat(Key("posy ", i), 0f), prefs.GetFloat(Key("posz ", i), 0f));
            islandDatas.Add(new IslandData(kind, pos, false));
        }
        return islandDatas;
    }

    public void AddData(IslandData record)
    {
        islandDatas.Add(record);
        SaveDataNew();
    }

    /// <summary>Writes the count and the last record only; earlier records are already stored.</summary>
    public void SaveDataNew()
    {
        if (islandDatas.Count == 0) return;
        var prefs = World.Prefs;
        int i = islandDatas.Count - 1;
        var last = islandDatas[i];
        prefs.SetInt(COUNT_KEY, islandDatas.Count);
        prefs.SetInt(Key("resourse ", i), (int)last.resourceType);
        prefs.SetFloat(Key("posx ", i), last.localPos.X);
        prefs.SetFloat(Key("posy ", i), last.localPos.Y);
        prefs.SetFloat(Key("posz ", i), last.localPos.Z);
    }

    private static string Key(string prefix, int i) => prefix + i.ToString(CultureInfo.InvariantCulture);
}
