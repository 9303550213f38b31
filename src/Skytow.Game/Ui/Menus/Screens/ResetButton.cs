using Skytow.Engine.Scene;

namespace Menus.Screens;

/// <summary>Loads the active scene again.</summary>
public sealed class ResetButton : Component
{
    public void OnClick() => World.LoadScene(World.ActiveSceneIndex);
}
