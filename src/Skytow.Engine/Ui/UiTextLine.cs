using System.Numerics;

namespace Skytow.Engine.Ui;

/// <summary>One laid-out line of a <see cref="UiText"/>: a range of its text and where it starts on screen.</summary>
public readonly record struct UiTextLine(int Start, int Length, Vector2 Position, float Width);
