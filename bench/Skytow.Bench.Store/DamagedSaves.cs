/*
 * Plays one good save, then damages a fresh copy of it in each of many ways and checks how the
 * game copes. Run builds the template with two plays, and for every entry in Cases copies it,
 * applies the damage, plays again and compares exit code, error count, docked islands and time
 * with what the entry expects. Play starts the game as a child process and returns its last output
 * line, from which Field picks the numbers. Two cases leave the bytes alone and change the
 * surroundings instead, with a read-only mount or a lock held by this process.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Skytow.Bench.Store;

/// <summary>
/// A table of damaged saves, each played by the real game: it runs to the end (exit 0), the damaged bytes are kept
/// aside where the file was unusable, the progress that could be kept is there, and the summary's error count is
/// what the damage calls for.
/// </summary>
internal static class DamagedSaves
{
    /// <summary>
    /// Errors must match exactly, while MinDocked is a lower bound. KeptAside demands exactly one
    /// set-aside file with the damaged bytes. ReadOnly and Locked are applied by Run, so their
    /// Damage does nothing.
    /// </summary>
    private sealed record Case(string Name, Action<string> Damage, int Errors, int MinDocked, bool KeptAside = false, bool ReadOnly = false, bool Locked = false);

    private static void Sql(string db, string sql)
    {
        // Without pooling the file is closed on dispose, so no handle of this process remains when
        // the game opens it.
        using var c = new SqliteConnection($"Data Source={db};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static void Truncate(string db, long length)
    {
        using var f = new FileStream(db, FileMode.Open);
        // The minimum only ever shortens: a file smaller than the requested length keeps its size,
        // where SetLength alone would extend it.
        f.SetLength(Math.Min(length, f.Length));
    }

    /// <summary>
    /// Cases that expect 3 docked islands match the minimum Run demands of the backup. Zero errors
    /// means the game must take the value without logging one. The "random" bytes are a fixed
    /// pattern starting 0, 138, 25, so runs are repeatable. 2147483648 is one more than an int
    /// holds, and SQLite reads 9e999 as infinity.
    /// </summary>
    private static readonly Case[] Cases =
    [
        new("0-byte file", db => Truncate(db, 0), 1, 3, KeptAside: true),
        new("truncated at 100 bytes", db => Truncate(db, 100), 1, 3, KeptAside: true),
        new("truncated to three quarters", db => Truncate(db, new FileInfo(db).Length * 3 / 4), 1, 3, KeptAside: true),
        new("truncated to half", db => Truncate(db, new FileInfo(db).Length / 2), 1, 3, KeptAside: true),
        new("random bytes", db => File.WriteAllBytes(db, Enumerable.Range(0, 20000).Select(i => (byte)(i * 7919 % 251)).ToArray()), 1, 3, KeptAside: true),
        new("foreign schema", db => { File.Delete(db); Sql(db, "CREATE TABLE scores (name TEXT, points INTEGER)"); }, 1, 3, KeptAside: true),
        new("count as text", db => Sql(db, "UPDATE prefs SET value = 'many' WHERE key = 'Island Count'"), 1, 3),
        new("count as blob", db => Sql(db, "UPDATE prefs SET value = X'0102' WHERE key = 'Island Count'"), 1, 3),
        new("count as NULL", db => Sql(db, "UPDATE prefs SET value = NULL WHERE key = 'Island Count'"), 1, 3),
        new("count 2^31", db => Sql(db, "UPDATE prefs SET value = 2147483648 WHERE key = 'Island Count'"), 1, 3),
        new("count -5", db => Sql(db, "UPDATE prefs SET value = -5 WHERE key = 'Island Count'"), 1, 3),
        new("every kind out of range", db => Sql(db, "UPDATE prefs SET value = 9 WHERE key LIKE 'resourse %'"), 0, 3),
        new("stock infinite", db => Sql(db, "UPDATE prefs SET value = 9e999 WHERE key IN ('Woods', 'Coal')"), 0, 3),
        new("island far away", db => Sql(db, "UPDATE prefs SET value = 1e38 WHERE key = 'posx 1'"), 0, 4),
        new("value column of text affinity", db => Sql(db,
            "CREATE TABLE t (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT) WITHOUT ROWID; INSERT INTO t SELECT * FROM prefs; " +
            "DROP TABLE prefs; ALTER TABLE t RENAME TO prefs"), 0, 4),
        new("stray journal of another file", StrayJournal, 1, 3),
        new("read-only save", _ => { }, 1, 3, ReadOnly: true),
        new("save locked by another program", _ => { }, 1, 3, Locked: true),
    ];

    /// <summary>
    /// Puts the write-ahead log of an unrelated database beside the save, whose own bytes stay as
    /// they are.
    /// </summary>
    private static void StrayJournal(string db)
    {
        var other = db + ".other";
        using var c = new SqliteConnection($"Data Source={other};Pooling=False");
        c.Open();
        using (var cmd = c.CreateCommand())
        {
            // With automatic checkpoints off, the 300 rows stay in the log and are not moved into
            // the database file.
            cmd.CommandText = "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0; CREATE TABLE x (a); " +
                              "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 300) INSERT INTO x SELECT randomblob(200) FROM n";
            cmd.ExecuteNonQuery();
        }
        // Copied while the connection is still open, because SQLite removes the log when the last
        // connection closes.
        File.Copy(other + "-wal", db + "-wal", overwrite: true);
    }

    public static bool Run(string game, string folder)
    {
        var template = Path.Combine(folder, "template");
        // Two runs, so the backup kept at the second start holds the first run's islands.
        var (code, summary) = Play(game, template, 150);
        // Taken before the second play overwrites the summary. It is the number the backup is
        // expected to hold.
        int first = Docked(summary);
        (code, summary) = Play(game, template, 30);
        // Below 3 islands in the backup, the cases' own minimum could not be met, so the table
        // would say nothing about the damage.
        if (code != 0 || first < 3)
        {
            Console.WriteLine($"damaged saves: the starting save did not come out (exit {code}, {summary})");
            return false;
        }
        Console.WriteLine($"damaged saves: starting save of {Docked(summary)} docked islands, its backup {first}");
        int failures = 0;
        foreach (var c in Cases)
        {
            // Named by position in the table. File.Copy does not overwrite here, so the folder
            // must not hold the saves of an earlier run.
            var data = Path.Combine(folder, "case-" + Array.IndexOf(Cases, c));
            Directory.CreateDirectory(data);
            var db = Path.Combine(data, "prefs.db");
            foreach (var f in new[] { "prefs.db", "prefs.db.backup" }) File.Copy(Path.Combine(template, f), Path.Combine(data, f));
            c.Damage(db);
            // Read after the damage and before the game runs, to compare with the file the game
            // sets aside.
            var damaged = File.ReadAllBytes(db);
            string? mount = null;
            SqliteConnection? holder = null;
            if (c.ReadOnly) mount = MountReadOnly(data);
            if (c.Locked)
            {
                holder = new SqliteConnection($"Data Source={db};Pooling=False");
                holder.Open();
                using var begin = holder.CreateCommand();
                // Takes SQLite's write lock at once, without writing anything. It is held through
                // the whole play, until the holder is disposed.
                begin.CommandText = "BEGIN IMMEDIATE";
                begin.ExecuteNonQuery();
            }
            var watch = Stopwatch.StartNew();
            (code, summary) = Play(game, mount ?? data, 60);
            watch.Stop();
            holder?.Dispose();
            // The checks below look into the data folder itself, so they do not need the mount.
            if (mount is not null) Unmount(mount);

            var problems = new List<string>();
            if (code != 0) problems.Add($"exit {code}");
            // A summary without the field reads as -1, which matches no expected count and so
            // fails the case.
            if (Errors(summary) != c.Errors) problems.Add($"errors {Errors(summary)}, expected {c.Errors}");
            if (Docked(summary) < c.MinDocked) problems.Add($"{Docked(summary)} docked, expected at least {c.MinDocked}");
            if (c.KeptAside)
            {
                // Journals set aside with the database share its name prefix and would otherwise
                // spoil the count of one.
                var aside = Directory.GetFiles(data, "prefs.db.corrupt-*").Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal)).ToList();
                if (aside.Count != 1 || !File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(damaged)) problems.Add("the damaged bytes were not kept aside");
            }
            // Wall time, to catch a game that ends properly but only after a long wait, for
            // instance on the lock.
            if (watch.Elapsed.TotalSeconds > 30) problems.Add($"took {watch.Elapsed.TotalSeconds:F0} s");
            Console.WriteLine($"  {(problems.Count == 0 ? "ok  " : "FAIL")} {c.Name,-32} exit {code}, docked {Docked(summary)}, errors {Errors(summary)}, " +
                              $"{watch.Elapsed.TotalSeconds:F1} s{(problems.Count > 0 ? ": " + string.Join("; ", problems) : "")}");
            if (problems.Count > 0) failures++;
        }
        Console.WriteLine($"damaged saves: {(failures == 0 ? "PASS" : "FAIL")} ({Cases.Length - failures} of {Cases.Length})");
        return failures == 0;
    }

    /// <summary>
    /// Plays with a fixed seed, so cases differ by their save and not by chance. The last line of
    /// standard output is taken as the summary.
    /// </summary>
    private static (int Code, string Summary) Play(string game, string data, int seconds)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { game, "--headless", "--autoplay", "--seed", "4", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--summary", "--data-dir", data })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Drained in the background: a full error pipe would block the child while this side waits
        // for the end of its standard output.
        p.BeginErrorReadLine();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output.Trim().Split('\n')[^1]);
    }

    /// <summary>
    /// Picks one whole number out of the summary by plain text search, with -1 for a missing or
    /// unreadable field. The 3 added to the name's length skips two quotes and the colon: in
    /// "errors":2} reading starts at the 2 and stops at the brace.
    /// </summary>
    private static int Field(string summary, string name)
    {
        var at = summary.IndexOf($"\"{name}\":", StringComparison.Ordinal);
        if (at < 0) return -1;
        var digits = new string(summary[(at + name.Length + 3)..].TakeWhile(ch => char.IsDigit(ch) || ch == '-').ToArray());
        return int.TryParse(digits, CultureInfo.InvariantCulture, out var v) ? v : -1;
    }

    private static int Docked(string summary) => Field(summary, "islandsDocked");
    private static int Errors(string summary) => Field(summary, "errors");

    // A read-only view of the folder (bind mount, remounted read-only); needs root, as the folder's owner could write anyway.
    private static string MountReadOnly(string data)
    {
        var target = data + "-ro";
        Directory.CreateDirectory(target);
        // The remount runs only if the bind succeeded. Paths stand in single quotes, so they may
        // contain spaces but no single quote.
        Shell($"mount --bind '{data}' '{target}' && mount -o remount,ro,bind '{target}'");
        return target;
    }

    private static void Unmount(string target) => Shell($"umount '{target}'");

    private static void Shell(string command)
    {
        using var p = Process.Start(new ProcessStartInfo("sh", ["-c", command]) { UseShellExecute = false })!;
        p.WaitForExit();
        // A failed mount or unmount ends the whole run with an exception and is not counted as a
        // failed case.
        if (p.ExitCode != 0) throw new InvalidOperationException($"'{command}' failed with {p.ExitCode}");
    }
}
