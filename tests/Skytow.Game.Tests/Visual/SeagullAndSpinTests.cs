/*
 * Checks the motion of seagulls and spinning objects by stepping a headless world and comparing
 * transforms. The component starts in the first frame, and the frame counts below depend on what
 * that frame does: a seagull already takes a step in it, while RotateObject does not turn yet.
 * Positions and directions are compared with tolerances because they come from float trigonometry.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Game.Visual.Scenery;

namespace Skytow.Game.Tests.Visual;

public class SeagullAndSpinTests
{
    [Fact]
    public void ASeagullCirclesOnceInSixSecondsAtItsOwnHeightFacingBack()
    {
        var w = new VisualWorld(5);
        var center = w.World.CreateObject("Island");
        center.Transform.Position = new Vector3(4, 0, -2);
        var bird = w.World.CreateObject("Seagull");
        bird.Transform.Position = new Vector3(100, 7, 100);
        // The radius of 1 lies outside 3 to 5, so the range check below proves that it was
        // replaced at the start.
        var gull = bird.AddComponent(new SeagullMovement { center = center.Transform, minimumRadius = 3, maximumRadius = 5, radius = 1 });
        w.Host.Frame(); // start, then the first step
        Assert.InRange(gull.Radius, 3, 5);
        var first = bird.Transform.Position;
        Assert.Equal(7, first.Y);
        Assert.Equal(gull.Radius, Vector3.Distance(new Vector3(first.X, 0, first.Z), new Vector3(4, 0, -2)), 3);

        var before = first;
        w.Host.Frame();
        var now = bird.Transform.Position;
        // Forward points from the new position back to the previous one.
        Assert.True(Vector3.Dot(bird.Transform.Forward, Vector3.Normalize(before - now)) > 0.999f);

        // With the single frame above this makes 360 frames, or 6 s at 60 a second, so the bird is
        // back where its first step put it.
        w.Host.RunFrames(359); // 6 s after the first step
        Assert.Equal(first.X, bird.Transform.Position.X, 2);
        Assert.Equal(first.Z, bird.Transform.Position.Z, 2);
        Assert.Equal(7, bird.Transform.Position.Y);
    }

    [Fact]
    public void ASeagullFollowsAMovingCentreButKeepsItsHeight()
    {
        var w = new VisualWorld();
        var center = w.World.CreateObject("Island");
        var bird = w.World.CreateObject("Seagull");
        bird.Transform.Position = new Vector3(0, 3, 0);
        // Equal limits leave 2 as the one possible radius, so the distance can be checked exactly.
        var gull = bird.AddComponent(new SeagullMovement { center = center.Transform, minimumRadius = 2, maximumRadius = 2 });
        w.Host.RunFrames(10);
        center.Transform.Position = new Vector3(20, 9, 30);
        // One frame is enough, as the position is worked out from where the centre is now. The
        // centre's new height of 9 must not carry over.
        w.Host.Frame();
        var p = bird.Transform.Position;
        Assert.Equal(3, p.Y);
        Assert.Equal(2, Vector3.Distance(new Vector3(p.X, 0, p.Z), new Vector3(20, 0, 30)), 3);
        _ = gull;
    }

    [Fact]
    public void RotateObjectSpinsAboutItsOwnAxis()
    {
        var w = new VisualWorld();
        var parent = w.World.CreateObject("Windmill");
        // Turned parent and tilted blades keep the blades' own z apart from the parent's and the
        // world's, so a spin about the wrong axis moves Forward.
        parent.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, 90, 0));
        var blades = w.World.CreateObject("Blades", parent.Transform);
        blades.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(20, 0, 0));
        var axisBefore = blades.Transform.Forward;
        blades.AddComponent(new RotateObject { rotateSpeed = 90 });
        // Leaves 60 turning frames: one second at 90 degrees a second.
        w.Host.RunFrames(61); // the first frame only starts it
        // A quarter turn about its own z: the forward axis stays, the up axis turns onto the old left.
        Assert.True(Vector3.Dot(axisBefore, blades.Transform.Forward) > 0.9999f);
        // The old left is taken through the starting tilt and then the parent's rotation. A tilt
        // about x leaves the x axis alone, so this equals the parent's own left.
        var expectedUp = parent.Transform.TransformDirection(Vector3.Transform(-Vector3.UnitX, MathUtil.FromEulerDegrees(new Vector3(20, 0, 0))));
        Assert.True(Vector3.Dot(expectedUp, blades.Transform.Up) > 0.999f, $"up {blades.Transform.Up} expected {expectedUp}");
    }
}
