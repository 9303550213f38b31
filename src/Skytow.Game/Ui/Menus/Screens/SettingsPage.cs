using System.Globalization;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Audio;
using Skytow.Game.Core;
using Skytow.Game.Ui;
using Skytow.Game.Ui.Localization;

namespace Menus.Screens;

/// <summary>The settings page: language, fullscreen, sound, the music and effects volumes, and erasing the save.</summary>
public sealed class SettingsPage : Component, IUpdateWhilePaused
{
    public UiButton? languageButton;
    public UiButton? fullscreenButton;
    public UiButton? soundButton;
    public UiButton? musicButton;
    public UiButton? effectsButton;

    /// <summary>The volumes a click steps through, loudest first; the last is silence.</summary>
    public static readonly float[] VolumeSteps = [1f, 0.8f, 0.5f, 0.25f, 0f];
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
        if (soundButton?.GetComponentInChildren<UiText>(true) is { } sound)
            sound.SetLocalizedText(SoundSettings.Muted(World) ? UiTexts.Off : UiTexts.On);
        ShowVolume(musicButton, SoundSettings.MusicVolume(World));
        ShowVolume(effectsButton, SoundSettings.EffectsVolume(World));
    }

    private static void ShowVolume(UiButton? button, float volume)
    {
        if (button?.GetComponentInChildren<UiText>(true) is not { } label) return;
        label.Text = volume <= 0f
            ? UiTexts.Off.Localize()
            : string.Format(CultureInfo.CurrentCulture, UiTexts.Volume.Localize(), (int)MathF.Round(volume * 100f));
    }

    public void SoundClick()
    {
        SoundSettings.SetMuted(World, !SoundSettings.Muted(World));
        Refresh();
    }

    public void MusicClick()
    {
        SoundSettings.SetMusicVolume(World, NextVolume(SoundSettings.MusicVolume(World)));
        Refresh();
    }

    public void EffectsClick()
    {
        SoundSettings.SetEffectsVolume(World, NextVolume(SoundSettings.EffectsVolume(World)));
        Refresh();
    }

    /// <summary>The step after the one nearest <paramref name="current"/>, wrapping from silence to full.</summary>
    public static float NextVolume(float current)
    {
        int nearest = 0;
        for (int i = 1; i < VolumeSteps.Length; i++)
            if (MathF.Abs(VolumeSteps[i] - current) < MathF.Abs(VolumeSteps[nearest] - current)) nearest = i;
        return VolumeSteps[(nearest + 1) % VolumeSteps.Length];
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
