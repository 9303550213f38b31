/*
 * Feeds damaged language files to the language manager and checks that it carries on. The table of
 * cases pairs a file's bytes with the exact warnings and with what should be left of the language;
 * the random test only asks that nothing throws and that lookups return a string. Both write their
 * files into a LangFixture beside a sound English file and only then call Start, since the manager
 * reads the folder as it starts.
 */
using System.Text;
using CsCheck;
using Skytow.Game.Core;

namespace Skytow.Game.Tests.Localization;

public class BadLanguageFileTests
{
    private static byte[] B(string s) => Encoding.UTF8.GetBytes(s);
    /// <summary>
    /// Joins raw byte runs, so that a case can hold bytes no C# string would encode to, such as a
    /// lone 0xFF.
    /// </summary>
    private static byte[] Cat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    // file bytes → the warnings, in order, and what is left of the language (null name: nothing registered).
    public static TheoryData<string, byte[], string[], string?, int, string?, string?> Cases => new()
    {
        { "empty", B(""), new[] { "Lang/de.txt line 1: empty, no header line; file skipped" }, null, 0, null, null },
        { "comments only", B("# nothing\n\n   \n"), new[] { "Lang/de.txt line 3: empty, no header line; file skipped" }, null, 0, null, null },
        { "no name", B(";;;\na=1\n"), new[] { "Lang/de.txt line 1: the header names no language; file skipped" }, null, 0, null, null },
        { "short header", B("Deutsch;de\na=1\n"),
            new[] { "Lang/de.txt line 1: the header needs name;code;device language;font index, has 2 field(s); the rest defaulted" },
            "Deutsch", 42, "Latin.ttf", "1" },
        { "words for numbers", B("Deutsch;de;zehn;eins\na=1\n"), new[]
            {
                "Lang/de.txt line 1: the device language \"zehn\" is not a whole number; 42 used",
                "Lang/de.txt line 1: the font index \"eins\" is not a whole number; 0 used",
            }, "Deutsch", 42, "Latin.ttf", "1" },
        { "font index outside", B("Deutsch;de;15;7\na=1\n"),
            new[] { "Lang/de.txt line 1: font index 7 is outside LanguageFonts (2 font(s)); Latin.ttf used" }, "Deutsch", 15, "Latin.ttf", "1" },
        { "negative font index", B("Deutsch;de;15;-1\na=1\n"),
            new[] { "Lang/de.txt line 1: font index -1 is outside LanguageFonts (2 font(s)); Latin.ttf used" }, "Deutsch", 15, "Latin.ttf", "1" },
        { "repeated key", B("Deutsch;de;15;1\na=1\n\na=2\n"),
            new[] { "Lang/de.txt line 4: the key \"a\" is already given for Deutsch; the first text kept" }, "Deutsch", 15, "Cjk.otf", "1" },
        { "entries without key or text", B("Deutsch;de;15;0\r\nkeyonly\r\n=text\r\nkey=\r\na=1\r\n"), new[]
            {
                "Lang/de.txt line 2: an entry needs a key, \"=\" and a text; skipped",
                "Lang/de.txt line 3: an entry needs a key, \"=\" and a text; skipped",
                "Lang/de.txt line 4: an entry needs a key, \"=\" and a text; skipped",
            }, "Deutsch", 15, "Latin.ttf", "1" },
        { "not UTF-8", Cat(B("Deutsch;de;15;0\rb=x"), new byte[] { 0xFF, 0xC3 }, B("\ra=1\n")),
            new[] { "Lang/de.txt line 2: not valid UTF-8; the bad bytes read as \uFFFD" }, "Deutsch", 15, "Latin.ttf", "1" },
        { "byte-order mark", Cat(new byte[] { 0xEF, 0xBB, 0xBF }, B("Deutsch;de;15;0\na=1\n")),
            new[] { "Lang/de.txt line 1: starts with a byte-order mark; ignored" }, "Deutsch", 15, "Latin.ttf", "1" },
    };

    /// <summary>
    /// Each row of Cases becomes one run with its own folder. The label takes no part in the
    /// checks; it only names the case in the failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void EachFaultIsOneWarningWithFileAndLineAndTheRestIsRead(string label, byte[] file, string[] warnings,
        string? name, int system, string? font, string? a)
    {
        using var f = new LangFixture(("en.txt", LangFixture.English));
        // Written as bytes and before Start, so that faults in the encoding reach the manager
        // unchanged.
        f.Write("de.txt", file);
        var m = f.Start("system", "de");

        // The lists must match in number, order and wording, so a second warning for the same
        // fault fails as well.
        Assert.True(warnings.SequenceEqual(f.T.Capture.Warnings), $"{label}: {string.Join(" | ", f.T.Capture.Warnings)}");
        Assert.Empty(f.T.Errors);
        // Gives null when the file was skipped and throws if it left more than one language
        // behind.
        var de = m.Languages.SingleOrDefault(l => l.Name != "English");
        Assert.Equal(name, de?.Name);
        if (de is null)
        {
            // The device asks for "de", but with that file skipped the choice falls back to
            // English.
            Assert.Equal("English", m.CurrentLanguage.Value!.Name);
            return;
        }
        // "Deutsch;de;15;1" gives 15 and the second fixture font, Cjk.otf; "Deutsch;de" gives the
        // defaults 42 and Latin.ttf. The text of "a" is "1" in each surviving case, since good
        // lines are kept and the first of two equal keys wins.
        Assert.Equal((system, font, a), (de.System, de.Font, de.Dictionary["a"]));
        // A text the bad file lacks still reads in English, never blank.
        m.SetLanguage(de);
        Assert.Equal("Hello", "hello".Localize());
    }

    /// <summary>
    /// Fragments that mean something to the parser: separators, brackets, comment marks, the
    /// different line ends and a number too large for an int. Lookups draw from the same pool, so
    /// some keys really occur in the files.
    /// </summary>
    private static readonly string[] Pieces =
    {
        "English;en;10;0", "Deutsch;de;15;1", ";", "=", "==", "[", "]", "[ui.level]", "a=b", " = ", "#", "\n", "\r", "\r\n",
        "ui.level", "hello", "x", "1", "-5", "99999999999", "日本", "\uFFFD", "\t", " ",
    };

    [Fact]
    public void RandomAndMutatedFilesNeverThrowAndEveryLookupAnswersWithAString()
    {
        var piece = Gen.OneOf<string>(Gen.OneOf(Pieces), Gen.String);
        // Zero pieces is allowed, so an empty file is among the inputs.
        var text = piece.Array[0, 30].Select(p => string.Concat(p));
        // The shipped Japanese file with bytes overwritten, cut out or put in (multi-byte characters get split).
        var shipped = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "Lang", "ja.txt"));
        // One edit is a position in the unedited file, a byte value and a kind from 0 to 2.
        var edit = Gen.Select(Gen.Int[0, shipped.Length - 1], Gen.Byte, Gen.Int[0, 2]);
        var mutated = edit.Array[1, 12].Select(edits =>
        {
            var list = shipped.ToList();
            foreach (var (at, value, kind) in edits)
            {
                // Earlier removals may have shortened the list, so the position is clamped: in a
                // 100-byte file, an edit at 99 after one removal lands on 98.
                int i = Math.Min(at, list.Count - 1);
                // Kind 0 overwrites a byte, 1 removes it and 2 inserts one before it.
                if (kind == 0) list[i] = value;
                else if (kind == 1) list.RemoveAt(i);
                else list.Insert(i, value);
            }
            return list.ToArray();
        });
        // Three sources go ever closer to real input: text made of pieces, up to 80 arbitrary
        // bytes that need not be UTF-8, and the edited Japanese file.
        var bytes = Gen.OneOf<byte[]>(text.Select(Encoding.UTF8.GetBytes), Gen.Byte.Array[0, 80], mutated);
        var lookups = Gen.OneOf<string>(Gen.OneOf(Pieces), Gen.String).Array[1, 6];

        // One thread: the manager is a process-wide singleton.
        Gen.Select(bytes, bytes, lookups).Sample((first, second, keys) =>
        {
            // Each sample gets its own folder and manager. Two random files are loaded together,
            // so they can also clash over names and keys.
            using var f = new LangFixture(("en.txt", LangFixture.English));
            f.Write("a.txt", first);
            f.Write("b.txt", second);
            var m = f.Start("system", "de");
            foreach (var language in m.Languages.ToList())
            {
                m.SetLanguage(language);
                foreach (var key in keys)
                {
                    // Each key is tried directly, as a whole text and inside brackets, because
                    // these lookups parse it differently; a key containing "]" ends its own token
                    // early.
                    Assert.NotNull(m.GetValue(key));
                    Assert.NotNull(key.Localize());
                    Assert.NotNull(("[" + key + "] 3").Localize());
                }
            }
            // An exception that escapes fails the sample by itself; this also catches errors that
            // were only recorded by the world.
            Assert.Empty(f.T.Errors);
        }, iter: 300, threads: 1);
    }
}
