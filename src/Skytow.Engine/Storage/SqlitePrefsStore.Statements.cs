using System.Text;
using SQLitePCL;

namespace Skytow.Engine.Storage;

public sealed partial class SqlitePrefsStore
{
    /// <summary>
    /// The commit's upsert and delete as prepared statements bound straight through SQLite, with each key's UTF-8
    /// bytes made once and a later text written into a buffer of ours: a commit allocates nothing.
    /// </summary>
    private sealed class Statements : IDisposable
    {
        private readonly sqlite3 handle;
        private readonly sqlite3_stmt begin, commit, upsert, delete;
        private sqlite3_stmt? stamp;
        private readonly Dictionary<string, byte[]> keys = new(StringComparer.Ordinal);
        private byte[] text = new byte[256];
        private char[] chars = new char[128];

        public Statements(sqlite3 handle)
        {
            this.handle = handle;
            Check(handle, raw.sqlite3_prepare_v2(handle,
                "INSERT INTO prefs (key, kind, value) VALUES (?1, ?2, ?3) " +
                "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value", out upsert));
            Check(handle, raw.sqlite3_prepare_v2(handle, "DELETE FROM prefs WHERE key = ?1", out delete));
            Check(handle, raw.sqlite3_prepare_v2(handle, "BEGIN IMMEDIATE", out begin));
            Check(handle, raw.sqlite3_prepare_v2(handle, "COMMIT", out commit));
        }

        /// <summary>Takes the write lock (SQLITE_DONE), or gives SQLITE_BUSY after the connection's short wait.</summary>
        public int Begin() => Run(begin);

        public int Commit() => Run(commit);

        /// <summary>SQLite's result code: SQLITE_DONE when the row is written.</summary>
        public int Upsert(string key, in StoredValue value)
        {
            raw.sqlite3_bind_text(upsert, 1, Key(key));
            raw.sqlite3_bind_int64(upsert, 2, value.Kind);
            switch (value.Kind)
            {
                case StoredValue.KindInt: value.TryInt(out var i); raw.sqlite3_bind_int64(upsert, 3, i); break;
                case StoredValue.KindFloat: value.TryFloat(out var f); raw.sqlite3_bind_double(upsert, 3, f); break;
                default:
                    raw.sqlite3_bind_text(upsert, 3, Utf8(value.Chars(ref chars)));
                    break;
            }
            return Run(upsert);
        }

        /// <summary>Stamps the file header with the run's session: prepared at the first stamp and kept, like the rest.</summary>
        public int Stamp(uint session)
        {
            if (stamp is null) Check(handle, raw.sqlite3_prepare_v2(handle, $"PRAGMA application_id = {unchecked((int)session)}", out stamp));
            return Run(stamp);
        }

        public int Delete(string key)
        {
            raw.sqlite3_bind_text(delete, 1, Key(key));
            return Run(delete);
        }

        private static int Run(sqlite3_stmt statement)
        {
            int rc = raw.sqlite3_step(statement);
            raw.sqlite3_reset(statement);
            raw.sqlite3_clear_bindings(statement);
            return rc;
        }

        private ReadOnlySpan<byte> Key(string key)
        {
            if (!keys.TryGetValue(key, out var bytes)) keys[key] = bytes = Encoding.UTF8.GetBytes(key);
            return bytes;
        }

        private ReadOnlySpan<byte> Utf8(ReadOnlySpan<char> s)
        {
            int length = Encoding.UTF8.GetMaxByteCount(s.Length);
            if (length > text.Length) text = new byte[Math.Max(length, text.Length * 2)];
            return text.AsSpan(0, Encoding.UTF8.GetBytes(s, text));
        }

        private static void Check(sqlite3 handle, int rc)
        {
            if (rc != raw.SQLITE_OK) throw new Microsoft.Data.Sqlite.SqliteException(raw.sqlite3_errmsg(handle).utf8_to_string(), rc);
        }

        public void Dispose()
        {
            foreach (var statement in new[] { begin, commit, upsert, delete, stamp }) statement?.Dispose();
        }
    }
}
