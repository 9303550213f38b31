using Skytow.Engine.Scene;
using Skytow.Game.Launch;
using Skytow.Game.Scenes;

namespace Skytow.Game;

/// <summary>Puts the game's scene list into a world: 0 the loading scene, 1 the game scene.</summary>
public static class SkytowGame
{
    public const int LoadingScene = 0;
    public const int GameScene = 1;

    public static void Install(World world)
    {
        world.AddScene(new SceneDefinition("Loading", LoadingSceneBuilder.Build));
        world.AddScene(new SceneDefinition("Game", GameSceneBuilder.Build));
    }

    /// <summary>Installs the scenes and keeps the run's options reachable through <see cref="GameLaunchOptions.For"/>.</summary>
    public static void Install(World world, GameLaunchOptions options)
    {
        options.AttachTo(world);
        Install(world);
    }

    /// <summary>Installs the scenes and loads the loading scene, which moves on to the game scene.</summary>
    public static void Start(World world)
    {
        Install(world);
        world.LoadSceneNow(LoadingScene);
    }
}
