using Skytow.Engine.Scene;

namespace Menus.Screens;

/// <summary>Esc during play: the game stands still behind resume, settings and quit.</summary>
public sealed class PauseMenu : AnimatedMenu
{
    private float timeScale = 1f;

    public override void OnOpen()
    {
        timeScale = Time.TimeScale > 0f ? Time.TimeScale : 1f;
        Time.TimeScale = 0f;
    }

    public override void OnClosed() => Time.TimeScale = timeScale;

    public void ResumeClick() => CloseAnimated();

    public void SettingsClick()
    {
        if (GUIManager.GetUI<TabsMenu>() is not { } tabs) return;
        GUIManager.Open(tabs, true);
        tabs.ShowPage(TabsMenu.SETTINGS_PAGE);
    }

    public void QuitClick() => World.Quit();

    protected override void OnDestroy()
    {
        // A scene left while paused must not leave the next one frozen.
        if (IsActive) Time.TimeScale = timeScale;
    }
}
