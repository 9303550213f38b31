using Skytow.Engine.Scene;
using Skytow.Game.Core;

namespace Skytow.Game.Scenes;

/// <summary>Scene 0: holds only the component that moves on to the game scene.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(World world)
    {
        world.CreateObject("LoadScreen").AddComponent<LoadScreen>();
    }
}
