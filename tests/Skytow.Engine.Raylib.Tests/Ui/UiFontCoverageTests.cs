using System.Text;
using Skytow.Engine.Raylib.Ui;

namespace Skytow.Engine.Raylib.Tests.Ui;

public class UiFontCoverageTests
{
    private static string AssetsDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "fonts"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("assets/fonts not found above the test folder");
    }

    // Letters of the languages we ship or are likely to: a glyph missing from the atlas draws as '?'.
    private const string Alphabets =
        "The quick brown fox jumps over the lazy dog 0123456789 .,:;!?'\"()[]{}+-*/=%&@#№«»„“”‘’–—…•€₽←→↑↓−★" +
        "Съешь же ещё этих мягких французских булок, да выпей чаю. ЁЖЩЪЫЭЮЯ ёжщъыэюя" +
        "ÄÖÜäöüß àâæçéèêëîïôœùûüÿ ÀÂÆÇÉÈÊËÎÏÔŒÙÛŸ ¡¿ñÑáíóú ãõÃÕ" +
        "ąćęłńóśźż ĄĆĘŁŃÓŚŹŻ čďěňřšťůž ČĎĚŇŘŠŤŮŽ ğışİĞŞ őűŐŰ ăâîșțĂÂÎȘȚ";

    [Fact]
    public void EveryLetterOfTheShippedLanguagesIsBakedIntoTheFont()
    {
        var baked = new HashSet<int>(UiCodepoints.All());
        var text = new StringBuilder(Alphabets);
        var lang = Path.Combine(AssetsDir(), "Lang");
        if (Directory.Exists(lang))
            foreach (var file in Directory.EnumerateFiles(lang, "*.txt")) text.Append(File.ReadAllText(file));

        var missing = new SortedSet<string>();
        foreach (var rune in text.ToString().EnumerateRunes())
            if (!Rune.IsControl(rune) && !baked.Contains(rune.Value)) missing.Add($"U+{rune.Value:X4} '{rune}'");

        Assert.True(missing.Count == 0, "not in the font atlas: " + string.Join(", ", missing));
    }

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void FontFilesShipWithTheirLicence(string file)
    {
        var fonts = Path.Combine(AssetsDir(), "fonts");
        var bytes = File.ReadAllBytes(Path.Combine(fonts, file));
        // TrueType outlines start with version 1.0.
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, bytes[..4]);
        Assert.Contains("Bitstream Vera", File.ReadAllText(Path.Combine(fonts, "LICENSE-DejaVu.txt")));
    }
}
