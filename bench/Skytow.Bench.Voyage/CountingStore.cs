/*
 * Passes reads and writes on to an in-memory store and, while Counting is true, tallies them per
 * key. Getters go through R and setters through W, so a call made with Counting off still takes
 * effect but leaves no mark in Reads or Writes. Nothing here resets the tallies, and Commit has no
 * work to do, so it reports success.
 */
using Skytow.Engine.Storage;

namespace Skytow.Bench.Voyage;

/// <summary>A store that counts writes and reads by key while <see cref="Counting"/>, over a memory store.</summary>
public sealed class CountingStore : IPrefsStore
{
    private readonly MemoryPrefsStore inner = new();
    public readonly Dictionary<string, int> Writes = new(), Reads = new();
    public bool Counting { get; set; }

    /// <summary>
    /// The inner store has already answered by now, as value is an argument. A missing key counts
    /// too: two GetInt calls on it leave Reads[key] at 2.
    /// </summary>
    private T R<T>(string key, T value) { if (Counting) Reads[key] = Reads.GetValueOrDefault(key) + 1; return value; }
    private void W(string key) { if (Counting) Writes[key] = Writes.GetValueOrDefault(key) + 1; }

    public int GetInt(string key, int defaultValue = 0) => R(key, inner.GetInt(key, defaultValue));
    public float GetFloat(string key, float defaultValue = 0f) => R(key, inner.GetFloat(key, defaultValue));
    public string GetString(string key, string defaultValue = "") => R(key, inner.GetString(key, defaultValue));
    public void SetInt(string key, int value) { W(key); inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { W(key); inner.SetFloat(key, value); }
    public void SetString(string key, string value) { W(key); inner.SetString(key, value); }
    /// <summary>
    /// Counted when the call is made, whether or not the text is ever asked for.
    /// </summary>
    public void SetStringLater(string key, Func<string> text) { W(key); inner.SetStringLater(key, text); }
    public void SetTextLater(string key, TextFormat text) { W(key); inner.SetTextLater(key, text); }
    public bool HasKey(string key) => R(key, inner.HasKey(key));
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public void DeleteAll() => inner.DeleteAll();
    public void EndFrame(double now) { }
    public bool Commit() => true;
    public string? SaveProblem => null;
    public void Checkpoint() { }
    public void Dispose() { }
}
