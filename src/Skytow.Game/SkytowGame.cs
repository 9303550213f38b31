using Skytow.Engine.Scene;
using Skytow.Game.Launch;
using Skytow.Game.Scenes;

namespace Skytow.Game;

/// <summary>Puts the game's scene list into a world: 0 the loading scene, 1 the game scene, 2 the input lab.</summary>
public static class SkytowGame
{
    public const int LoadingScene = 0;
    public const int GameScene = 1;
    /// <summary>The touch input services to try out (<c>--demo input</c>); never reached from the game.</summary>
    public const int InputLabScene = 2;

    public static void Install(World world)
    {
        world.AddScene(new SceneDefinition("Loading", LoadingSceneBuilder.Build));
        world.AddScene(new SceneDefinition("Game", GameSceneBuilder.Build));
        world.AddScene(new SceneDefinition("InputLab", Scenes.InputLab.InputLabSceneBuilder.Build));
    }

    /// <summary>The scene a run opens with: the loading scene, or the demo the command line asked for.</summary>
    public static int FirstScene(GameLaunchOptions options) => options.Demo == GameLaunchOptions.InputDemo ? InputLabScene : LoadingScene;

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
