using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;
using Skytow.Game.Ui;
using Skytow.Game.Ui.Localization;

namespace Menus.Screens;

/// <summary>The settings page: language, fullscreen and erasing the save.</summary>
public sealed class SettingsPage : Component, IUpdateWhilePaused
{
    public UiButton? languageButton;
    public UiButton? fullscreenButton;
    private LanguageManager? language;
    private bool shownFullscreen;

    protected override void Start()
    {
        language = LanguageManager.InstanceIsNotNull ? LanguageManager.Instance : null;
        language?.CurrentLanguage.Subscribe(Refresh);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    // F11 or Alt+Enter change the window while the page is open; its switch follows.
    protected override void Update()
    {
        if (World.Screen.FullscreenRequest is null && World.Screen.Fullscreen != shownFullscreen) Refresh();
    }

    protected override void OnDestroy()
    {
        if (language is { IsAlive: true }) language.CurrentLanguage.UnSubscribe(Refresh);
    }

    public void Refresh()
    {
        // A language's own name is written in its own script, so it takes that language's font.
        if (languageButton?.GetComponentInChildren<UiText>(true) is { } name)
        {
            name.Text = language?.CurrentLanguage.Value?.Name ?? "English";
            name.Font = language?.CurrentLanguage.Value?.Font;
        }
        shownFullscreen = World.Screen.Fullscreen;
        if (fullscreenButton?.GetComponentInChildren<UiText>(true) is { } onOff)
            onOff.SetLocalizedText(shownFullscreen ? UiTexts.On : UiTexts.Off);
    }

    /// <summary>The next language of the list, kept for later runs.</summary>
    public void LanguageClick()
    {
        if (language is null || language.Languages.Count == 0) return;
        int at = language.CurrentLanguage.Value is { } current ? language.Languages.IndexOf(current) : -1;
        language.ChooseLanguage(language.Languages[(at + 1) % language.Languages.Count]);
    }

    public void FullscreenClick()
    {
        World.Screen.RequestFullscreen(!World.Screen.Fullscreen);
        // The host answers at its next frame; show the choice now.
        if (fullscreenButton?.GetComponentInChildren<UiText>(true) is { } onOff)
            onOff.SetLocalizedText(World.Screen.FullscreenRequest == true ? UiTexts.On : UiTexts.Off);
    }

    public void ResetClick()
    {
        if (GUIManager.GetUI<ConfirmResetMenu>() is { } confirm) GUIManager.Open(confirm, true);
    }
}
