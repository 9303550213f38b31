namespace Menus.Screens;

/// <summary>Esc: the game stands still behind resume, settings and quit.</summary>
public sealed class PauseMenu : AnimatedMenu
{
    /// <summary>Open and holding the game.</summary>
    public bool IsOpen => IsActive && World.Paused;

    public override void OnOpen() => World.Paused = true;

    public override void OnClosed() => World.Paused = false;

    public void ResumeClick() => CloseAnimated();

    public void SettingsClick()
    {
        if (GUIManager.GetUI<TabsMenu>() is not { } tabs) return;
        GUIManager.Open(tabs, true);
        tabs.ShowPage(TabsMenu.SETTINGS_PAGE);
    }

    public void QuitClick() => World.Quit();

    // Leaving the scene while paused must not leave the next one frozen.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (IsActive) World.Paused = false;
    }
}
