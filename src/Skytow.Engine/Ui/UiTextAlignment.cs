namespace Skytow.Engine.Ui;

/// <summary>Where the lines of a <see cref="UiText"/> sit inside its rect.</summary>
public enum UiTextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
