using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Skytow.Bench.Store;

/// <summary>What a save file holds, read by another connection: every row, as committed.</summary>
internal sealed class SaveSnapshot
{
    // Counters that only ever grow in play (coins are spent, so they are no such counter).
    public static readonly string[] Counters = ["Island Count", "IslandCount", "CurrentLevel"];

    public Dictionary<string, object> Rows { get; } = new(StringComparer.Ordinal);

    public static SaveSnapshot Read(string path)
    {
        var snapshot = new SaveSnapshot();
        if (!File.Exists(path)) return snapshot;
        using var c = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False;Default Timeout=5");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM prefs";
        using var r = cmd.ExecuteReader();
        while (r.Read()) snapshot.Rows[r.GetString(0)] = r.GetValue(1);
        return snapshot;
    }

    public long Counter(string key) => Rows.TryGetValue(key, out var v) && v is long l ? l : 0;

    /// <summary>Every float held is finite (SQLite keeps an infinity as a REAL).</summary>
    public IEnumerable<string> NonFinite() =>
        Rows.Where(r => r.Value is double d && !double.IsFinite(d)).Select(r => r.Key);

    /// <summary>What went backwards from <paramref name="before"/>: counters, docked records, used-up resources.</summary>
    public List<string> Regressions(SaveSnapshot before)
    {
        var found = new List<string>();
        foreach (var key in Counters)
            if (Counter(key) < before.Counter(key)) found.Add($"{key} {before.Counter(key)} -> {Counter(key)}");
        long records = before.Counter("Island Count");
        for (long i = 0; i < records; i++)
            foreach (var prefix in new[] { "resourse ", "posx ", "posy ", "posz " })
            {
                var key = prefix + i.ToString(CultureInfo.InvariantCulture);
                if (before.Rows.TryGetValue(key, out var was) && (!Rows.TryGetValue(key, out var now) || !Equals(was, now)))
                    found.Add($"{key} {was} -> {(Rows.TryGetValue(key, out var n) ? n : "absent")}");
            }
        foreach (var key in before.Rows.Keys.Where(k => k.StartsWith("Resource ", StringComparison.Ordinal)))
            if (!Rows.ContainsKey(key)) found.Add($"{key} used up, then back");
        return found;
    }
}
