/*
 * Subscribes to the language manager in Start, copies the current language's font to the text on
 * each change and unsubscribes on destruction.
 */
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Game.Ui.Localization;

/// <summary>Keeps its text element (numbers, names) in the current language's font.</summary>
public sealed class LocalizeFontOnly : Component
{
    public UiText? text;
    private LanguageManager? manager;

    protected override void Start()
    {
        text ??= GetComponent<UiText>();
        // Without a manager the text keeps its font and nothing is subscribed, so manager stays
        // null and OnDestroy has nothing to undo.
        if (LanguageManager.Instance is not { } m) return;
        manager = m;
        Refresh();
        m.CurrentLanguage.Subscribe(Refresh);
    }

    private void Refresh()
    {
        if (text is not null && text.IsAlive && manager?.CurrentLanguage.Value is { } language) text.Font = language.Font;
    }

    protected override void OnDestroy()
    {
        if (manager is not null && manager.IsAlive) manager.CurrentLanguage.UnSubscribe(Refresh);
        manager = null;
    }
}
