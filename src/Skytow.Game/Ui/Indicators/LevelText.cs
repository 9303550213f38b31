using System.Globalization;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;
using Skytow.Game.Ui.Localization;

namespace Skytow.Game.Ui.Indicators;

/// <summary>The label "[ui.level] " and the current level's number (counter + 1), rewritten on every language change.</summary>
public sealed class LevelText : Component
{
    public const string LEVEL_KEY = "[ui.level] ";
    public UiText? text;
    private LanguageManager? languages;

    protected override void Start()
    {
        text ??= GetComponent<UiText>();
        Refresh();
        if (!LanguageManager.InstanceIsNotNull) return;
        languages = LanguageManager.Instance;
        languages!.CurrentLanguage.Subscribe(Refresh);
    }

    private void Refresh()
    {
        if (text is null || !text.IsAlive) return;
        text.SetLocalizedText(LEVEL_KEY + (CurrentLevel(World) + 1).ToString(CultureInfo.InvariantCulture));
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
