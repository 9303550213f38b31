using Skytow.Engine.Scene;

namespace Menus.Screens;

/// <summary>
/// The back key (Esc): closes the topmost of the reset question, the shop and settings, and the pause screen;
/// with none of them open it opens the pause screen.
/// </summary>
public sealed class BackKey : Component, IUpdateWhilePaused
{
    protected override void Update()
    {
        if (!World.Keys.Back) return;
        if (GUIManager.GetUI<ConfirmResetMenu>() is { IsActive: true } confirm) confirm.CancelClick();
        else if (GUIManager.GetUI<TabsMenu>() is { IsActive: true } tabs) tabs.CloseClick();
        else if (GUIManager.GetUI<PauseMenu>() is { IsActive: true } pause) pause.ResumeClick();
        else if (GUIManager.GetUI<PauseMenu>() is { } closed) GUIManager.Open(closed, true);
    }
}
