using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Ui;

/// <summary>
/// One pointer report to a UI handler, all positions in window pixels (top-left origin).
/// <see cref="Delta"/> is the movement since the previous report of the same press.
/// </summary>
public readonly record struct UiPointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition, GameObject? PressTarget);
