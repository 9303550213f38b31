using Skytow.Engine.Scene;

namespace Skytow.Game.Scenes;

/// <summary>Scene 0: holds only the component that moves on to the game scene.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(Skytow.Engine.Scene.World world)
    {
        world.CreateObject("LoadScreen").AddComponent<LoadScreenStub>();
    }
}

internal sealed class LoadScreenStub : Component
{
    protected override void Awake() => World.LoadScene(SkytowGame.GameScene);
}
