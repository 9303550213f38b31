/*
 * Runs the touch components inside the input lab scene, from simulated pointer positions to the
 * movement of the objects. TouchController drags the rock a share of the remaining way per frame,
 * while MovingThingController puts the coal under the pointer at once. World points are projected
 * to the screen first, so the tests pass through the same picking as a real press. TapInput is
 * checked on its own for one event per press and release.
 */
using System.Numerics;
using Skytow.Game.Input.Touch;
using Skytow.Game.Scenes.InputLab;

namespace Skytow.Game.Tests.Input.Touch;

public class TouchInLabTests
{
    /// <summary>
    /// Throws if the point has no screen position, so a badly placed target stops the test instead
    /// of pressing somewhere else.
    /// </summary>
    private static Vector2 Screen(InputLabWorld lab, Vector3 world) => lab.Host.ScreenPositionOf(world)!.Value;

    [Fact]
    public void TheRockFollowsTheDragOnXAndZAndKeepsItsHeight()
    {
        var lab = new InputLabWorld();
        var rock = lab.World.Find("DraggedRock")!;
        var start = rock.Transform.Position;
        var touch = lab.Get<TouchController>();
        int taps = 0, drags = 0, releases = 0;
        touch.TapEvent += () => taps++;
        touch.DragEvent += () => drags++;
        touch.ReleaseEvent += () => releases++;

        var target = InputLabSceneBuilder.LeftIsland + new Vector3(-2, 0, -2);
        // The press aims 0.45 above the rock's position, while the target is a point at island
        // height.
        lab.DragTo(Screen(lab, start + new Vector3(0, 0.45f, 0)), Screen(lab, target), steps: 20);
        lab.Host.RunFrames(60);
        Assert.InRange(Vector2.Distance(new(rock.Transform.Position.X, rock.Transform.Position.Z), new(target.X, target.Z)), 0f, 0.6f);
        Assert.Equal(start.Y, rock.Transform.Position.Y, 3);
        lab.Release();
        Assert.Equal((1, 1), (taps, releases));
        // A drag is raised per held frame: about 20 for the steps and 60 for the wait, with room
        // for the frames at either end.
        Assert.InRange(drags, 60, 90);
    }

    [Fact]
    public void ADragStepCoversItsSpeedTimesTheFrameOfTheWayThere()
    {
        var lab = new InputLabWorld();
        var rock = lab.World.Find("DraggedRock")!;
        var start = rock.Transform.Position;
        var target = InputLabSceneBuilder.LeftIsland + new Vector3(-3, 0, 0);
        lab.DragTo(Screen(lab, start + new Vector3(0, 0.45f, 0)), Screen(lab, target), steps: 1);
        // speed 12 at 1/60 s: a fifth of the way in the first held frame
        float moved = (rock.Transform.Position - start).Length();
        // 12 × 1/60 = 0.2 of the way. The target takes the rock's starting height because a drag
        // does not change it.
        Assert.InRange(moved / (new Vector3(target.X, start.Y, target.Z) - start).Length(), 0.18f, 0.22f);
    }

    [Theory]
    [InlineData(ChoosenVector.XYZ)]
    [InlineData(ChoosenVector.ZYX)]
    [InlineData(ChoosenVector.YZX)]
    public void ADragOffTheTouchZoneLeavesTheObjectWhereItIsWhateverTheOrder(ChoosenVector order)
    {
        var lab = new InputLabWorld();
        var rock = lab.World.Find("DraggedRock")!;
        rock.GetComponent<TouchObject>()!._chooseVector = order;
        var start = rock.Transform.Position;
        // The rock may still move while the pointer is on its way out, so the position to keep is
        // taken after the drag, not before it.
        lab.DragTo(Screen(lab, start + new Vector3(0, 0.45f, 0)), new Vector2(640, 30), steps: 2);
        var offZone = rock.Transform.Position;
        lab.Host.RunFrames(30);
        Assert.Equal(offZone, rock.Transform.Position);
        // Leaving the zone does not end the drag; the rock stays picked while the pointer is held.
        Assert.NotNull(lab.Get<TouchController>()._currentObject);
    }

    [Fact]
    public void ASwitchedOffTouchAreaPicksNothingAndRaisesNoTap()
    {
        var lab = new InputLabWorld();
        var rock = lab.World.Find("DraggedRock")!;
        var start = rock.Transform.Position;
        var touch = lab.Get<TouchController>();
        touch.SetAllowed(false);
        int taps = 0;
        touch.TapEvent += () => taps++;
        lab.DragTo(Screen(lab, start + new Vector3(0, 0.45f, 0)), Screen(lab, start + new Vector3(-3, 0, 0)));
        Assert.Equal(0, taps);
        Assert.Null(touch._currentObject);
        Assert.Equal(start, rock.Transform.Position);
    }

    [Fact]
    public void TheCoalStaysPutInThePressFrameAndIsDroppedBeforeAnyMoveInTheReleaseFrame()
    {
        var lab = new InputLabWorld();
        var coal = lab.World.Find("CarriedCoal")!;
        var start = coal.Transform.Position;
        var carrier = lab.Get<MovingThingController>();
        var dropped = new List<Vector3>();
        // The position is stored inside the event, so it shows where the coal was when it was
        // dropped, not where it ended the frame.
        carrier.OnDropThing += thing => dropped.Add(thing.Transform.Position);

        lab.Host.SetPointer(Screen(lab, start + new Vector3(0, 0.45f, 0)), true);
        lab.Host.Frame();
        Assert.Same(coal, carrier.currentThing);
        Assert.Equal(start, coal.Transform.Position);

        var over = Screen(lab, new Vector3(1, 0, 1));
        lab.Host.SetPointer(over, true);
        lab.Host.Frame();
        var carriedTo = coal.Transform.Position;
        // One held frame is enough to bring the coal to the pointer; it is not eased like the
        // rock.
        Assert.InRange(Vector3.Distance(carriedTo, new Vector3(1, 0, 1)), 0f, 0.1f);

        // The pointer moves and lets go in one frame. The drop comes first, so the coal stays
        // where the last held frame left it and never heads for this point.
        lab.Host.SetPointer(Screen(lab, new Vector3(3, 0, -3)), false);
        lab.Host.Frame();
        Assert.Equal([carriedTo], dropped);
        Assert.Equal(carriedTo, coal.Transform.Position);
        Assert.Null(carrier.currentThing);
    }

    [Fact]
    public void TapInputRaisesDownAndUpOnceEachAndFollowsTheButton()
    {
        var lab = new InputLabWorld();
        var tap = lab.Get<TapInput>();
        var seen = new List<string>();
        tap.OnTapDown += () => seen.Add("down");
        tap.OnTapUp += () => seen.Add("up");
        lab.Host.SetPointer(new Vector2(640, 600), true);
        // Three held frames here and three idle ones below show that the events mark the change
        // and do not repeat with the state.
        lab.Host.RunFrames(3);
        Assert.True(tap.IsTapped);
        lab.Release();
        Assert.False(tap.IsTapped);
        lab.Host.RunFrames(3);
        Assert.Equal(["down", "up"], seen);
    }
}
