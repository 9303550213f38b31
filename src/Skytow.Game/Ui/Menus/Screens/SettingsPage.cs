using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Ui;

namespace Menus.Screens;

/// <summary>The settings page: language, fullscreen and erasing the save.</summary>
public sealed class SettingsPage : Component
{
    /// <summary>Languages the game has texts for, by code and own name.</summary>
    public static readonly (string Code, string Name)[] Languages = { ("en", "English") };

    public UiButton? languageButton;
    public UiButton? fullscreenButton;
    private int language;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        SetLabel(languageButton, Languages[Math.Clamp(language, 0, Languages.Length - 1)].Name);
        SetLabel(fullscreenButton, UiTexts.Get(World.Screen.Fullscreen ? UiTexts.On : UiTexts.Off));
    }

    public void LanguageClick()
    {
        language = (language + 1) % Languages.Length;
        Refresh();
    }

    public void FullscreenClick()
    {
        World.Screen.RequestFullscreen(!World.Screen.Fullscreen);
        Refresh();
    }

    public void ResetClick()
    {
        if (GUIManager.GetUI<ConfirmResetMenu>() is { } confirm) GUIManager.Open(confirm, true);
    }

    private static void SetLabel(UiButton? button, string text)
    {
        if (button?.GetComponentInChildren<UiText>(true) is { } label) label.Text = text;
    }
}
