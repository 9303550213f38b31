using System.Numerics;

namespace Skytow.Engine.Ui;

/// <summary>
/// Anchor minimum, anchor maximum and pivot of a <see cref="UiRect"/> as fractions of the parent
/// (0,0 = top-left, 1,1 = bottom-right). The presets put the pivot on the anchor point.
/// </summary>
public readonly record struct UiAnchors(Vector2 Min, Vector2 Max, Vector2 Pivot)
{
    public UiAnchors(float x, float y) : this(new Vector2(x, y), new Vector2(x, y), new Vector2(x, y)) { }

    public static readonly UiAnchors TopLeft = new(0f, 0f);
    public static readonly UiAnchors Top = new(0.5f, 0f);
    public static readonly UiAnchors TopRight = new(1f, 0f);
    public static readonly UiAnchors Left = new(0f, 0.5f);
    public static readonly UiAnchors Center = new(0.5f, 0.5f);
    public static readonly UiAnchors Right = new(1f, 0.5f);
    public static readonly UiAnchors BottomLeft = new(0f, 1f);
    public static readonly UiAnchors Bottom = new(0.5f, 1f);
    public static readonly UiAnchors BottomRight = new(1f, 1f);

    /// <summary>Fills the parent; size and position then act as insets.</summary>
    public static readonly UiAnchors Stretch = new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));
    /// <summary>Full width along the top edge.</summary>
    public static readonly UiAnchors StretchTop = new(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f));
    /// <summary>Full width along the bottom edge.</summary>
    public static readonly UiAnchors StretchBottom = new(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
    /// <summary>Full height along the left edge.</summary>
    public static readonly UiAnchors StretchLeft = new(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f));
    /// <summary>Full height along the right edge.</summary>
    public static readonly UiAnchors StretchRight = new(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f));
}
