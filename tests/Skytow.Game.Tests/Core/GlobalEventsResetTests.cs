/*
 * Checks that a scene holding a GlobalEventsReset empties the static events when it is left. Scene
 * A carries the component and B is empty, so a subscriber added in A must stay silent once B is
 * loaded.
 */
using Skytow.Engine.Scene;
using Skytow.Game.Core;

namespace Skytow.Game.Tests.Core;

public class GlobalEventsResetTests
{
    // Guards against subscribers of an unloaded game scene still being called after a reload.
    [Fact]
    public void LeavingTheSceneEmptiesTheGlobalEvents()
    {
        var t = new TestWorld();
        t.World.AddScene(new SceneDefinition("A", w => w.CreateObject("reset").AddComponent<GlobalEventsReset>()));
        t.World.AddScene(new SceneDefinition("B", _ => { }));
        t.World.LoadSceneNow(0);
        int calls = 0;
        EventManager.OnStartGame.Subscribe(() => calls++, 0);
        EventManager.OnConnectIsland += () => calls++;

        t.World.LoadScene(1);
        // LoadScene only takes effect during this frame.
        t.Host.Frame();

        EventManager.OnStartGame.Invoke();
        EventManager.OnConnectIsland?.Invoke();
        Assert.Equal(0, calls);
    }
}
