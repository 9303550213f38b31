namespace Menus.Screens;

/// <summary>The lose screen: what happened, and on to the next level.</summary>
public sealed class EndGameLoseMenu : AnimatedMenu
{
    public void NextClick() => World.LoadScene(0);
}
