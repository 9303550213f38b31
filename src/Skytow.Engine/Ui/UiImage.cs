using System.Numerics;

namespace Skytow.Engine.Ui;

/// <summary>An image: a <see cref="UiSprite"/> drawn in its rect with a tint, optionally cut by a fill amount.</summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1f;

    public UiSprite Sprite { get; set; } = UiSprite.Solid;

    public override bool RaycastTarget { get; set; } = true;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Share shown, 0..1; values outside are clamped (an overdrawn gauge shows empty), NaN counts as 0.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fill from the other end: right for horizontal, top for vertical, anticlockwise for radial.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Optional outline drawn on top, in layout units; 0 draws none.</summary>
    public float BorderWidth { get; set; }

    public Maths.Color BorderColor { get; set; } = Maths.Color.Black;

    /// <summary>Sizes the rect to the picture's own size, when the sprite knows it.</summary>
    public void SetNativeSize()
    {
        var n = Sprite.NativeSize;
        if (n.X > 0 && n.Y > 0) Rect.SizeDelta = n - Rect.Size + Rect.SizeDelta;
    }

    /// <summary>
    /// The part of the rect shown by a horizontal or vertical fill, as fractions of the rect
    /// (min and max corners, 0..1); the whole rect for other methods.
    /// </summary>
    public (Vector2 Min, Vector2 Max) FillBounds()
    {
        float f = FillMethod is FillMethod.None or FillMethod.Radial ? 1f : fillAmount;
        return FillMethod switch
        {
            FillMethod.Horizontal when FillFromEnd => (new Vector2(1f - f, 0f), Vector2.One),
            FillMethod.Horizontal => (Vector2.Zero, new Vector2(f, 1f)),
            // Vertical bars grow upwards from the bottom edge, as gauges do.
            FillMethod.Vertical when FillFromEnd => (Vector2.Zero, new Vector2(1f, f)),
            FillMethod.Vertical => (new Vector2(0f, 1f - f), Vector2.One),
            _ => (Vector2.Zero, Vector2.One),
        };
    }
}
