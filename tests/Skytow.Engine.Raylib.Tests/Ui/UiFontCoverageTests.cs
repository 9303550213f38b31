/*
 * Checks the real font and language files under assets, so that a letter the atlas lacks fails a
 * test. Baked works out which code points the renderer would take from a font file, and Missing
 * lists the characters of a text that are not among them. Two tests join these, one over fixed
 * alphabets and one over the language files in plain and bold faces. The others pin how font
 * tables are read and that the listed fonts have their licence text beside them. Assets/fonts must
 * exist in some folder above the test binaries.
 */
using System.Text;
using System.Text.Json;
using Skytow.Engine.Content;
using Skytow.Engine.Raylib.Ui;

namespace Skytow.Engine.Raylib.Tests.Ui;

public class UiFontCoverageTests
{
    /// <summary>
    /// Climbs from the test binaries towards the drive root and takes the nearest folder that holds
    /// assets/fonts. It returns assets itself, because the tests also need Lang and settings. At
    /// the root Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string AssetsDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "fonts"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("assets/fonts not found above the test folder");
    }

    private static string Fonts => Path.Combine(AssetsDir(), "fonts");

    // Letters of the languages drawn in the default font, shipped or likely: a glyph missing from the atlas draws as '?'.
    private const string Alphabets =
        "The quick brown fox jumps over the lazy dog 0123456789 .,:;!?'\"()[]{}+-*/=%&@#№«»„“”‘’–—…•€₽←→↑↓−★" +
        "Съешь же ещё этих мягких французских булок, да выпей чаю. ЁЖЩЪЫЭЮЯ ёжщъыэюя ҐЄІЇґєії" +
        "ÄÖÜäöüß àâæçéèêëîïôœùûüÿ ÀÂÆÇÉÈÊËÎÏÔŒÙÛŸ ¡¿ñÑáíóú ãõÃÕ" +
        "ąćęłńóśźż ĄĆĘŁŃÓŚŹŻ čďěňřšťůž ČĎĚŇŘŠŤŮŽ ğışİĞŞ őűŐŰ ăâîșțĂÂÎȘȚ";

    /// <summary>
    /// Goes by runes rather than chars, so a surrogate pair counts as one code point. Control
    /// characters are skipped, which lets callers join lines with "\n". The set drops repeats: an
    /// absent 'Ж' is reported once as "U+0416 'Ж'", however often the text uses it.
    /// </summary>
    private static SortedSet<string> Missing(string text, IReadOnlySet<int> baked)
    {
        var missing = new SortedSet<string>();
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune) && !baked.Contains(rune.Value)) missing.Add($"U+{rune.Value:X4} '{rune}'");
        return missing;
    }

    // What the renderer bakes from a font: the glyphs it has within the ranges it asks for.
    private static HashSet<int> Baked(string fontFile)
    {
        var mapped = FontCharacters.Read(Path.Combine(Fonts, fontFile));
        // Read can answer null; stopping here makes an unreadable font fail as such, not as a long
        // list of missing letters.
        Assert.NotNull(mapped);
        return new HashSet<int>(UiCodepoints.For(mapped));
    }

    [Fact]
    public void TheDefaultFontHasEveryLetterOfTheLatinAndCyrillicAlphabets()
    {
        var missing = Missing(Alphabets, Baked(UiFontLibrary.DefaultFontName));
        Assert.True(missing.Count == 0, "not in the font atlas: " + string.Join(", ", missing));
    }

    [Fact]
    public void EveryTextOfEveryLanguageIsInTheFontItsFileNames()
    {
        using var art = JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetsDir(), "settings", "ArtInstaller.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // The order of this array matters: language files refer to a font by its index in it.
        var fonts = art.RootElement.GetProperty("LanguageFonts").EnumerateArray().Select(e => e.GetString()!).ToArray();
        var files = Directory.GetFiles(Path.Combine(AssetsDir(), "Lang"), "*.txt");
        // Without a lower limit, an empty Lang folder would pass, as the loop below would have
        // nothing to check.
        Assert.True(files.Length >= 12, $"{files.Length} language files");

        var problems = new List<string>();
        foreach (var file in files)
        {
            // Blank lines go first, so l[0] always has a character to look at. The first line left
            // is the header.
            var lines = File.ReadAllLines(file).Where(l => l.Trim().Length > 0 && l[0] != '#').ToArray();
            var header = lines[0].Split(';', StringSplitOptions.RemoveEmptyEntries);
            // The fourth header field is the font's index. Empty fields are dropped by the split,
            // so a blank one before it would shift the index.
            var font = fonts[int.Parse(header[3])];
            // The name too: the settings list shows each language by its own name.
            var text = string.Join("\n", lines.Skip(1).Select(l => l[(l.IndexOf('=') + 1)..]).Prepend(header[0]));
            // Both weights are separate files with their own glyphs: "SkytowSansJP.otf" is also
            // checked as "SkytowSansJP-Bold.otf".
            foreach (var bold in new[] { false, true })
            {
                var face = bold ? Path.GetFileNameWithoutExtension(font) + "-Bold" + Path.GetExtension(font) : font;
                var missing = Missing(text, Baked(face));
                // Problems are gathered rather than asserted here, so one run names every file and
                // face that lacks something.
                if (missing.Count > 0) problems.Add($"{Path.GetFileName(file)} in {face}: {string.Join(", ", missing)}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void TheFontTablesReadAsTheyAre()
    {
        var latin = FontCharacters.Read(Path.Combine(Fonts, "DejaVuSans.ttf"))!;
        var japanese = FontCharacters.Read(Path.Combine(Fonts, "SkytowSansJP.otf"))!;
        Assert.Contains('A', latin);
        Assert.Contains('Ж', latin);
        Assert.DoesNotContain('日', latin);
        Assert.Contains('語', japanese);
        Assert.Contains('A', japanese);
        Assert.DoesNotContain('Ж', japanese);
        // Begins like a TrueType file but ends after six bytes: Parse must answer null instead of
        // throwing.
        Assert.Null(FontCharacters.Parse(new byte[] { 0, 1, 0, 0, 0, 9 }));
        // The CJK faces have taller lines (1.448 em against DejaVu's 1.164): they are drawn larger to match.
        Assert.Equal(1.164f, FontCharacters.LineHeightEm(Path.Combine(Fonts, "DejaVuSans.ttf"))!.Value, 3);
        Assert.Equal(1.448f, FontCharacters.LineHeightEm(Path.Combine(Fonts, "SkytowSansSC.otf"))!.Value, 3);
    }

    [Theory]
    [InlineData("DejaVuSans.ttf", "LICENSE-DejaVu.txt", "Bitstream Vera")]
    [InlineData("DejaVuSans-Bold.ttf", "LICENSE-DejaVu.txt", "Bitstream Vera")]
    [InlineData("SkytowSansJP.otf", "LICENSE-SkytowSans.txt", "SIL OPEN FONT LICENSE Version 1.1")]
    [InlineData("SkytowSansJP-Bold.otf", "LICENSE-SkytowSans.txt", "SIL OPEN FONT LICENSE Version 1.1")]
    [InlineData("SkytowSansSC.otf", "LICENSE-SkytowSans.txt", "SIL OPEN FONT LICENSE Version 1.1")]
    [InlineData("SkytowSansSC-Bold.otf", "LICENSE-SkytowSans.txt", "SIL OPEN FONT LICENSE Version 1.1")]
    public void FontFilesShipWithTheirLicence(string file, string licence, string licenceText)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Fonts, file));
        // TrueType outlines start with version 1.0, OpenType (CFF) ones with "OTTO".
        Assert.True(bytes[..4].SequenceEqual(new byte[] { 0, 1, 0, 0 }) || bytes[..4].SequenceEqual("OTTO"u8.ToArray()));
        Assert.Contains(licenceText, File.ReadAllText(Path.Combine(Fonts, licence)));
    }
}
