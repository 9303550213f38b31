/*
 * Plays pointer gestures into SwipeInput and checks the direction, the minimum length, the
 * velocity and the frames in which detection runs. Make builds a world with one SwipeInput, and
 * Gesture feeds it a press, a move and a release, a frame apart. Results are read from the static
 * event or the static queries, so a test builds its world, subscribes, then plays the gesture. A
 * subscription matters beyond listening, because it is what makes the component run detection on
 * its own each frame.
 */
using System.Numerics;
using Skytow.Engine.Input;
using Skytow.Game.Input.Swipe;
using Skytow.Game.Tests.Core;

namespace Skytow.Game.Tests.Input.Swipe;

using Swipe = Skytow.Game.Input.Swipe.Swipe;

public class SwipeInputTests
{
    /// <summary>
    /// The density is set before the component exists, and one frame runs before the pair is
    /// returned, so a gesture never falls in the component's first frame.
    /// </summary>
    private static (TestWorld World, SwipeInput Input) Make(float dpi, bool eight = false, bool trigger = false)
    {
        var w = new TestWorld();
        w.World.Screen.Dpi = dpi;
        var input = w.World.CreateObject("GameManager").AddComponent<SwipeInput>();
        input.useEightDirections = eight;
        input.triggerSwipeAtMinLength = trigger;
        w.Host.Frame();
        return (w, input);
    }

    // Window pixels grow downwards; the swipe's screen vector grows upwards.
    private static void Gesture(TestWorld w, Vector2 from, Vector2 to)
    {
        // SetPointer only changes the pointer state; the frame after it lets the component see
        // that state. The release happens where the move ended, so the swipe runs exactly from the
        // first point to the second.
        w.Host.SetPointer(from, true);
        w.Host.Frame();
        w.Host.SetPointer(to, true);
        w.Host.Frame();
        w.Host.SetPointer(to, false);
        w.Host.Frame();
    }

    /// <summary>
    /// The offsets are window pixels, so a negative dy is an upward swipe. (300, −150) lies 26.6°
    /// above the x axis: under the 30° where up begins with four directions, so Right, but past the
    /// 25° limit with eight, so UpRight. (300, −120) lies at 21.8° and stays Right.
    /// </summary>
    [Theory]
    // four directions: up and down take 120° each, so an exact diagonal is up
    [InlineData(false, 0, -300, Swipe.Up)]
    [InlineData(false, 300, -300, Swipe.Up)]
    [InlineData(false, 300, -150, Swipe.Right)]
    [InlineData(false, -300, 100, Swipe.Left)]
    [InlineData(false, -200, 250, Swipe.Down)]
    // eight directions: a main direction within about 25° of its axis, diagonals between
    [InlineData(true, 300, -300, Swipe.UpRight)]
    [InlineData(true, 300, -120, Swipe.Right)]
    [InlineData(true, 300, -150, Swipe.UpRight)]
    [InlineData(true, -300, 300, Swipe.DownLeft)]
    [InlineData(true, -300, -300, Swipe.UpLeft)]
    [InlineData(true, 300, 300, Swipe.DownRight)]
    public void GesturesAreClassifiedInTheirDirectionSet(bool eight, float dx, float dy, Swipe expected)
    {
        var (w, _) = Make(96f, eight);
        var seen = Swipe.None;
        SwipeInput.OnSwipeDetected += (s, _) => seen = s;
        Gesture(w, new Vector2(400, 400), new Vector2(400 + dx, 400 + dy));
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// The limit in pixels is 0.5 / 2.54 × DPI. At 254 DPI that is exactly 50, and the 50 px swipe
    /// counts, so the limit itself is included.
    /// </summary>
    [Theory]
    // 0.5 cm is 14.17 px at 72 DPI and 28.35 px at 144 DPI
    [InlineData(72f, 14f, false)]
    [InlineData(72f, 15f, true)]
    [InlineData(144f, 28f, false)]
    [InlineData(144f, 29f, true)]
    [InlineData(254f, 50f, true)]   // exactly 0.5 cm at 100 px a centimetre
    [InlineData(254f, 49f, false)]
    [InlineData(0f, 15f, true)]     // no density reported: measured at 72 DPI
    public void TheMinimumLengthIsInCentimetresOfTheScreen(float dpi, float pixels, bool accepted)
    {
        var (w, _) = Make(dpi);
        // A counter instead of a flag also catches a swipe that is raised twice.
        int detected = 0;
        SwipeInput.OnSwipeDetected += (_, _) => detected++;
        Gesture(w, new Vector2(500, 400), new Vector2(500, 400 - pixels));
        Assert.Equal(accepted ? 1 : 0, detected);
    }

    /// <summary>
    /// The vector is multiplied by the time, not divided by it: 300 px upwards over 0.5 s gives
    /// 150, so a slower swipe of the same length reports a larger value. Y is positive because the
    /// screen vector grows upwards.
    /// </summary>
    [Fact]
    public void VelocityIsTheSwipeTimesItsDuration()
    {
        var (w, _) = Make(96f);
        var velocity = Vector2.Zero;
        SwipeInput.OnSwipeDetected += (_, v) => velocity = v;
        w.Host.SetPointer(new Vector2(300, 500), true);
        w.Host.Frame();
        w.Host.SetPointer(new Vector2(300, 200), true);
        w.Host.RunFrames(29);   // with the release frame, half a second at 60 frames
        w.Host.SetPointer(new Vector2(300, 200), false);
        w.Host.Frame();
        Assert.Equal(0f, velocity.X, 3);
        Assert.Equal(150f, velocity.Y, 0);
    }

    [Fact]
    public void SubscribingSwitchesOnDetectionEveryFrameAndUnsubscribingLeavesItOn()
    {
        var (w, _) = Make(96f);
        Gesture(w, new Vector2(400, 400), new Vector2(700, 400));
        Assert.False(SwipeInput.IsSwiping());   // nobody asked: no step ran

        void Handler(Swipe s, Vector2 v) { }
        SwipeInput.OnSwipeDetected += Handler;
        // Removing the last handler does not switch detection off again, so the gesture below is
        // still recognised without a listener.
        SwipeInput.OnSwipeDetected -= Handler;
        w.Host.SetPointer(new Vector2(400, 400), true);
        w.Host.Frame();
        // The pointer jumps and lets go in the same frame; the swipe is measured to the release
        // position without a held frame in between.
        w.Host.SetPointer(new Vector2(700, 400), false);
        w.Host.Frame();
        Assert.Equal(Swipe.Right, SwipeInput.SwipeDirection);
        w.Host.Frame();
        Assert.Equal(Swipe.None, SwipeInput.SwipeDirection);  // the next step without a release resets it
    }

    [Fact]
    public void TwoQueriesInTheReleaseFrameSeeTheSameSwipe()
    {
        var (w, input) = Make(96f);
        input.Enabled = false;   // a switched-off component runs no step; the queries still answer
        w.Host.SetPointer(new Vector2(400, 400), true);
        w.Host.Frame();
        // With the component disabled, a query is what runs the step, so one has to be made in the
        // press frame or the swipe would have no starting point.
        Assert.False(SwipeInput.IsSwipingLeft());  // records the press
        w.Host.SetPointer(new Vector2(100, 400), false);
        w.Host.Frame();
        Assert.True(SwipeInput.IsSwipingLeft());
        // A query for another direction answers false without clearing the swipe, so the general
        // query after it still sees the left swipe.
        Assert.False(SwipeInput.IsSwipingUp());
        Assert.True(SwipeInput.IsSwiping());
    }

    [Fact]
    public void AHeldGestureIsAcceptedOnceItReachesTheLengthWhenMeasuringWhileHeld()
    {
        var (w, _) = Make(96f, trigger: true);
        int detected = 0;
        SwipeInput.OnSwipeDetected += (_, _) => detected++;
        w.Host.SetPointer(new Vector2(400, 400), true);
        w.Host.Frame();
        // At 96 DPI the minimum is about 18.9 px: 5 px is too short, and the 80 px reached next is
        // enough.
        w.Host.SetPointer(new Vector2(405, 400), true);
        w.Host.Frame();
        Assert.Equal(0, detected);                 // still short: nothing changes
        w.Host.SetPointer(new Vector2(480, 400), true);
        w.Host.Frame();
        Assert.Equal(1, detected);                 // accepted before the release
        Assert.Equal(Swipe.Right, SwipeInput.SwipeDirection);
        // The pointer has also moved 100 px up by now, but the gesture was already accepted as
        // Right and is not classified a second time.
        w.Host.SetPointer(new Vector2(480, 300), false);
        w.Host.Frame();
        Assert.Equal(1, detected);                 // the same gesture raises it once
    }

    [Fact]
    public void OnlyTheFirstFingerIsRead()
    {
        var (w, _) = Make(96f);
        var seen = Swipe.None;
        SwipeInput.OnSwipeDetected += (s, _) => seen = s;
        // Finger 0 goes 300 px straight up while finger 1 goes 600 px to the right, so reading the
        // wrong finger would give Right instead of Up.
        w.World.Touches.Feed([new TouchPoint(0, new Vector2(400, 400), TouchPhase.Began), new TouchPoint(1, new Vector2(100, 100), TouchPhase.Began)]);
        w.Host.Frame();
        w.World.Touches.Feed([new TouchPoint(0, new Vector2(400, 100), TouchPhase.Ended), new TouchPoint(1, new Vector2(700, 100), TouchPhase.Ended)]);
        w.Host.Frame();
        Assert.Equal(Swipe.Up, seen);
    }

    [Fact]
    public void AShortSwipeIsLoggedOnlyInTheLab()
    {
        var (w, _) = Make(96f);
        // The empty handler is needed: without a subscriber no step runs, and the missing log line
        // would prove nothing.
        SwipeInput.OnSwipeDetected += (_, _) => { };
        // 2 px is far below the 18.9 px minimum at 96 DPI.
        Gesture(w, new Vector2(400, 400), new Vector2(402, 400));
        Assert.Equal(0, w.Capture.Count(Skytow.Engine.Logging.LogLevel.Info, SwipeInput.ShortSwipeMessage));
        SwipeInput.InEditor = true;
        Gesture(w, new Vector2(400, 400), new Vector2(402, 400));
        Assert.Equal(1, w.Capture.Count(Skytow.Engine.Logging.LogLevel.Info, SwipeInput.ShortSwipeMessage));
    }
}
