/*
 * Fills one text with a flag tag and a nickname. Start draws both from NickManager, and setting
 * Nick or Flag later rewrites the text through Show. A guest name is stored as a key and turned
 * into words only in Show, so a language change can redraw it.
 */
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;
using Skytow.Game.Ui.Localization;

namespace Skytow.Game.Ui.Nicknames;

/// <summary>A name label: a random flag directly followed by a nickname from <see cref="NickManager"/>.</summary>
public sealed class NickSetter : Component
{
    public UiText? nickText;
    private string nick = "";
    private string flag = "";
    private LanguageManager? languages;

    public string Nick
    {
        get => nick;
        set
        {
            nick = value ?? "";
            Show();
        }
    }

    public string Flag
    {
        get => flag;
        set
        {
            flag = value ?? "";
            Show();
        }
    }

    protected override void Start()
    {
        nickText ??= GetComponent<UiText>();
        if (NickManager.Instance is not { } manager) return;
        // Set through the field, not the property, so the text is written once, when Nick is set
        // and both parts are ready.
        flag = manager.GetRandomFlag();
        Nick = manager.PullRandomNick();
        // Guest names are words of the current language.
        if (LanguageManager.InstanceIsNotNull)
        {
            languages = LanguageManager.Instance;
            languages!.CurrentLanguage.Subscribe(Show);
        }
    }

    private void Show()
    {
        if (nickText is null || !nickText.IsAlive) return;
        nickText.Text = flag + (NickManager.IsGuest(nick) ? nick.Localize() : nick);
    }

    protected override void OnDestroy()
    {
        if (languages is not null && languages.IsAlive) languages.CurrentLanguage.UnSubscribe(Show);
        languages = null;
    }
}
