/*
 * Checks how the store reads values it did not write itself. Each case puts one row into the table
 * with raw SQL, opens the store and reads the key with the getter that matches the row's kind. A
 * value that converts without loss is returned silently; otherwise the getter gives its default
 * and one warning names the key. A last test covers a table whose value column turns numbers into
 * text.
 */
using Skytow.Engine.Logging;
using Skytow.Engine.Storage;

namespace Skytow.Engine.Tests.Storage;

/// <summary>Rows left by another tool or a damaged file go through one typed read path.</summary>
public sealed class SqlitePrefsStoreValueTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CaptureSink sink = new();
    private readonly Log log;

    public SqlitePrefsStoreValueTests() => log = new Log().AddSink(sink);

    public void Dispose() => folder.Dispose();

    private string DbPath => folder.File("prefs.db");

    /// <summary>
    /// Kind 0 is read as int, 1 as float and the rest as string. The limits are probed just
    /// outside: 2147483648 is int.MaxValue + 1, 9e999 overflows to infinity in SQLite, and 1e300
    /// fits a double but not a float. The decimal comma must fail whatever the culture of the
    /// machine.
    /// </summary>
    public static TheoryData<string, long, string, object?> Rows => new()
    {
        // what, kind column, SQL value, what a read gives (null: the default, with one warning naming the key)
        { "int as text", 0, "'12'", 12 },
        { "int as integral real", 0, "12.0", 12 },
        { "negative int", 0, "-5", -5 },
        { "int as words", 0, "'twelve'", null },
        { "int as blob", 0, "X'0C00'", null },
        { "int as NULL", 0, "NULL", null },
        { "int beyond 32 bits", 0, "2147483648", null },
        { "int as fraction", 0, "1.5", null },
        { "float as text", 1, "'1.5'", 1.5f },
        { "float as integer", 1, "3", 3f },
        { "float infinite", 1, "9e999", null },
        { "float beyond 32 bits", 1, "1e300", null },
        { "float with a decimal comma", 1, "'1,5'", null },
        { "string as integer", 2, "42", "42" },
        { "string as blob", 2, "X'00'", null },
        { "unknown kind", 7, "1", null },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void AStoredValueIsTakenWhenItConvertsWithoutLossElseReadsAsAbsentWithOneWarning(string what, long kind, string sql, object? expected)
    {
        // The value is spliced in as an SQL literal, because its spelling decides the storage
        // class: '12' is text, 12.0 a real and X'00' a blob.
        SqlFile.Run(DbPath, SqlFile.Table, "PRAGMA user_version = 1", $"INSERT INTO prefs VALUES ('Island Count', {kind}, {sql})");

        using var store = SqlitePrefsStore.Open(DbPath, log);
        // The arms share no common type, so each result is boxed as it is and the comparison below
        // also checks its type.
        object actual = kind switch
        {
            0 => store.GetInt("Island Count", -99),
            1 => store.GetFloat("Island Count", -99f),
            _ => store.GetString("Island Count", "dflt"),
        };
        if (expected is null)
        {
            // The cast makes the whole switch an object, so -99 stays an int and -99f a float,
            // matching the boxed value read above.
            Assert.Equal(kind switch { 0 => -99, 1 => -99f, _ => (object)"dflt" }, actual);
            var warning = Assert.Single(sink.Warnings);
            Assert.Contains("\"Island Count\"", warning);
        }
        else
        {
            Assert.Equal(expected, actual);
            Assert.Empty(sink.Warnings);
        }
        // The key still counts as present when its value cannot be read, so HasKey may be true
        // while a getter returns its default.
        Assert.True(store.HasKey("Island Count"), what);
        Assert.Empty(sink.Errors);
    }

    /// <summary>
    /// TEXT affinity makes SQLite store the numbers as text, so they must survive a trip through
    /// decimal digits. -1e-7 is included because its text form has an exponent.
    /// </summary>
    [Fact]
    public void AValueColumnWithTextAffinityStillReadsBackNumbers()
    {
        SqlFile.Run(DbPath, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT) WITHOUT ROWID",
            "PRAGMA user_version = 1");
        using (var store = SqlitePrefsStore.Open(DbPath, log))
        {
            store.SetFloat("Woods", 0.1f);
            store.SetFloat("posx 3", -1e-7f);
            store.SetInt("CurrentLevel", 7);
        }
        using (var store = SqlitePrefsStore.Open(DbPath, log))
        {
            Assert.Equal(0.1f, store.GetFloat("Woods"));
            Assert.Equal(-1e-7f, store.GetFloat("posx 3"));
            Assert.Equal(7, store.GetInt("CurrentLevel"));
        }
        Assert.Empty(sink.Warnings);
    }
}
