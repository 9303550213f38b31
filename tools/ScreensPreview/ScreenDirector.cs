using Menus;
using Menus.Screens;
using Skytow.Engine.Scene;
using Skytow.Game.Core;

namespace ScreensPreview;

/// <summary>
/// Survives the scene loads of a preview run: once the game scene has settled it brings up one screen the way
/// the game does, then ends the run at the moment worth a picture (coins mid-flight on the win screen).
/// </summary>
public sealed class ScreenDirector : Component, IUpdateWhilePaused
{
    public string screen = "start";
    /// <summary>Seconds of the game scene before the screen is brought up, and from then to the picture.</summary>
    public double settle = 1.5;
    public double hold = 0.8;
    private double shownAt = -1;

    protected override void Update()
    {
        if (!World.HasCurrent || World.ActiveSceneIndex != 1) return;
        double now = Time.UnscaledTime;
        if (shownAt < 0 && now >= settle)
        {
            Show();
            shownAt = now;
        }
        if (shownAt >= 0 && now >= shownAt + hold) World.Quit();
    }

    private void Show()
    {
        if (screen != "start") World.FindObjectOfType<TapToStartButton>(includeInactive: true)?.OnClick();
        switch (screen)
        {
            case "win": LevelManager.Instance?.EndLevel(new EndGameStatus(true)); break;
            case "lose": LevelManager.Instance?.EndLevel(new EndGameStatus(false)); break;
            case "revive": ReviveMenu.Offer(); break;
            case "pause": GUIManager.Open(GUIManager.GetUI<PauseMenu>(), true); break;
            case "shop": OpenTabs(TabsMenu.SHOP_PAGE); break;
            case "settings": OpenTabs(TabsMenu.SETTINGS_PAGE); break;
            case "reset":
                OpenTabs(TabsMenu.SETTINGS_PAGE);
                GUIManager.Open(GUIManager.GetUI<ConfirmResetMenu>(), true);
                break;
        }
    }

    private static void OpenTabs(int page)
    {
        if (GUIManager.GetUI<TabsMenu>() is not { } tabs) return;
        GUIManager.Open(tabs, true);
        tabs.ShowPage(page);
    }
}
