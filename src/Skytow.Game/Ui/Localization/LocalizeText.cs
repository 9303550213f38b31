using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;

namespace Skytow.Game.Ui.Localization;

/// <summary>Localizes its text element from the authored text (a key, or a text with bracketed keys), again on every language change.</summary>
public sealed class LocalizeText : Component
{
    public UiText? text;
    /// <summary>The element's authored text, the source of every localization.</summary>
    public string originalText = "";
    private LanguageManager? manager;

    protected override void Start()
    {
        text ??= GetComponent<UiText>();
        if (text is null) return;
        originalText = text.Text;
        text.SetLocalizedText(originalText);
        if (LanguageManager.Instance is not { } m) return;
        manager = m;
        m.CurrentLanguage.Subscribe(Refresh);
    }

    private void Refresh()
    {
        if (text is not null && text.IsAlive) text.SetLocalizedText(originalText);
    }

    // A text destroyed before the manager (a closed pop-up) must not be written to afterwards.
    protected override void OnDestroy()
    {
        if (manager is not null && manager.IsAlive) manager.CurrentLanguage.UnSubscribe(Refresh);
        manager = null;
    }
}
