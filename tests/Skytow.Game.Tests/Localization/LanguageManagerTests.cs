/*
 * Pins down how the language manager reads its files, picks the current language and answers
 * lookups. Each test writes small files through LangFixture, starts a manager with an override
 * code and a device language, and then looks at the manager or calls Localize on a string.
 * Localize takes no manager and works through the running one, so Start has to come first even
 * where its result is dropped. The last tests cover switching while labels are open and
 * remembering the player's choice across restarts.
 */
using Skytow.Engine.Logging;
using Skytow.Game.Core;
using Skytow.Game.Launch;
using Skytow.Game.Ui.Localization;

namespace Skytow.Game.Tests.Localization;

public class LanguageManagerTests
{
    [Fact]
    public void EnglishHeaderOnAnEnglishDeviceBecomesCurrentAndKeysLocalize()
    {
        using var f = new LangFixture(("en.txt", LangFixture.English), ("ru.txt", LangFixture.Russian));
        var m = f.Start();

        var en = m.CurrentLanguage.Value!;
        // The 10 and the font come from the header "English;en;10;0": the last field is an index
        // into the fixture's font list, where 0 is Latin.ttf.
        Assert.Equal(("English", "en", 10, "Latin.ttf"), (en.Name, en.Code, en.System, en.Font));
        Assert.Equal(new[] { "English", "Русский" }, m.Languages.Select(l => l.Name));
        Assert.Equal("Hello", "hello".Localize());
        Assert.DoesNotContain(f.T.Capture.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("ru", "system", "Русский")]      // the device language
    [InlineData("de", "system", "English")]      // no German: English
    [InlineData("xx", "system", "English")]      // a language the platform does not know
    [InlineData("ru", "de", "English")]          // an override code nobody has: English, not the device's
    [InlineData("en", "ru", "Русский")]          // the override wins over the device
    [InlineData("ru", "System", "English")]      // "system" is compared exactly
    public void TheCurrentLanguageFollowsTheOverrideElseTheDeviceElseEnglish(string device, string code, string expected)
    {
        using var f = new LangFixture(("en.txt", LangFixture.English), ("ru.txt", LangFixture.Russian));
        // Start takes the override first and the device second, the reverse of the columns above.
        Assert.Equal(expected, f.Start(code, device).CurrentLanguage.Value!.Name);
    }

    [Fact]
    public void WithoutEnglishOrAMatchNothingIsCurrentAndKeysShowThemselves()
    {
        using var f = new LangFixture(("ru.txt", LangFixture.Russian));
        var m = f.Start("system", "de");
        Assert.Null(m.CurrentLanguage.Value);
        Assert.Equal("hello", "hello".Localize());
        // The Russian text is loaded all the same; the key shows itself only because no language
        // is current and there is no English to fall back on.
        Assert.Equal("Привет", m.Languages[0].Dictionary["hello"]);
    }

    [Fact]
    public void BlanksAroundEqualsBelongToKeyAndValueAndAThirdPartIsIgnored()
    {
        using var f = new LangFixture(("en.txt", "English;en;10;0\nkey = one = two\nplain=x==y\n"));
        var d = f.Start().CurrentLanguage.Value!.Dictionary;
        // The line splits at each "=" and nothing is trimmed: "key = one = two" gives the key "key
        // ", the value " one " and a dropped " two". In "x==y" the value ends at the first of the
        // two signs.
        Assert.Equal(" one ", d["key "]);
        Assert.Equal("x", d["plain"]);
        Assert.False(d.ContainsKey("key"));
    }

    [Fact]
    public void ASecondFileOfTheSameNameAddsItsEntriesAndKeepsTheFirstHeader()
    {
        // The second header differs in code, number and font on purpose, so the check below shows
        // which of the two was kept.
        using var f = new LangFixture(("en.txt", LangFixture.English), ("en_more.txt", "English;xx;22;1\nmore=More\nhello=Hi again\n"));
        var m = f.Start();
        var en = Assert.Single(m.Languages);
        Assert.Equal(("en", 10, "Latin.ttf"), (en.Code, en.System, en.Font));
        Assert.Equal("More", m.GetValue("more"));
        Assert.Equal("Hello", m.GetValue("hello"));
        Assert.Contains(f.T.Capture.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Lang/en_more.txt line 3:"));
    }

    [Fact]
    public void AMissingKeyShowsTheEnglishTextAndOnlyThenTheKey()
    {
        using var f = new LangFixture(("en.txt", LangFixture.English), ("ru.txt", LangFixture.Russian));
        // The Russian file has "hello" but not "only.en", and neither file has "nowhere", so the
        // three lookups below stop at three different stages.
        var m = f.Start("ru");
        Assert.Equal("Привет", m.GetValue("hello"));
        Assert.Equal("Only in English", m.GetValue("only.en"));
        Assert.Equal("nowhere", m.GetValue("nowhere"));
    }

    [Theory]
    [InlineData("[ui.level] 3", "Уровень 3")]
    [InlineData("[hello], [ui.level]!", "Привет, Уровень!")]   // two keys, values longer and shorter than them
    [InlineData("[ui.level][hello]", "УровеньПривет")]
    [InlineData("[missing] 3", "missing 3")]                   // brackets go, the key stays
    [InlineData("a [hello", "a [hello")]                       // never closed: as written
    [InlineData("[ui[x] y", "ui[x y")]                          // "[" inside a token is part of its key
    [InlineData("ui.level", "Уровень")]                         // no bracket: the whole text is a key
    [InlineData("x]y [hello]", "x]y Привет")]
    public void BracketedKeysInsideTextsAreReplaced(string text, string expected)
    {
        using var f = new LangFixture(("en.txt", LangFixture.English), ("ru.txt", LangFixture.Russian));
        f.Start("ru");
        // A token runs from "[" to the next "]". In "[ui[x] y" the key is therefore "ui[x", which
        // no file has, so it is shown without its outer brackets, followed by " y".
        Assert.Equal(expected, text.Localize());
    }

    [Fact]
    public void ALiveSwitchRewritesEveryOpenTextAndItsFont()
    {
        using var f = new LangFixture(("en.txt", LangFixture.English), ("ja.txt", LangFixture.Japanese));
        var m = f.Start();
        var level = f.Label("[ui.level] 2");
        var hello = f.Label("hello");
        // The labels are first checked after a frame has run.
        f.T.Host.Frame();
        Assert.Equal(("Level 2", "Hello", "Latin.ttf"), (level.Text, hello.Text, level.Font));

        // No frame runs between the switch and the check, so the texts and fonts have to be
        // rewritten within SetLanguage itself.
        m.SetLanguage(l => l.Code == "ja");
        Assert.Equal(("レベル 2", "こんにちは", "Cjk.otf", "Cjk.otf"), (level.Text, hello.Text, level.Font, hello.Font));

        // A destroyed text is left alone by later switches.
        f.T.World.DestroyImmediate(hello.GameObject);
        // English is the default here, so the surviving label returns to its first text; writing
        // to the destroyed one would have to leave no error behind.
        m.SetDefaultLanguage();
        Assert.Equal("Level 2", level.Text);
        Assert.Empty(f.T.Errors);
    }

    [Fact]
    public void ThePlayersChoiceIsStoredAndWinsOverTheDeviceNextTimeButNotOverLangOrTheOverride()
    {
        using var f = new LangFixture(("en.txt", LangFixture.English), ("ru.txt", LangFixture.Russian), ("ja.txt", LangFixture.Japanese));
        var first = f.Start("system", "ru");
        first.ChooseLanguage(first.Languages.Single(l => l.Code == "ja"));
        Assert.Equal("ja", f.T.Store.GetString(StoreKeys.Language.Key));

        // Plays a new start in the same world: the old manager is removed first, while the store
        // with the saved choice stays. The device is "ru" throughout.
        string Restart(string code)
        {
            f.T.World.DestroyImmediate(LanguageManager.Instance!.GameObject);
            return f.Start(code, "ru").CurrentLanguage.Value!.Code;
        }
        // The stored "ja" beats the device, and the override "en" then beats the stored choice.
        Assert.Equal("ja", Restart("system"));
        Assert.Equal("en", Restart("en"));
        // Attached last, because the option stays with the world and would affect the restarts
        // above.
        new GameLaunchOptions { Lang = "ru" }.AttachTo(f.T.World);
        Assert.Equal("ru", Restart("system"));
    }
}
