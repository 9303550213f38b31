using System.Numerics;

namespace Skytow.Engine.Input;

/// <summary>
/// The pointer (mouse or first touch) as the frame sees it: pressed this frame, held, released this frame,
/// and its position in window pixels (top-left origin). Fed once per frame by the host or by a script.
/// </summary>
public sealed class PointerInput
{
    private bool pressed;
    private bool fedThisFrame;

    public Vector2 Position { get; private set; }
    public bool Down { get; private set; }
    public bool Held => pressed;
    public bool Up { get; private set; }
    /// <summary>Number of touches; 1 while the mouse button is held.</summary>
    public int TouchCount => pressed ? 1 : 0;
    /// <summary>Position where the current press began.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>Sets this frame's pointer state; down/up edges are derived from the previous frame.</summary>
    public void Feed(bool isPressed, Vector2 position)
    {
        Position = position;
        Down = isPressed && !pressed;
        Up = !isPressed && pressed;
        if (Down) PressPosition = position;
        pressed = isPressed;
        fedThisFrame = true;
    }

    internal void EndFrame()
    {
        if (!fedThisFrame)
        {
            Down = false;
            Up = false;
        }
        fedThisFrame = false;
    }
}
