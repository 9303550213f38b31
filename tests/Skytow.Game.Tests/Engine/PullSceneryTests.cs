/*
 * Checks what accompanies a pull: the distant clouds that travel with the island, their wrapping
 * around the main island, and the wind particles at the vane. Each scene test starts from 50
 * stored fuel, so a single tap sets the engine going without any stock.
 */
using System.Numerics;
using Skytow.Engine.Storage;
using Skytow.Game.Visual.Scenery;
using Skytow.Game.Voyage.Engine;

namespace Skytow.Game.Tests.Engine;

/// <summary>What the pull moves besides the island ahead, and the vane's wind.</summary>
public class PullSceneryTests
{
    private static VoyageWorld Fuelled()
    {
        var store = new MemoryPrefsStore();
        store.SetFloat("current fuel", 50);
        return new VoyageWorld(store);
    }

    [Fact]
    public void ThePullCarriesTheFarCloudsByTheIslandsOwnStep()
    {
        var v = Fuelled();
        var clouds = v.Engine.moveObjects!;
        Assert.Equal("PassingClouds", clouds.Name);
        var still = clouds.Position;
        v.Wait(1);
        Assert.Equal(still, clouds.Position);

        v.Tap(v.Engine.GameObject);
        var island0 = v.IslandAhead.Transform.Position;
        var clouds0 = clouds.Position;
        v.Wait(2);
        var islandStep = v.IslandAhead.Transform.Position - island0;
        // Makes sure the island really moved; two steps of zero would agree as well.
        Assert.True(islandStep.Length() > 2f);
        var cloudStep = clouds.Position - clouds0;
        Assert.True(Vector3.Distance(islandStep, cloudStep) < 1e-3f, $"island {islandStep}, clouds {cloudStep}");
        Assert.Empty(v.Errors);
    }

    [Fact]
    public void FarCloudsCarriedOutOfTheBoxComeBackOnTheOtherSide()
    {
        var v = Fuelled();
        var clouds = v.Engine.moveObjects!;
        var main = v.Main.Transform.Position;
        // However far a long voyage carries them, every cloud stays around the main island.
        clouds.Position += new Vector3(1000, 0, -2500);
        v.Host.Frame();
        Assert.Equal(PassingClouds.Count, clouds.Children.Count);
        foreach (var c in clouds.Children)
        {
            Assert.InRange(c.Position.X - main.X, -PassingClouds.HalfSize.X, PassingClouds.HalfSize.X);
            // HalfSize has two components, so its Y is the half depth along z.
            Assert.InRange(c.Position.Z - main.Z, -PassingClouds.HalfSize.Y, PassingClouds.HalfSize.Y);
            Assert.True(c.Position.Y < -15f, "far below the islands");
        }
    }

    /// <summary>
    /// The box runs from -half up to but not including half, which is why 70 becomes -70. With half
    /// 70 the width is 140: 75 loses one width and gives -65, -215 gains two and gives 65, and 1000
    /// loses seven and gives 20.
    /// </summary>
    [Theory]
    [InlineData(10f, 70f, 10f)]
    [InlineData(70f, 70f, -70f)]
    [InlineData(-70f, 70f, -70f)]
    [InlineData(75f, 70f, -65f)]
    [InlineData(-215f, 70f, 65f)]
    [InlineData(1000f, 70f, 20f)]
    public void WrappingMovesByWholeBoxWidths(float value, float half, float wrapped) =>
        Assert.Equal(wrapped, SceneryWrap.Wrap(value, half), 3);

    [Fact]
    public void TheVanesWindBlowsWhileTheEngineRunsAndStopsWithIt()
    {
        var v = Fuelled();
        var wind = v.World.FindObjectOfType<Vane>()!.particle!;
        v.Wait(0.5);
        Assert.False(wind.IsPlaying);
        v.Tap(v.Engine.GameObject);
        v.Wait(0.5);
        Assert.True(wind.IsEmitting);
        Assert.True(wind.ParticleCount > 0);
        EventManagerStop(v);
        // Only emission has to end; particles already in the air are not checked.
        Assert.False(wind.IsEmitting);
    }

    // The island docking is what stops a pull in play.
    private static void EventManagerStop(VoyageWorld v)
    {
        Skytow.Game.Core.EventManager.OnConnectIsland?.Invoke();
        v.Host.Frame();
        v.Host.Frame();
    }
}
