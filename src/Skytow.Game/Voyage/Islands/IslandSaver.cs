using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Game.Core;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Voyage.Islands;

/// <summary>
/// The docked islands as a list of records in the preference store ("Island Count", then "resourse i",
/// "posx i", "posy i", "posz i"). Records are appended one at a time and never rewritten.
/// </summary>
public sealed partial class IslandSaver : Component
{
    /// <summary>Far more docked islands than any voyage reaches; a larger count is damage, not progress.</summary>
    public const int MAX_RECORDS = 10000;

    private readonly List<IslandData> islandDatas = new();

    public IReadOnlyList<IslandData> IslandDatas => islandDatas;

    /// <summary>Reads every saved record into the saver's own list and returns that list (not a copy).</summary>
    public List<IslandData> LoadData()
    {
        islandDatas.Clear();
        var prefs = World.Prefs;
        int n = RecordsToLoad(prefs);
        for (int i = 0; i < n; i++)
        {
            var kind = (ResourceType)prefs.GetInt(StoreKeys.DockedKind.For(i), 0);
            if (!Enum.IsDefined(kind))
            {
                // Same as a missing value: a wood island, rather than one that shows no resource at all.
                World.Log.Warning($"Saved island {i} has kind {(int)kind}, which is no resource; loaded as wood", GameObject);
                kind = ResourceType.Wood;
            }
            var pos = new Vector3(prefs.GetFloat(StoreKeys.DockedX.For(i), 0f), prefs.GetFloat(StoreKeys.DockedY.For(i), 0f), prefs.GetFloat(StoreKeys.DockedZ.For(i), 0f));
            islandDatas.Add(new IslandData(kind, pos, false));
        }
        return islandDatas;
    }

    // The stored count, less the records at its end that were never written: those are no islands, and read as
    // wood islands at (0, 0, 0) they would all pile up inside the main island. A gap before a written record
    // still loads as such a placeholder, so the indices of the later records stay where they are stored.
    // A count that cannot be one (unreadable, negative, absurdly large, or absent beside records) is recovered
    // from the records actually present.
    private int RecordsToLoad(IPrefsStore prefs)
    {
        var key = StoreKeys.DockedIslands.Key;
        int count = prefs.GetInt(key, int.MinValue);
        if (count == int.MinValue && !prefs.HasKey(key)) count = 0;
        if (count is < 0 or > MAX_RECORDS || (count == 0 && HasRecord(prefs, 0)))
        {
            int present = 0;
            while (present < MAX_RECORDS && HasRecord(prefs, present)) present++;
            Log.Error($"\"{key}\" cannot be read as a count of saved islands; {present} recovered from the saved records", GameObject);
            return present;
        }
        int n = count;
        while (n > 0 && !HasRecord(prefs, n - 1)) n--;
        if (n < count)
            Log.Error($"\"{key}\" is {count} but the saved islands end at {n}; only those {n} are loaded", GameObject);
        return n;
    }

    private static bool HasRecord(IPrefsStore prefs, int i) =>
        prefs.HasKey(StoreKeys.DockedKind.For(i)) || prefs.HasKey(StoreKeys.DockedX.For(i)) || prefs.HasKey(StoreKeys.DockedY.For(i)) || prefs.HasKey(StoreKeys.DockedZ.For(i));

    public void AddData(IslandData record)
    {
        islandDatas.Add(record);
        SaveDataNew();
    }

    /// <summary>Writes the last record and the count only; earlier records are already stored.</summary>
    public void SaveDataNew()
    {
        if (islandDatas.Count == 0) return;
        var prefs = World.Prefs;
        int i = islandDatas.Count - 1;
        var last = islandDatas[i];
        prefs.SetInt(StoreKeys.DockedKind.For(i), (int)last.resourceType);
        prefs.SetFloat(StoreKeys.DockedX.For(i), last.localPos.X);
        prefs.SetFloat(StoreKeys.DockedY.For(i), last.localPos.Y);
        prefs.SetFloat(StoreKeys.DockedZ.For(i), last.localPos.Z);
        // The count goes last: a save cut short (the app killed between two writes) leaves the old count and no
        // half-written island behind it.
        prefs.SetInt(StoreKeys.DockedIslands, islandDatas.Count);
    }
}
