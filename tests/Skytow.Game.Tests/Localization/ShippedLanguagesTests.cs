/*
 * Checks the real language files rather than small samples: that they load without warnings, share
 * one set of keys and match the device languages they are meant for. Shipped starts a manager in a
 * plain TestWorld, and the tests compare its languages with English and with
 * DeviceLanguage.FromCode. A new language needs its code in the sorted list here and the same keys
 * as English.
 */
using Skytow.Engine.Logging;
using Skytow.Game.Tests.Core;
using Skytow.Game.Ui.Localization;

namespace Skytow.Game.Tests.Localization;

public class ShippedLanguagesTests
{
    private static (LanguageManager Manager, TestWorld T) Shipped()
    {
        var t = new TestWorld();
        var m = t.Add<LanguageManager>("LanguageManager");
        return (m, t);
    }

    [Fact]
    public void TwelveLanguagesReadCleanlyAndEachHasEveryEnglishKey()
    {
        var (m, t) = Shipped();
        Assert.DoesNotContain(t.Capture.Entries, e => e.Level >= LogLevel.Warning);
        // The loaded codes are sorted first, so the expected list must stay alphabetical whatever
        // the load order.
        Assert.Equal(new[] { "de", "en", "es", "fr", "it", "ja", "pl", "pt", "ru", "tr", "uk", "zh" }, m.Languages.Select(l => l.Code).Order());

        var english = m.English!.Dictionary;
        // Gaps are gathered in both directions, missing keys and surplus ones, so that one failure
        // lists them all.
        var gaps = m.Languages
            .SelectMany(l => english.Keys.Where(k => !l.Dictionary.ContainsKey(k)).Select(k => $"{l.Code} lacks {k}"))
            .Concat(m.Languages.SelectMany(l => l.Dictionary.Keys.Where(k => !english.ContainsKey(k)).Select(k => $"{l.Code} has {k}, English has not")))
            .ToList();
        Assert.True(gaps.Count == 0, string.Join("\n", gaps));
    }

    [Fact]
    public void EachLanguageServesTheDeviceLanguageOfItsCodeAndIsPickedByIt()
    {
        var (m, _) = Shipped();
        foreach (var language in m.Languages)
        {
            Assert.Equal(DeviceLanguage.FromCode(language.Code), language.System);
            Assert.True(m.SetLanguage(l => l.System == DeviceLanguage.FromCode(language.Code)));
            // If two languages claimed the same device number, the search would find the same one
            // for both, and this would fail for the other.
            Assert.Same(language, m.CurrentLanguage.Value);
            Assert.False(string.IsNullOrWhiteSpace(language.Font));
        }
    }

    /// <summary>
    /// Region and encoding suffixes are dropped, as in "de_AT.UTF-8", but Chinese keeps a
    /// difference: "zh_TW" gives 41 and plain "zh" 40. Unknown, empty and null codes all give 42.
    /// </summary>
    [Theory]
    [InlineData("en", 10)]
    [InlineData("pt-BR", 28)]
    [InlineData("de_AT.UTF-8", 15)]
    [InlineData("zh", 40)]
    [InlineData("zh-CN", 40)]
    [InlineData("zh_TW", 41)]
    [InlineData("nb", 26)]
    [InlineData("sr", 31)]
    [InlineData("xx", 42)]
    [InlineData("", 42)]
    [InlineData(null, 42)]
    public void LocaleCodesMapToThePlatformsLanguageNumbers(string? code, int number) =>
        Assert.Equal(number, DeviceLanguage.FromCode(code));
}
