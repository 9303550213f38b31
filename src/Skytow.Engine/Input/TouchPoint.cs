using System.Numerics;

namespace Skytow.Engine.Input;

/// <summary>One finger on the screen this frame; <see cref="Position"/> in window pixels, top-left origin.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position, TouchPhase Phase);
