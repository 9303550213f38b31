using Microsoft.Data.Sqlite;

namespace Skytow.Engine.Tests.Storage;

/// <summary>Another program's view of a store file: raw statements and reads on an own connection.</summary>
internal static class SqlFile
{
    public const string Table = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID";

    public static SqliteConnection Connect(string path, bool readOnly = false)
    {
        var c = new SqliteConnection($"Data Source={path};Pooling=False" + (readOnly ? ";Mode=ReadOnly" : ""));
        c.Open();
        return c;
    }

    public static void Run(string path, params string[] statements)
    {
        using var c = Connect(path);
        Run(c, statements);
    }

    public static void Run(SqliteConnection c, params string[] statements)
    {
        foreach (var s in statements)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = s;
            cmd.ExecuteNonQuery();
        }
    }

    /// <summary>key → value as committed on disk, read by a separate connection.</summary>
    public static Dictionary<string, object> Committed(string path)
    {
        using var c = Connect(path, readOnly: true);
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM prefs";
        using var r = cmd.ExecuteReader();
        var rows = new Dictionary<string, object>();
        while (r.Read()) rows[r.GetString(0)] = r.GetValue(1);
        return rows;
    }

    /// <summary>Copies the file and its journal as they are this instant, as a kill would leave them.</summary>
    public static void CopyAsKilled(string path, string to)
    {
        File.Copy(path, to, overwrite: true);
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix)) File.Copy(path + suffix, to + suffix, overwrite: true);
            else File.Delete(to + suffix);
        }
    }
}
