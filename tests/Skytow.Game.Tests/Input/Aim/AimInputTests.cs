/*
 * Checks the arithmetic of the two aiming inputs: the raycast aim, which turns a screen point into
 * a hit and a rotation, and the viewport drag, which turns pointer movement into fractions of the
 * screen that the example gun turns into degrees. Pointer positions are set on the host, and each
 * takes effect in the frame run after it. The drag tests pick round screen sizes so the expected
 * fractions can be worked out by hand.
 */
using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Ui;
using Skytow.Game.Input.Aim;
using Skytow.Game.Tests.Core;

namespace Skytow.Game.Tests.Input.Aim;

public class AimInputTests
{
    [Fact]
    public void AnAimThatHitsNothingLooksAtTheRaysFarEnd()
    {
        var lab = new InputLabWorld();
        var aim = lab.Get<RaycastAimInput>();
        aim.raycastMaxDistance = 100f;
        var sky = new Vector2(1250, 160);   // inside the aim surface, above every island
        // Start and end are the same point, so this is a plain press held for one more frame.
        lab.DragTo(sky, sky, steps: 1);
        var cam = Camera.Main(lab.World)!;
        var ray = cam.ScreenPointToRay(sky);
        Assert.InRange(Vector3.Distance(aim.LastHit, ray.Origin + ray.Direction * 100f), 0f, 1e-3f);
        // The rotation's +z must point from the camera's position, moved by gunOffset, to the hit.
        // A dot product near 1 means the two directions agree.
        var forward = Vector3.Transform(Vector3.UnitZ, aim.LastRotation);
        var expected = Vector3.Normalize(aim.LastHit - cam.Transform.Position - aim.gunOffset);
        Assert.InRange(Vector3.Dot(forward, expected), 0.9999f, 1.0001f);
    }

    [Fact]
    public void ViewportDeltasAreFractionsOfTheScreenWithYUp()
    {
        var w = new TestWorld();
        w.World.Screen.Width = 1920;
        w.World.Screen.Height = 1080;
        var canvas = UiBuilder.Canvas(w.World, "C");
        var surface = UiBuilder.Panel(canvas.GameObject.GetComponent<UiRect>()!, "S", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero, Skytow.Engine.Maths.Color.White);
        var drag = surface.GameObject.AddComponent<ViewportDragInput>();
        var deltas = new List<Vector2>();
        drag.OnDragPointer += (d, _) => deltas.Add(d);
        w.Host.Frame();
        // The first press only sets the starting point. Each of the two moves after it gives one
        // delta: 192 px of 1920 is 0.1 across, and the y move is positive although the pixel value
        // falls.
        w.Host.SetPointer(new Vector2(800, 500), true);
        w.Host.Frame();
        w.Host.SetPointer(new Vector2(992, 500), true);
        w.Host.Frame();
        w.Host.SetPointer(new Vector2(992, 392), true);
        w.Host.Frame();
        Assert.Equal(2, deltas.Count);
        Assert.Equal(0.1f, deltas[0].X, 4);
        Assert.Equal(0.1f, deltas[1].Y, 4);   // 108 px up of 1080
    }

    [Fact]
    public void TheDragGunTurnsSevenDegreesATenthAndDropsAStepPastItsLimitWhole()
    {
        var w = new TestWorld();
        var gunObject = w.World.CreateObject("Gun");
        var gun = w.Add<ViewportDragExampleGun>("GunDriver");
        gun.gun = gunObject;
        var canvas = UiBuilder.Canvas(w.World, "C");
        UiBuilder.Panel(canvas.GameObject.GetComponent<UiRect>()!, "S", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero, Skytow.Engine.Maths.Color.White)
            .GameObject.AddComponent<ViewportDragInput>();
        w.World.Screen.Width = 1000;
        w.World.Screen.Height = 1000;
        w.Host.Frame();
        w.Host.Frame();
        // The release ends each drag, so the next press at x = 100 starts anew and the jump back
        // is not counted as movement.
        void Drag(float px)
        {
            w.Host.SetPointer(new Vector2(100, 500), true);
            w.Host.Frame();
            w.Host.SetPointer(new Vector2(100 + px, 500), true);
            w.Host.Frame();
            w.Host.SetPointer(new Vector2(100 + px, 500), false);
            w.Host.Frame();
        }
        // 100 px of a 1000 px screen is 0.1, which gives 7°, or 70° for a full width. Each drag
        // moves in a single frame and so arrives as one step.
        Drag(100);
        Assert.Equal(7f, gun.currentAngle.Y, 3);
        Drag(600);   // 42° more would pass 45°: dropped
        Assert.Equal(7f, gun.currentAngle.Y, 3);
        Drag(500);   // 35° more ends at 42°
        Assert.Equal(42f, gun.currentAngle.Y, 3);
    }

    [Fact]
    public void AGunThatStartsTurnedKeepsItsFreedomOnBothSides()
    {
        var w = new TestWorld();
        var gunObject = w.World.CreateObject("Gun");
        // The turn is set before the first frame, because the limits are laid around the angle the
        // gun starts with: 20 + 45 = 65 and 20 - 45 = -25.
        gunObject.Transform.LocalRotation = Skytow.Engine.Maths.MathUtil.FromEulerDegrees(new Vector3(0, 20, 0));
        var gun = w.Add<ViewportDragExampleGun>("GunDriver");
        gun.gun = gunObject;
        w.Host.Frame();
        Assert.Equal(65f, gun.positiveMaxAnglesCurrent.Y, 2);
        Assert.Equal(-25f, gun.negativeMaxAnglesCurrent.Y, 2);
    }
}
