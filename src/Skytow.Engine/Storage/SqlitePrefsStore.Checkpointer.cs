using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Skytow.Engine.Storage;

public sealed partial class SqlitePrefsStore
{
    /// <summary>
    /// Copies the journal into the main file on a thread of its own, through a connection of its own: a
    /// checkpoint waits for the disk (fsync), which no frame should. Asked for after every few commits, so the
    /// journal stays at a few dozen pages.
    /// </summary>
    private sealed class Checkpointer : IDisposable
    {
        private readonly string path;
        private readonly Thread thread;
        private readonly AutoResetEvent asked = new(false);
        private volatile bool stopping;
        // Set when a checkpoint copied every frame: the next commit starts the journal over.
        private int complete;

        public Checkpointer(string path)
        {
            this.path = path;
            thread = new Thread(Work) { IsBackground = true, Name = "store checkpoints" };
            thread.Start();
        }

        public void Ask() => asked.Set();

        /// <summary>True once after a checkpoint that copied the whole journal.</summary>
        public bool TakeComplete() => Interlocked.Exchange(ref complete, 0) == 1;

        private void Work()
        {
            SqliteConnection? connection = null;
            try
            {
                while (true)
                {
                    asked.WaitOne();
                    if (stopping) return;
                    try
                    {
                        if (connection is null)
                        {
                            connection = Connect(path, SqliteOpenMode.ReadWrite);
                            connection.Open();
                            raw.sqlite3_busy_timeout(connection.Handle!, 50);
                            // A connection only sees the journal once it has read the file: until then a checkpoint
                            // does nothing and says so with -1.
                            Execute(connection, "PRAGMA journal_mode = WAL");
                        }
                        int rc = raw.sqlite3_wal_checkpoint_v2(connection.Handle!, null, raw.SQLITE_CHECKPOINT_PASSIVE, out int frames, out int copied);
                        if (rc == raw.SQLITE_OK && frames >= 0 && frames == copied) Interlocked.Exchange(ref complete, 1);
                    }
                    catch (SqliteException)
                    {
                        // A full disk or a lock: the journal waits for the next try.
                        connection?.Dispose();
                        connection = null;
                    }
                }
            }
            finally
            {
                connection?.Dispose();
            }
        }

        public void Dispose()
        {
            stopping = true;
            asked.Set();
            thread.Join(TimeSpan.FromSeconds(5));
            asked.Dispose();
        }
    }
}
