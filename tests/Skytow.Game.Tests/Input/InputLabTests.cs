/*
 * Drives the input lab scene with whole pointer drags and checks that each control answers to its
 * own area. InputLabWorld supplies the scene, turns element names into pixel centres and moves the
 * pointer. A drag stays held until Release, so values are read while the pointer is still down.
 */
using System.Numerics;
using Skytow.Game.Input.Aim;

namespace Skytow.Game.Tests.Input;

public class InputLabTests
{
    [Fact]
    public void TheJoystickFollowsADragFromItsCentre()
    {
        var lab = new InputLabWorld();
        var centre = lab.CentreOf("Ring");
        // The drag goes far out to the right, yet the direction is expected to have length 1, not
        // to grow with distance.
        lab.DragTo(centre, centre + new Vector2(300, 0));
        var stick = lab.Get<JoystickInput>();
        Assert.Empty(lab.Log.Errors);
        Assert.InRange(stick.Direction.X, 0.99f, 1.01f);
        Assert.InRange(stick.Direction.Y, -0.01f, 0.01f);
        lab.Release();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }
}

public class InputLabAimTests
{
    [Fact]
    public void APressOnTheAimSurfaceAimsAtTheGroundUnderThePointer()
    {
        var lab = new InputLabWorld();
        var ground = lab.Host.ScreenPositionOf(Skytow.Game.Scenes.InputLab.InputLabSceneBuilder.RightIsland + new Vector3(2, 0, 2))!.Value;
        lab.DragTo(ground, ground, steps: 1);
        var aim = lab.Get<RaycastAimInput>();
        Assert.InRange(aim.LastHit.Y, -0.1f, 0.1f);
        Assert.InRange(Vector3.Distance(aim.LastHit, Skytow.Game.Scenes.InputLab.InputLabSceneBuilder.RightIsland + new Vector3(2, 0, 2)), 0f, 0.3f);
    }

    [Fact]
    public void ADragOnTheTurnSurfaceTurnsTheDragCannonOnly()
    {
        var lab = new InputLabWorld();
        var centre = lab.CentreOf("TurnSurface");
        int aims = 0;
        lab.Get<RaycastAimInput>().OnAim += (_, _) => aims++;
        // 64 px of the 1280 px width is 0.05, and at 70° for a full width that makes 3.5°, summed
        // over the ten steps.
        lab.DragTo(centre, centre + new Vector2(64, 0));
        var gun = lab.Get<ViewportDragExampleGun>();
        Assert.InRange(gun.currentAngle.Y, 3.4f, 3.6f);
        Assert.Equal(0, aims);
    }
}
