/*
 * Writes an improvement's level into the UiText on the same object. Start binds to the level in
 * PurchasesManager and to the current language, and a change in either calls Write again.
 */
using System.Globalization;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;
using Skytow.Game.Ui.Localization;

namespace Skytow.Game.Ui.Coins;

/// <summary>"Level n" of one improvement (a never-bought improvement shows level 1).</summary>
public sealed class ImprovementLevelText : Component
{
    public bool isFirst;
    private UiText? text;
    private PrefsValue<int>? improvementLevel;
    private LanguageManager? language;

    protected override void Start()
    {
        text = GetComponent<UiText>();
        improvementLevel = PurchasesManager.Instance?.Level(isFirst);
        Write();
        improvementLevel?.GetObservable().Subscribe(Write);
        // Kept in a field so that OnDestroy unsubscribes from this same manager, and only if it is
        // still alive by then.
        language = LanguageManager.InstanceIsNotNull ? LanguageManager.Instance : null;
        language?.CurrentLanguage.Subscribe(Write);
    }

    protected override void OnDestroy()
    {
        improvementLevel?.GetObservable().UnSubscribe(Write);
        if (language is { IsAlive: true }) language.CurrentLanguage.UnSubscribe(Write);
    }

    private void Write()
    {
        if (text is null || improvementLevel is null) return;
        // The stored level counts purchases from 0, so 0 is shown as 1 and 3 as 4.
        text.SetLocalizedText("[" + UiTexts.ImprovementLevel + "] " + (improvementLevel.Value + 1).ToString(CultureInfo.CurrentCulture));
    }
}
