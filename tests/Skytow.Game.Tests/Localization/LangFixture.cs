using Skytow.Engine.Content;
using Skytow.Engine.Ui;
using Skytow.Game.Core;
using Skytow.Game.Tests.Core;
using Skytow.Game.Ui.Localization;

namespace Skytow.Game.Tests.Localization;

/// <summary>A world whose assets folder holds just the given language files, and a language manager started on it.</summary>
internal sealed class LangFixture : IDisposable
{
    public const string English = "English;en;10;0\nui.level=Level\nhello=Hello\nonly.en=Only in English\n";
    public const string Russian = "Русский;ru;30;0\nui.level=Уровень\nhello=Привет\n";
    public const string Japanese = "日本語;ja;22;1\nui.level=レベル\nhello=こんにちは\n";

    private readonly string root = Path.Combine(Path.GetTempPath(), "skytow-lang-" + Guid.NewGuid().ToString("N"));

    public LangFixture(params (string File, string Text)[] files)
    {
        T = new TestWorld();
        Directory.CreateDirectory(Path.Combine(root, LanguageManager.FOLDER));
        foreach (var (file, text) in files) Write(file, System.Text.Encoding.UTF8.GetBytes(text));
        T.World.Assets = new AssetFolder(root);
    }

    public TestWorld T { get; }

    public void Write(string file, byte[] bytes) => File.WriteAllBytes(Path.Combine(root, LanguageManager.FOLDER, file), bytes);

    /// <summary>Starts a manager as the scene would, with the given override code, device language and fonts.</summary>
    public LanguageManager Start(string languageCode = "system", string device = "en", params string[] fonts)
    {
        T.World.Screen.Language = device;
        var go = T.World.CreateObject("LanguageManager");
        go.SetActive(false);
        var m = go.AddComponent<LanguageManager>();
        m.overridesInstaller = new OverridesInstaller { LanguageCode = languageCode };
        m.artInstaller = new ArtInstaller { LanguageFonts = fonts.Length > 0 ? fonts.ToList() : new List<string> { "Latin.ttf", "Cjk.otf" } };
        go.SetActive(true);
        return m;
    }

    /// <summary>A text element with a <see cref="LocalizeText"/> authored as <paramref name="text"/>.</summary>
    public UiText Label(string text)
    {
        var canvas = UiBuilder.Canvas(T.World, "Canvas");
        var label = UiBuilder.Label(canvas.Rect, "Label", text, UiAnchors.Stretch, default, default);
        label.GameObject.AddComponent<LocalizeText>();
        return label;
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }
}
