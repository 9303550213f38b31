using System.Numerics;
using Skytow.Engine.Input;
using Skytow.Engine.Scene;

namespace Skytow.Game.Input.Swipe;

public sealed partial class SwipeInput
{
    public const string ShortSwipeMessage = "[SwipeManager] Swipe was not long enough.";

    /// <summary>One detection step: read the pointer, and when a gesture is ready, measure and classify it.</summary>
    public static void DetectSwipe()
    {
        if (!GetTouchInput() && !GetMouseInput())
        {
            swipeDirection = Swipe.None;
            return;
        }
        if (swipeEnded) return;

        var currentSwipe = secondPressPos - firstPressPos;
        float length = currentSwipe.Length() / dpcm;
        if (length >= MinLength)
        {
            swipeEndTime = FrameTime;
            swipeVelocity = currentSwipe * (swipeEndTime - swipeStartTime);
            swipeDirection = GetSwipeDirByTouch(currentSwipe);
            swipeEnded = true;
            _OnSwipeDetected?.Invoke(swipeDirection, swipeVelocity);
            return;
        }
        if (TriggerAtMinLength) return;
        if (InEditor && World.HasCurrent) World.Current.Log.Info(ShortSwipeMessage);
        swipeDirection = Swipe.None;
    }

    /// <summary>Reads the first finger; true when the gesture is to be measured now.</summary>
    public static bool GetTouchInput()
    {
        if (!World.HasCurrent) return false;
        var touches = World.Current.Touches;
        if (touches.Count == 0) return false;
        var touch = touches[0];
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                firstPressPos = ScreenPoint(touch.Position);
                swipeStartTime = FrameTime;
                swipeEnded = false;
                return false;
            case TouchPhase.Ended:
                secondPressPos = ScreenPoint(touch.Position);
                return true;
            default:
                // A held finger is measured up to where it is now, so a swipe can be accepted before the release.
                if (TriggerAtMinLength) secondPressPos = ScreenPoint(touch.Position);
                return TriggerAtMinLength;
        }
    }

    /// <summary>Reads the primary mouse button; true when the gesture is to be measured now.</summary>
    public static bool GetMouseInput()
    {
        if (!World.HasCurrent) return false;
        var input = World.Current.Input;
        if (input.Down)
        {
            firstPressPos = ScreenPoint(input.Position);
            swipeStartTime = FrameTime;
            swipeEnded = false;
            return false;
        }
        if (input.Up)
        {
            secondPressPos = ScreenPoint(input.Position);
            return true;
        }
        // Held with measuring on: the end of a gesture still under way is where the pointer is now.
        if (TriggerAtMinLength && input.Held) secondPressPos = ScreenPoint(input.Position);
        return TriggerAtMinLength;
    }

    public static Swipe GetSwipeDirByTouch(Vector2 currentSwipe)
    {
        var unit = currentSwipe == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(currentSwipe);
        foreach (var (swipe, vector) in cardinalDirections)
        {
            if (IsDirection(unit, vector)) return swipe;
        }
        return Swipe.None;
    }

    public static bool IsDirection(Vector2 direction, Vector2 cardinalDirection) =>
        Vector2.Dot(direction, cardinalDirection) > (EightDirections ? eightDirAngle : fourDirAngle);

    private static float MinLength => instance?.minSwipeLength ?? 0.5f;
    private static bool TriggerAtMinLength => instance?.triggerSwipeAtMinLength ?? false;
    private static bool EightDirections => instance?.useEightDirections ?? false;
    private static float FrameTime => World.HasCurrent ? (float)World.Current.Time.Time : 0f;

    // Swipes are measured with y growing upwards; the pointer reports window pixels from the top.
    private static Vector2 ScreenPoint(Vector2 window) =>
        new(window.X, (World.HasCurrent ? World.Current.Screen.Height : 0) - window.Y);
}
