using System.Globalization;
using Microsoft.Data.Sqlite;
using Skytow.Engine.Logging;

namespace Skytow.Engine.Storage;

/// <summary>
/// The preference store on an SQLite file: one table key → (kind, value), WAL journal, synchronous=NORMAL,
/// every set committed at once. Nothing here throws into the frame loop: failed reads return the default,
/// failed or refused writes are logged. A file that cannot be used is moved aside and a fresh one started
/// (see <see cref="Open"/>).
/// </summary>
public sealed partial class SqlitePrefsStore : IPrefsStore
{
    private const long KindInt = 0;
    private const long KindFloat = 1;
    private const long KindString = 2;

    // After this many lines of one level the store goes quiet, so a failing disk or a NaN set every frame
    // cannot flood the log; warnings and errors have separate budgets so refused NaNs never hide a disk error.
    private const int MaxReports = 20;

    private readonly SqliteConnection connection;
    private readonly Log log;
    private readonly SqliteCommand getInt, getFloat, getString, has, set, delete, deleteAll, checkpoint;
    private readonly SqliteParameter getIntKey, getFloatKey, getStringKey, hasKey, setKey, setKind, setValue, deleteKey;
    private int warningReports, errorReports;
    private bool disposed;

    private SqlitePrefsStore(SqliteConnection connection, string path, Log log)
    {
        this.connection = connection;
        this.log = log;
        Path = path;
        (getInt, getIntKey) = Prepare($"SELECT value FROM prefs WHERE key = $key AND kind = {KindInt}");
        (getFloat, getFloatKey) = Prepare($"SELECT value FROM prefs WHERE key = $key AND kind = {KindFloat}");
        (getString, getStringKey) = Prepare($"SELECT value FROM prefs WHERE key = $key AND kind = {KindString}");
        (has, hasKey) = Prepare("SELECT 1 FROM prefs WHERE key = $key");
        (delete, deleteKey) = Prepare("DELETE FROM prefs WHERE key = $key");
        (set, setKey) = Prepare(
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        setKind = set.Parameters.Add("$kind", SqliteType.Integer);
        // No declared type: the value binds as INTEGER, REAL or TEXT after what it holds.
        setValue = set.Parameters.AddWithValue("$value", DBNull.Value);
        deleteAll = Command("DELETE FROM prefs");
        checkpoint = Command("PRAGMA wal_checkpoint(TRUNCATE)");
        foreach (var c in Commands) c.Prepare();
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        Read(getInt, getIntKey, key) is long v ? unchecked((int)v) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(getFloat, getFloatKey, key) switch
        {
            double d => (float)d,
            long l => l,
            _ => defaultValue,
        };

    public string GetString(string key, string defaultValue = "") =>
        Read(getString, getStringKey, key) is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Write(key, KindInt, value);

    public void SetFloat(string key, float value)
    {
        // SQLite cannot hold NaN, and an infinity read back would poison the game's sums: keep the old value.
        if (!float.IsFinite(value))
        {
            var text = value.ToString(CultureInfo.InvariantCulture);
            Report(LogLevel.Warning, $"Refused to store the non-finite value {text} under \"{key}\"");
            return;
        }
        Write(key, KindFloat, (double)value);
    }

    public void SetString(string key, string value) => Write(key, KindString, value ?? "");

    public bool HasKey(string key) => Read(has, hasKey, key) is not null;

    public void DeleteKey(string key)
    {
        if (disposed) return;
        try
        {
            deleteKey.Value = key;
            delete.ExecuteNonQuery();
        }
        catch (Exception e) when (IsStoreFailure(e)) { Report(LogLevel.Error, $"Could not delete \"{key}\" from the store: {e.Message}"); }
    }

    public void DeleteAll()
    {
        if (disposed) return;
        try { deleteAll.ExecuteNonQuery(); }
        catch (Exception e) when (IsStoreFailure(e)) { Report(LogLevel.Error, $"Could not empty the store: {e.Message}"); }
    }

    public void Checkpoint()
    {
        if (disposed) return;
        try { checkpoint.ExecuteNonQuery(); }
        catch (Exception e) when (IsStoreFailure(e)) { Report(LogLevel.Error, $"Could not checkpoint the store: {e.Message}"); }
    }

    /// <summary>Checkpoints the journal into the main file (TRUNCATE) and closes the file.</summary>
    public void Dispose()
    {
        if (disposed) return;
        Checkpoint();
        disposed = true;
        foreach (var c in Commands) c.Dispose();
        connection.Dispose();
    }

    // Binding a value SQLite cannot hold throws InvalidOperationException rather than SqliteException.
    private static bool IsStoreFailure(Exception e) => e is SqliteException or InvalidOperationException;

    private SqliteCommand[] Commands => [getInt, getFloat, getString, has, set, delete, deleteAll, checkpoint];

    private SqliteCommand Command(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private (SqliteCommand, SqliteParameter) Prepare(string sql)
    {
        var command = Command(sql);
        return (command, command.Parameters.Add("$key", SqliteType.Text));
    }

    private object? Read(SqliteCommand command, SqliteParameter keyParameter, string key)
    {
        if (disposed) return null;
        try
        {
            keyParameter.Value = key;
            return command.ExecuteScalar();
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            Report(LogLevel.Error, $"Could not read \"{key}\" from the store: {e.Message}");
            return null;
        }
    }

    private void Write(string key, long kind, object value)
    {
        if (disposed)
        {
            Report(LogLevel.Error, $"Could not store \"{key}\": the store is closed");
            return;
        }
        try
        {
            setKey.Value = key;
            setKind.Value = kind;
            setValue.Value = value;
            set.ExecuteNonQuery();
        }
        catch (Exception e) when (IsStoreFailure(e)) { Report(LogLevel.Error, $"Could not store \"{key}\": {e.Message}"); }
    }

    private void Report(LogLevel level, string text)
    {
        ref int count = ref level == LogLevel.Error ? ref errorReports : ref warningReports;
        if (count > MaxReports) return;
        count++;
        var what = level == LogLevel.Error ? "errors" : "warnings";
        log.Write(level, count > MaxReports ? $"Further preference store {what} are not logged" : text);
    }
}
