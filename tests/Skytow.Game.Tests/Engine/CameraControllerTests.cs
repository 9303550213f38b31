/*
 * Checks how CameraController follows its target: each frame it moves towards the target's
 * position plus Offset, by a share of the distance given by speed. Rig builds the world, the
 * target and the camera, and the tests then run frames and compare exact positions.
 */
using System.Numerics;
using Skytow.Game.Tests.Core;
using Skytow.Game.Voyage.Engine;

namespace Skytow.Game.Tests.Engine;

public class CameraControllerTests
{
    /// <summary>
    /// The camera starts at the origin, and its goal is (1, 0, 2) + (0, 10, -8) = (1, 10, -6).
    /// </summary>
    private static (TestWorld w, CameraController cam, Skytow.Engine.Scene.Transform target) Rig(float speed)
    {
        var w = new TestWorld();
        var target = w.World.CreateObject("Target").Transform;
        target.Position = new Vector3(1, 0, 2);
        var cam = w.Add<CameraController>("Camera");
        cam.target = target;
        cam.speed = speed;
        cam.Offset = new Vector3(0, 10, -8);
        return (w, cam, target);
    }

    [Fact]
    public void AtFullSpeedAnOffsetChangeTakesEffectInTheSameFrame()
    {
        // A speed of 10 must land on the goal and not pass it, so the share is capped at the full
        // distance.
        var (w, cam, target) = Rig(10);
        w.Host.Frame();
        Assert.Equal(new Vector3(1, 10, -6), cam.Transform.Position);
        cam.Offset = new Vector3(-10, 12, -4);
        target.Position = new Vector3(3, 0, 0);
        w.Host.Frame();
        // The new target plus the new offset: (3, 0, 0) + (-10, 12, -4).
        Assert.Equal(new Vector3(-7, 12, -4), cam.Transform.Position);
    }

    [Fact]
    public void AtHalfSpeedTheCameraClosesHalfTheDistanceEachFrame()
    {
        var (w, cam, _) = Rig(0.5f);
        var d = new Vector3(1, 10, -6);
        w.Host.Frame();
        Assert.Equal(d / 2, cam.Transform.Position);
        w.Host.Frame();
        // Half of the remaining half is added: 0.5 + 0.25 = 0.75 of the way.
        Assert.Equal(d * 0.75f, cam.Transform.Position);
    }

    [Fact]
    public void WithoutATargetTheCameraStays()
    {
        var (w, cam, target) = Rig(10);
        cam.Transform.Position = new Vector3(5, 5, 5);
        cam.target = null;
        w.Host.RunFrames(3);
        Assert.Equal(new Vector3(5, 5, 5), cam.Transform.Position);
        cam.target = target;
        w.World.Destroy(target.GameObject);
        w.Host.Frame(); // destruction is carried out at the end of this frame
        // Set again because the camera may still have followed the target during the frame that
        // destroyed it. From here on a destroyed target has to count as none.
        cam.Transform.Position = new Vector3(5, 5, 5);
        w.Host.RunFrames(2);
        Assert.Equal(new Vector3(5, 5, 5), cam.Transform.Position);
        Assert.Empty(w.Errors);
    }
}
