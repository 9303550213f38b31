namespace Skytow.Engine.Storage;

/// <summary>A store that lives in memory; for tests and throwaway runs.</summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public int Writes { get; private set; }
    public int Commits { get; private set; }
    public IReadOnlyDictionary<string, object> Values => values;

    /// <summary>Set when this store stands in for a file that could not be used.</summary>
    public string? SaveProblem { get; init; }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) { values[key] = value; Writes++; }

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) return;
        values[key] = value;
        Writes++;
    }

    public void SetString(string key, string value) { values[key] = value ?? ""; Writes++; }
    public void SetStringLater(string key, Func<string> text) => SetString(key, text());
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public void EndFrame(double now) { }
    public bool Commit() { Commits++; return true; }
    public void Checkpoint() { }
    public void Dispose() { }
}
