/*
 * Checks that a LoadScreen component moves the world on to the scene after the active one, first
 * in a hand-made list of scenes and then in the game's own list as SkytowGame.Start sets it up.
 */
using Skytow.Engine.Scene;
using Skytow.Game.Core;

namespace Skytow.Game.Tests.Core;

public class LoadScreenTests
{
    [Fact]
    public void LoadScreenMovesOnToTheNextSceneInTheList()
    {
        var t = new TestWorld();
        t.World.AddScene(new SceneDefinition("a", w => w.CreateObject("LoadScreen").AddComponent<LoadScreen>()));
        t.World.AddScene(new SceneDefinition("b", w => w.CreateObject("LoadScreen").AddComponent<LoadScreen>()));
        t.World.AddScene(new SceneDefinition("c", w => w.CreateObject("Marker")));
        // Starting at 1 instead of 0 tells "next scene" from a jump to a fixed scene 1: the result
        // has to be 1 + 1 = 2.
        t.World.LoadSceneNow(1);
        t.Host.Frame();
        Assert.Equal(2, t.World.ActiveSceneIndex);
        Assert.Single(t.World.Objects, o => o.Name == "Marker");
    }

    [Fact]
    public void GameStartsInTheGameScene()
    {
        var t = new TestWorld();
        SkytowGame.Start(t.World);
        Assert.Equal(SkytowGame.LoadingScene, t.World.ActiveSceneIndex);
        t.Host.Frame();
        Assert.Equal(SkytowGame.GameScene, t.World.ActiveSceneIndex);
        Assert.True(!t.Errors.Any(), string.Join("\n", t.Errors));
    }
}
