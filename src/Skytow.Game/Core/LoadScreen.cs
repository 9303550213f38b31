using Skytow.Engine.Scene;

namespace Skytow.Game.Core;

/// <summary>The loading scene's one component: moves on to the scene after it in the list.</summary>
public sealed class LoadScreen : Component
{
    protected override void Awake() => ProgressReset.CarryOut(World);

    protected override void Start() => World.LoadScene(World.ActiveSceneIndex + 1);
}
