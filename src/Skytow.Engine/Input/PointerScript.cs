using System.Numerics;

namespace Skytow.Engine.Input;

/// <summary>
/// A pointer driven by code instead of the device, for built-in players and demos. While <see cref="Active"/>,
/// every host's feed of <see cref="PointerInput"/> takes this state in place of the mouse or touch; changes
/// made during a frame take effect at the next frame's feed, as a real finger's would.
/// </summary>
public sealed class PointerScript
{
    /// <summary>True while the script, not the device, moves the pointer.</summary>
    public bool Active { get; private set; }
    public bool Pressed { get; private set; }
    public Vector2 Position { get; private set; }

    /// <summary>Takes over the pointer and puts it down (or keeps it down) at <paramref name="position"/>.</summary>
    public void Press(Vector2 position)
    {
        Active = true;
        Pressed = true;
        Position = position;
    }

    /// <summary>Takes over the pointer and lifts it, leaving it at its last position.</summary>
    public void Release()
    {
        Active = true;
        Pressed = false;
    }

    /// <summary>Hands the pointer back to the device (released).</summary>
    public void Stop()
    {
        Active = false;
        Pressed = false;
    }
}
