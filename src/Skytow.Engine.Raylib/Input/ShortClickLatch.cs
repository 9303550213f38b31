namespace Skytow.Engine.Raylib.Input;

/// <summary>
/// Keeps clicks whose press and release fell between two frames (touchpads, remote desktops): raylib's button
/// state shows nothing of them, so a press seen only as an event becomes one frame down and one frame up.
/// </summary>
public sealed class ShortClickLatch
{
    private bool pendingPress;
    private bool releaseNext;

    /// <summary>
    /// The button state for this frame. <paramref name="buttonDown"/> is raylib's state at the end of the
    /// frame's events; <paramref name="pressEventSeen"/> says a press event arrived since the last frame,
    /// whatever the state says. A press the state never showed is played one frame later (the state may
    /// still be catching up on it).
    /// </summary>
    public bool Next(bool buttonDown, bool pressEventSeen)
    {
        bool down = buttonDown;
        if (releaseNext)
        {
            // The tap's release frame; a click that came meanwhile waits for the next one.
            releaseNext = false;
            down = false;
            pendingPress |= pressEventSeen;
            return down;
        }
        if (pendingPress && !buttonDown)
        {
            down = true;
            releaseNext = true;
        }
        pendingPress = pressEventSeen && !buttonDown;
        return down;
    }
}
