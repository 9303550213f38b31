namespace Skytow.Engine.Ui;

/// <summary>How <see cref="UiImage.FillAmount"/> cuts an image.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,
    /// <summary>From the left edge (right with <see cref="UiImage.FillFromEnd"/>).</summary>
    Horizontal,
    /// <summary>From the bottom edge (top with <see cref="UiImage.FillFromEnd"/>).</summary>
    Vertical,
    /// <summary>Clockwise from twelve o'clock (anticlockwise with <see cref="UiImage.FillFromEnd"/>).</summary>
    Radial,
}
