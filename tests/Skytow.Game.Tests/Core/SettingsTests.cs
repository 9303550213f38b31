/*
 * Checks how the settings files are read: values in a file replace the built-in defaults, and a
 * missing, broken or partly unusable file is logged while defaults fill the gaps. Each test gets
 * its own temporary asset folder from the constructor, writes files into it through With, loads
 * them with a log that feeds the capture sink, and Dispose deletes the folder. Other tests look at
 * the shipped files, the built-in nicknames and the colour gradient.
 */
using Skytow.Engine.Content;
using Skytow.Engine.Logging;
using Skytow.Game.Core;

namespace Skytow.Game.Tests.Core;

public class SettingsTests : IDisposable
{
    /// <summary>
    /// The Guid keeps tests and parallel runs from sharing a folder, which Dispose deletes with all
    /// its content.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "skytow-settings-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureSink capture = new();
    private readonly Log log;

    public SettingsTests()
    {
        // File.WriteAllText doesn't create folders, so the settings folder has to exist before
        // With is called.
        Directory.CreateDirectory(Path.Combine(dir, SettingsLoader.Folder));
        log = new Log().AddSink(capture);
    }

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Writes one settings file and returns the root folder, not the settings folder, as the loader
    /// adds that part itself. Files that a test doesn't write stay missing.
    /// </summary>
    private AssetFolder With(string file, string text)
    {
        File.WriteAllText(Path.Combine(dir, SettingsLoader.Folder, file), text);
        return new AssetFolder(dir);
    }

    [Fact]
    public void ShippedFilesLoadCleanly()
    {
        var s = GameSettings.Load(AssetFolder.Default(), log);
        // Covers all log levels, so even a warning about an unknown key in a shipped file fails
        // the test.
        Assert.Empty(capture.Entries);
        Assert.False(s.Data.DebugMode);
        Assert.Equal(107, s.Data.Nicknames.Length);
        Assert.True(s.Overrides.Enable);
        Assert.Equal((-1, -1, -1, "system"), (s.Overrides.Coins, s.Overrides.Improvement0Level, s.Overrides.Improvement1Level, s.Overrides.LanguageCode));
        Assert.True(s.Art.GradientSky.Keys.Count >= 2);
    }

    [Fact]
    public void ValuesInTheFileReplaceDefaults()
    {
        // The comment line and the trailing comma are accepted without a log entry.
        // Improvement0Level is left out on purpose and keeps its default of -1.
        var assets = With(OverridesInstaller.FileName, "// tuning\n{ \"Enable\": false, \"Coins\": 250, \"LanguageCode\": \"ru\", }");
        var o = SettingsLoader.Load<OverridesInstaller>(assets, OverridesInstaller.FileName, log);
        Assert.Equal((false, 250, -1, "ru"), (o.Enable, o.Coins, o.Improvement0Level, o.LanguageCode));
        Assert.Empty(capture.Entries);
    }

    /// <summary>
    /// The second item is a part of the expected message. The text null is valid JSON but gives no
    /// object, so it has a message of its own.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "{ \"DebugMode\": true, ", "malformed at line 1" },
        { "{ \"DebugMode\": \"yes\" }", "malformed at line 1" },
        { "[1, 2]", "malformed" },
        { "null", "holds no object" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BrokenFileIsReportedAndDefaultsUsed(string text, string expected)
    {
        var assets = With(DataInstaller.FileName, text);
        var d = SettingsLoader.Load<DataInstaller>(assets, DataInstaller.FileName, log);
        var error = Assert.Single(capture.Errors);
        Assert.Contains("DataInstaller.json", error);
        Assert.Contains(expected, error);
        Assert.Contains("defaults used", error);
        // The first case sets DebugMode to true before the text breaks off, so false here shows
        // that nothing of a half-read file is kept.
        Assert.False(d.DebugMode);
        Assert.Equal(BuiltInNicknames.All, d.Nicknames);
    }

    [Fact]
    public void MissingFileWarnsAndUnknownKeyWarnsButKeepsTheRest()
    {
        // Keys are matched by case: debugMode is unknown and only warned about, while SwipeControl
        // in the same file still takes effect. The ArtInstaller file is not written at all, which
        // is a warning too and not an error.
        var assets = With(DataInstaller.FileName, "{ \"debugMode\": true, \"SwipeControl\": true }");
        var d = SettingsLoader.Load<DataInstaller>(assets, DataInstaller.FileName, log);
        var a = SettingsLoader.Load<ArtInstaller>(assets, ArtInstaller.FileName, log);
        Assert.True(d.SwipeControl);
        Assert.False(d.DebugMode);
        Assert.Contains(capture.Warnings, w => w.Contains("unknown key \"debugMode\""));
        Assert.Contains(capture.Warnings, w => w.Contains("ArtInstaller.json: not found"));
        Assert.Equal(new ArtInstaller().GradientSky.Evaluate(0.3f), a.GradientSky.Evaluate(0.3f));
        Assert.Empty(capture.Errors);
    }

    [Fact]
    public void UnusableValuesAreRepairedOneByOne()
    {
        // Both calls write into the same folder and their results aren't needed, since
        // GameSettings.Load gets its own AssetFolder below. Each file mixes an unusable value with
        // a good one, and the good one has to survive.
        With(ArtInstaller.FileName, "{ \"GradientSky\": { \"Keys\": [ { \"Time\": 0, \"Color\": \"blue\" } ] }, \"LanguageFonts\": [\"A.ttf\"] }");
        With(DataInstaller.FileName, "{ \"Nicknames\": [\"Solo\", \"  \"], \"TapControl\": true }");
        var s = GameSettings.Load(new AssetFolder(dir), log);
        Assert.Equal(new[] { "A.ttf" }, s.Art.LanguageFonts);
        Assert.Equal(new ArtInstaller().GradientSky.Evaluate(1f), s.Art.GradientSky.Evaluate(1f));
        // Only the blank name is dropped; the list is not replaced by the built-in one.
        Assert.Equal(new[] { "Solo" }, s.Data.Nicknames);
        Assert.True(s.Data.TapControl);
        Assert.Equal(2, capture.Errors.Count());
    }

    [Fact]
    public void BuiltInNicknamesHaveTheShippedForm()
    {
        var all = BuiltInNicknames.All;
        Assert.Equal(107, all.Count);
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.All(all, n => Assert.InRange(n.Length, 4, 16));
        Assert.All(all, n => Assert.Matches("^[A-Za-z0-9 _#-]+$", n));
        Assert.True(all.Count(n => n.All(char.IsLetter)) > 90);
    }

    [Fact]
    public void GradientBlendsBetweenKeys()
    {
        // The keys are given in reverse order of time, and the blend must still come out as 0.5 in
        // the middle. Times outside 0 to 1 take the colour of the nearest end: black at -1, white
        // at 2.
        var g = ColorGradient.Of((1f, "#FFFFFF"), (0f, "#000000"));
        Assert.Equal(0.5f, g.Evaluate(0.5f).R, 3);
        Assert.Equal(0f, g.Evaluate(-1f).G);
        Assert.Equal(1f, g.Evaluate(2f).B);
    }
}
