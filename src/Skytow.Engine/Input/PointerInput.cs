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

    /// <summary>The pointer as code drives it; while it is active it overrides what the host feeds.</summary>
    public PointerScript Script { get; } = new();

    /// <summary>While set (the world is paused) the host's pointer is taken even when <see cref="Script"/> is active.</summary>
    internal bool ScriptSuspended { get; set; }

    /// <summary>
    /// Sets this frame's pointer state; down/up edges are derived from the previous frame. While
    /// <see cref="Script"/> is active its state is taken instead of the arguments.
    /// </summary>
    public void Feed(bool isPressed, Vector2 position)
    {
        if (Script.Active && !ScriptSuspended)
        {
            isPressed = Script.Pressed;
            position = Script.Position;
        }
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
