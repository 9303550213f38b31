using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;

namespace Menus.Screens;

/// <summary>The start control: closes the start screen, opens the gameplay screen and starts the game.</summary>
public sealed class TapToStartButton : Component, IUiPointerDown, IUiPointerClick
{
    public bool destroyScript;
    public bool onPointerDown = true;

    /// <summary>How many times it started the game.</summary>
    public int Starts { get; private set; }

    void IUiPointerDown.OnPointerDown(in UiPointerEvent e)
    {
        if (onPointerDown) OnClick();
    }

    void IUiPointerClick.OnPointerClick(in UiPointerEvent e)
    {
        if (!onPointerDown) OnClick();
    }

    public void OnClick()
    {
        GUIManager.Close<StartGameMenu>();
        GUIManager.Open<GameplayMenu>(false);
        Starts++;
        EventManager.OnStartGame.Invoke();
        if (destroyScript) World.Destroy(this);
    }
}
