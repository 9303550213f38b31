/*
 * Plays random operations on a SqlitePrefsStore and on dictionaries side by side. Ops draws the
 * operations, Run applies each one to both, and AssertHolds then compares every key. Two models
 * are kept: current follows each change at once, and committed is copied from it whenever the
 * store's CommitCount moves or the store is reopened. A kill is played on a copy of the files, so
 * the running store carries on undisturbed.
 */
using CsCheck;
using Skytow.Engine.Logging;
using Skytow.Engine.Storage;

namespace Skytow.Engine.Tests.Storage;

/// <summary>
/// Random runs of sets, deletes, frames, commits, reopenings and kills against a plain dictionary: what the store
/// reads is always the model's current state, and what a kill leaves is the state of the last commit.
/// </summary>
public sealed class SqlitePrefsStoreModelTests
{
    /// <summary>
    /// Ops casts a number from 0 to 9 to this enum, so a new member needs a wider range there or it
    /// is never drawn.
    /// </summary>
    private enum Act { SetInt, SetFloat, SetString, SetLater, Delete, DeleteAll, Frame, Commit, Reopen, Kill }

    /// <summary>
    /// Carries a value of every kind, though each act reads only what it needs; Key is an index
    /// into Keys. The text form goes into the failure messages.
    /// </summary>
    private sealed record Op(Act Act, int Key, int Int, float Float, string Text)
    {
        public override string ToString() => $"{Act} {Keys[Key]} {Int} {Float:R} \"{Text}\"";
    }

    /// <summary>
    /// Few keys, so operations often hit the same one. They include an empty key, a Cyrillic one
    /// and one with a quote, which would break SQL built by joining strings.
    /// </summary>
    private static readonly string[] Keys = ["Woods", "current fuel", "posx 0", "Island Count", "Ключ 1", "", "a'b"];

    /// <summary>
    /// Each generator mixes random values with fixed edge cases that chance alone would seldom
    /// reach.
    /// </summary>
    private static readonly Gen<int> Ints = Gen.OneOf<int>(Gen.Int, Gen.OneOf(int.MinValue, int.MaxValue, 0, -1, 1));
    private static readonly Gen<float> Floats = Gen.OneOf<float>(Gen.Float, Gen.OneOf(
        float.NaN, float.PositiveInfinity, float.NegativeInfinity, -0f, float.MaxValue, float.MinValue, float.Epsilon, 1e38f, 0.1f));
    private static readonly Gen<string> Texts = Gen.OneOf<string>(Gen.String, Gen.OneOf(
        "", "1,5", "1.5", "  7 ", "Дракон", "٣", "a'b\"c; DROP TABLE prefs; --", "{\"x\":1e-7,\"y\":0,\"z\":-30}"));

    private static readonly Gen<Op> Ops = Gen.Select(Gen.Int[0, 9], Gen.Int[0, Keys.Length - 1], Ints, Floats, Texts,
        (act, key, i, f, s) => new Op((Act)act, key, i, f, s));

    [Fact]
    public void TheStoreAgreesWithAModelThroughSetsReopeningsAndKills()
    {
        Ops.Array[1, 40].Sample(Run, iter: 30, threads: 1);
    }

    private static void Run(Op[] ops)
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.db");
        var log = new Log();
        var store = SqlitePrefsStore.Open(path, log);
        var current = new Dictionary<string, object>(StringComparer.Ordinal);
        var committed = new Dictionary<string, object>(StringComparer.Ordinal);
        double now = 0;
        try
        {
            foreach (var op in ops)
            {
                var key = Keys[op.Key];
                // Remembered so that a commit made inside any operation, such as EndFrame, is
                // noticed without the model knowing the store's timing.
                long commitsBefore = store.CommitCount;
                switch (op.Act)
                {
                    case Act.SetInt: store.SetInt(key, op.Int); current[key] = op.Int; break;
                    case Act.SetFloat:
                        store.SetFloat(key, op.Float);
                        // The store ignores NaN and the infinities, so the key keeps its earlier
                        // value or stays absent.
                        if (float.IsFinite(op.Float)) current[key] = op.Float;
                        break;
                    case Act.SetString: store.SetString(key, op.Text); current[key] = op.Text; break;
                    case Act.SetLater:
                        var text = op.Text;
                        store.SetStringLater(key, () => text);
                        current[key] = text;
                        break;
                    case Act.Delete: store.DeleteKey(key); current.Remove(key); break;
                    case Act.DeleteAll: store.DeleteAll(); current.Clear(); break;
                    case Act.Frame: now += 1 / 60.0; store.EndFrame(now); break;
                    case Act.Commit: Assert.True(store.Commit()); break;
                    case Act.Reopen:
                        store.Dispose();
                        store = SqlitePrefsStore.Open(path, log);
                        // Dispose writes what was pending, so everything current is now on disk.
                        // It is set here because the new store's CommitCount cannot be compared
                        // with the old one's.
                        committed = new(current, StringComparer.Ordinal);
                        break;
                    case Act.Kill:
                        // Two kills with no Frame between them share a name; CopyAsKilled then
                        // overwrites the earlier copy and replaces or deletes its journal files.
                        var copy = folder.File("killed-" + now.ToString("R", System.Globalization.CultureInfo.InvariantCulture) + ".db");
                        SqlFile.CopyAsKilled(path, copy);
                        // Compared with committed, not current: sets still pending at the kill
                        // must be missing.
                        using (var killed = SqlitePrefsStore.Open(copy, log)) AssertHolds(killed, committed, "after a kill");
                        break;
                }
                if (store.CommitCount != commitsBefore) committed = new(current, StringComparer.Ordinal);
                AssertHolds(store, current, $"after {op}");
            }
        }
        finally
        {
            store.Dispose();
        }
        using var reopened = SqlitePrefsStore.Open(path, log);
        AssertHolds(reopened, current, "after the last reopening");
    }

    private static void AssertHolds(IPrefsStore store, Dictionary<string, object> model, string when)
    {
        foreach (var key in Keys)
        {
            Assert.True(model.ContainsKey(key) == store.HasKey(key), $"{when}: \"{key}\" present {store.HasKey(key)}, model {model.ContainsKey(key)}");
            switch (model.GetValueOrDefault(key))
            {
                // The defaults differ from the expected value, so a lost or mistyped entry cannot
                // pass by luck: for 0 the default is ~0 = -1, for "1.5" it is "1.5?", and NaN is
                // never in the model.
                case int i: Assert.Equal(i, store.GetInt(key, ~i)); break;
                case float f: Assert.Equal(f, store.GetFloat(key, float.NaN)); break;
                case string s: Assert.Equal(s, store.GetString(key, s + "?")); break;
            }
        }
    }
}
