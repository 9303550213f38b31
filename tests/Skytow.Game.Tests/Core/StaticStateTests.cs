/*
 * Makes sure that a single StaticState.Reset clears what a run leaves in static members: flags,
 * registered singletons and event subscribers. The test first brings a voyage to the middle of a
 * pull, confirms that the state is really set, then resets and checks each item again.
 */
using MatEditor;
using Skytow.Game.Core;
using Skytow.Game.Tests.Islands.Drifting;
using Skytow.Game.Visual;
using Skytow.Game.Voyage.Engine;

namespace Skytow.Game.Tests.Core;

public class StaticStateTests
{
    [Fact]
    public void OneResetLeavesNothingOfTheLastRunBehind()
    {
        // A run in the middle of a pull: launched, singletons registered, events subscribed, the engine moving.
        var d = new DriftWorld(wood: 5);
        d.V.World.CreateObject("Global").AddComponent<GlobalObject>();
        d.V.Host.RunFrames(2);
        d.TapEngine();
        d.V.Host.RunFrames(2);
        // These checks give the later ones their meaning: without them the test could pass on
        // state that was never set.
        Assert.True(WorkingEngine.IsMove);
        Assert.False(LauncherManager.IsAppLaunching);
        Assert.True(WorkingEngine.InstanceIsNotNull);
        Assert.True(CameraController.InstanceIsNotNull);
        Assert.NotNull(GlobalObject.Instance);
        Assert.True(MaterialSelector.Enabled);
        VisualSceneBuilder.ForcePattern = 2;
        int heard = 0;
        EventManager.OnStartGame.Subscribe(() => heard++, 0);
        EventManager.OnConnectIsland += () => heard++;

        StaticState.Reset();

        Assert.False(WorkingEngine.IsMove);
        Assert.True(LauncherManager.IsAppLaunching);
        Assert.False(WorkingEngine.InstanceIsNotNull);
        Assert.False(CameraController.InstanceIsNotNull);
        Assert.Null(GlobalObject.Instance);
        Assert.False(MaterialSelector.Enabled);
        Assert.Null(VisualSceneBuilder.ForcePattern);
        EventManager.OnStartGame.Invoke();
        // With no handlers left this delegate is null, hence the conditional call.
        EventManager.OnConnectIsland?.Invoke();
        Assert.Equal(0, heard);
    }
}
