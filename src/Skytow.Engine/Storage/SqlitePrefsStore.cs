using System.Globalization;
using Skytow.Engine.Logging;

namespace Skytow.Engine.Storage;

/// <summary>
/// The preference store on an SQLite file: one table key → (kind, value), WAL journal, synchronous=NORMAL.
/// The whole table is read once at open; reads come from memory, sets change memory at once and are committed
/// together at most ten times a second (see <see cref="EndFrame"/>), newest value winning. A commit that cannot
/// be made (locked, full or read-only file) keeps everything pending, in order, for the next one. Nothing here
/// throws into the frame loop. A file that cannot be used is moved aside (see <see cref="Open"/>).
/// </summary>
public sealed partial class SqlitePrefsStore : IPrefsStore
{
    // After this many lines of one level the store goes quiet, so a failing disk or a NaN set every frame
    // cannot flood the log; warnings and errors have separate budgets so refused NaNs never hide a disk error.
    private const int MaxReports = 20;

    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    // Keys set or deleted since the last commit; their current state is in values.
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    private bool deleteAllPending;
    private readonly Log log;
    private int warningReports, errorReports;
    private bool disposed;

    /// <summary>The database file.</summary>
    public string Path { get; }

    /// <summary>Commits made since the store was opened (for benchmarks).</summary>
    public long CommitCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.TryInt(out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.TryFloat(out var f) ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.TryString(out var s) ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.Int(value));

    public void SetFloat(string key, float value)
    {
        // SQLite cannot hold NaN, and an infinity read back would poison the game's sums: keep the old value.
        if (!float.IsFinite(value))
        {
            var text = value.ToString(CultureInfo.InvariantCulture);
            Report(LogLevel.Warning, $"Refused to store the non-finite value {text} under \"{key}\"");
            return;
        }
        Set(key, StoredValue.Float(value));
    }

    public void SetString(string key, string value) => Set(key, StoredValue.String(value ?? ""));

    public void SetStringLater(string key, Func<string> text) => Set(key, StoredValue.Later(text));
    public void SetTextLater(string key, TextFormat text) => Set(key, StoredValue.Later(text));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!values.Remove(key)) return;
        dirty.Add(key);
    }

    public void DeleteAll()
    {
        values.Clear();
        dirty.Clear();
        deleteAllPending = true;
    }

    private void Set(string key, StoredValue value)
    {
        if (disposed)
        {
            Report(LogLevel.Error, $"Could not store \"{key}\": the store is closed");
            return;
        }
        values[key] = value;
        dirty.Add(key);
    }

    /// <summary>Commits, moves the journal into the main file (TRUNCATE) and closes the file.</summary>
    public void Dispose()
    {
        if (disposed) return;
        // The background checkpoints end first, so the last one, which truncates the journal, has the file alone.
        checkpointer?.Dispose();
        checkpointer = null;
        Checkpoint();
        // The problem itself was reported when it began; this only says what it cost.
        if (HasPending)
            Report(LogLevel.Warning, $"{dirty.Count} changes could not be saved before the store closed: {SaveProblem}");
        disposed = true;
        DisposeConnection();
    }

    private bool HasPending => deleteAllPending || dirty.Count > 0;

    private void Report(LogLevel level, string text)
    {
        ref int count = ref level == LogLevel.Error ? ref errorReports : ref warningReports;
        if (count > MaxReports) return;
        count++;
        var what = level == LogLevel.Error ? "errors" : "warnings";
        log.Write(level, count > MaxReports ? $"Further preference store {what} are not logged" : text);
    }
}
