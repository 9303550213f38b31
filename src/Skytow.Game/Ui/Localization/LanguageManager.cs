using Skytow.Engine.Content;
using Skytow.Game.Core;
using Skytow.Game.Launch;

namespace Skytow.Game.Ui.Localization;

/// <summary>
/// Loads every language file of assets/Lang, picks the current language (a fixed code from the overrides, else
/// the player's choice, else the device language, else English) and answers key lookups. A key missing in the
/// current language falls back to English, and only then to the key itself.
/// </summary>
public sealed partial class LanguageManager : Singleton<LanguageManager>
{
    public const string FOLDER = "Lang";
    public const string ENGLISH = "en";
    public const string SYSTEM = "system";

    public OverridesInstaller? overridesInstaller;
    public ArtInstaller? artInstaller;

    /// <summary>The registered languages in registration order.</summary>
    public List<Language> Languages { get; } = new();

    /// <summary>The current language; observers run whenever it is set.</summary>
    public ValueObservable<Language?> CurrentLanguage { get; } = new(null);

    protected override void AwakeSingletone()
    {
        overridesInstaller ??= GameSettings.Of(World).Overrides;
        artInstaller ??= GameSettings.Of(World).Art;
        LoadFolder();
        SelectAtStart();
    }

    private void LoadFolder()
    {
        IReadOnlyList<BinaryResource> files;
        try { files = World.Assets.LoadAllBytes(FOLDER); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{FOLDER}: language files cannot be read ({e.Message}); texts show their keys");
            return;
        }
        if (files.Count == 0) Log.Warning($"{FOLDER}: no language files found; texts show their keys");
        foreach (var file in files) RegisterLangFile(file);
    }

    private void SelectAtStart()
    {
        string code = overridesInstaller?.LanguageCode ?? SYSTEM;
        bool found;
        if (code == SYSTEM)
        {
            // A --lang for this run is the device language; otherwise the player's own pick comes first.
            found = GameLaunchOptions.For(World).Lang is null && ChosenCode() is { } chosen && SetLanguage(l => l.Code == chosen);
            if (!found)
            {
                int device = DeviceLanguage.FromCode(World.Screen.Language);
                found = SetLanguage(l => l.System == device);
            }
        }
        else found = SetLanguage(l => l.Code == code);
        if (!found) SetDefaultLanguage();
    }

    private string? ChosenCode()
    {
        var prefs = World.Prefs;
        return prefs.HasKey(StoreKeys.Language) ? prefs.GetString(StoreKeys.Language) : null;
    }

    /// <summary>Makes the first registered language that satisfies <paramref name="predicate"/> current; false when none does.</summary>
    public bool SetLanguage(Predicate<Language> predicate)
    {
        foreach (var language in Languages)
        {
            if (!predicate(language)) continue;
            SetLanguage(language);
            return true;
        }
        return false;
    }

    public void SetLanguage(Language language) => CurrentLanguage.Value = language;

    /// <summary>The first language whose code is "en", if any.</summary>
    public void SetDefaultLanguage()
    {
        if (English is { } en) SetLanguage(en);
    }

    /// <summary>The player's pick from the settings: made current at once and remembered for later runs.</summary>
    public void ChooseLanguage(Language language)
    {
        SetLanguage(language);
        World.Prefs.SetString(StoreKeys.Language, language.Code);
    }

    /// <summary>The first language whose code is "en", or null.</summary>
    public Language? English
    {
        get
        {
            foreach (var language in Languages)
                if (language.Code == ENGLISH) return language;
            return null;
        }
    }

    /// <summary>The text of <paramref name="key"/>: the current language's, else English, else the key itself.</summary>
    public string GetValue(string key)
    {
        if (CurrentLanguage.Value is { } current && current.Dictionary.TryGetValue(key, out var value)) return value;
        if (English is { } en && en.Dictionary.TryGetValue(key, out var english)) return english;
        return key;
    }

    /// <summary>The registered manager's text for a key, or the key when no manager runs (never searches the scene).</summary>
    public static string Lookup(string key) => InstanceIsNotNull ? Instance!.GetValue(key) : key;

    /// <summary>The current language's font, or null when no manager runs or no language is current.</summary>
    public static string? CurrentFont => InstanceIsNotNull ? Instance!.CurrentLanguage.Value?.Font : null;
}
