namespace Skytow.Engine.Storage;

/// <summary>A store that lives in memory; for tests, benches and throwaway runs.</summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    // Values kept unboxed and texts made only when read, as the file store does: a frame's sets allocate nothing.
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    public int Writes { get; private set; }
    public int Commits { get; private set; }

    /// <summary>A copy of every value as an int, float or string.</summary>
    public IReadOnlyDictionary<string, object> Values => values.ToDictionary(kv => kv.Key, kv => Boxed(kv.Value), StringComparer.Ordinal);

    /// <summary>Set when this store stands in for a file that could not be used.</summary>
    public string? SaveProblem { get; init; }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v.TryInt(out var i) ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v.TryFloat(out var f) ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v.TryString(out var s) ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.Int(value));

    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value)) Set(key, StoredValue.Float(value));
    }

    public void SetString(string key, string value) => Set(key, StoredValue.String(value ?? ""));
    public void SetStringLater(string key, Func<string> text) => Set(key, StoredValue.Later(text));
    public void SetTextLater(string key, TextFormat text) => Set(key, StoredValue.Later(text));
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public void EndFrame(double now) { }
    public bool Commit() { Commits++; return true; }
    public void Checkpoint() { }
    public void Dispose() { }

    private void Set(string key, StoredValue value)
    {
        values[key] = value;
        Writes++;
    }

    private static object Boxed(StoredValue v) =>
        v.TryInt(out var i) ? i : v.TryFloat(out var f) ? f : v.TryString(out var s) ? s : "";
}
