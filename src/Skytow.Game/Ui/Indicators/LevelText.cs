using System.Globalization;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;
using Skytow.Game.Ui.Localization;

namespace Skytow.Game.Ui.Indicators;

/// <summary>
/// The label "[ui.level] " and the current level's number (counter + 1), rewritten on every language change. The
/// number is the one the screen opened with, as on the progress bar and the circles: a level that ends advances
/// the counter while its screens still show it.
/// </summary>
public sealed class LevelText : Component
{
    public const string LEVEL_KEY = "[ui.level] ";
    public UiText? text;
    private LanguageManager? languages;
    private int level;

    protected override void Start()
    {
        text ??= GetComponent<UiText>();
        level = CurrentLevel(World);
        Refresh();
        if (!LanguageManager.InstanceIsNotNull) return;
        languages = LanguageManager.Instance;
        languages!.CurrentLanguage.Subscribe(Refresh);
    }

    private void Refresh()
    {
        if (text is null || !text.IsAlive) return;
        text.SetLocalizedText(LEVEL_KEY + (level + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The level counter (0 for the first level), from the level manager or the store.</summary>
    public static int CurrentLevel(World world) =>
        LevelManager.InstanceIsNotNull ? LevelManager.Instance!.CurrentLevel.Value : StoreKeys.CurrentLevel.Read(world.Prefs);

    protected override void OnDestroy()
    {
        if (languages is not null && languages.IsAlive) languages.CurrentLanguage.UnSubscribe(Refresh);
        languages = null;
    }
}
