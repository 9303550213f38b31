using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Ui;

/// <summary>
/// Root of a screen-space UI tree. Its rect covers the window; children are laid out in layout units of
/// <see cref="ReferenceResolution"/>, scaled to the window by width, height or a blend of both
/// (<see cref="MatchWidthOrHeight"/>: 0 follows the width, 1 the height). Canvases draw in
/// <see cref="SortOrder"/>, higher on top.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 referenceResolution = new(1920f, 1080f);
    private float match = 0.5f;
    private int sortOrder;
    internal long registration;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0 && value.Y > 0 && float.IsFinite(value.X) && float.IsFinite(value.Y)))
                throw new ArgumentOutOfRangeException(nameof(value), "the reference resolution must be positive");
            referenceResolution = value;
            SettingsVersion++;
        }
    }

    public float MatchWidthOrHeight
    {
        get => match;
        set
        {
            match = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0.5f;
            SettingsVersion++;
        }
    }

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            if (IsActiveAndEnabled) World.Ui.OnCanvasesChanged();
        }
    }

    internal int SettingsVersion { get; private set; }

    /// <summary>The canvas's rect, covering the window.</summary>
    public UiRect Rect => GameObject.GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>Window pixels per layout unit at the current screen size.</summary>
    public float ScaleFactor => ScaleFactorFor(World.Screen.Width, World.Screen.Height);

    /// <summary>Window pixels per layout unit for a window of the given size.</summary>
    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return 1f;
        // Blend in log space so that a window twice as wide and half as high keeps the scale at 1.
        float logW = MathF.Log2(screenWidth / referenceResolution.X);
        float logH = MathF.Log2(screenHeight / referenceResolution.Y);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>Window pixels to layout units of this canvas.</summary>
    public Vector2 ScreenToLayout(Vector2 screen) => screen / ScaleFactor;

    /// <summary>Layout units of this canvas to window pixels.</summary>
    public Vector2 LayoutToScreen(Vector2 layout) => layout * ScaleFactor;

    protected internal override void Awake() => _ = Rect;

    protected internal override void OnEnable() => World.Ui.Register(this);

    protected internal override void OnDisable() => World.Ui.Unregister(this);
}
