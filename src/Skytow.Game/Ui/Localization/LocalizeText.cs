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
    private bool localized;

    // Also on the first enable: a screen opened mid-frame is drawn before its texts' start steps run,
    // and would show its keys for one frame.
    protected override void OnEnable()
    {
        if (!localized && LanguageManager.InstanceIsNotNull) Localize();
    }

    protected override void Start()
    {
        if (!localized) Localize();
    }

    private void Localize()
    {
        localized = true;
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
