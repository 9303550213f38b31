using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Ui;

/// <summary>
/// A screen-space rectangle laid out against its parent rect, in layout units (reference-resolution pixels,
/// y growing downwards). Anchors are fractions of the parent (0,0 top-left, 1,1 bottom-right); the rect's
/// size is the anchors' span of the parent plus <see cref="SizeDelta"/>; its <see cref="Pivot"/> sits
/// <see cref="AnchoredPosition"/> away from the anchors' reference point. The object's local scale (x, y) and
/// rotation about z turn the rect around its pivot. Sibling order is draw order: later siblings on top.
/// </summary>
public sealed partial class UiRect : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    /// <summary>Offset of the pivot from the anchors' reference point, in the parent's layout units.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }

    /// <summary>Size beyond the anchors' span of the parent; the whole size when both anchors coincide.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    /// <summary>Anchors and pivot together; the presets of <see cref="UiAnchors"/> fit most elements.</summary>
    public UiAnchors Anchors
    {
        get => new(anchorMin, anchorMax, pivot);
        set
        {
            anchorMin = value.Min;
            anchorMax = value.Max;
            pivot = value.Pivot;
            localVersion++;
        }
    }

    /// <summary>Places the rect in one call: anchors and pivot, anchored position and size delta.</summary>
    public UiRect Place(UiAnchors anchors, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Anchors = anchors;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        localVersion++;
        return this;
    }

    /// <summary>The rect's size in its own layout units (before scale).</summary>
    public Vector2 Size
    {
        get
        {
            Validate();
            return size;
        }
    }

    /// <summary>Sets the width in layout units, keeping the current anchors.</summary>
    public void SetWidth(float width) => SizeDelta = new(width - ParentSize().X * (anchorMax.X - anchorMin.X), sizeDelta.Y);

    /// <summary>Sets the height in layout units, keeping the current anchors.</summary>
    public void SetHeight(float height) => SizeDelta = new(sizeDelta.X, height - ParentSize().Y * (anchorMax.Y - anchorMin.Y));

    /// <summary>Maps the rect's own layout space (origin at its top-left corner) to window pixels.</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            Validate();
            return toScreen;
        }
    }

    /// <summary>The window-pixel rectangle it covers (the bounds of its corners when rotated).</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            Validate();
            return screenRect;
        }
    }

    /// <summary>
    /// <see cref="ScreenRect"/>, <see cref="PixelScale"/> and <see cref="ScreenRotation"/> at once, for a renderer
    /// that needs all three of every graphic each frame: the layout is checked once, not once per property.
    /// </summary>
    public (ScreenRect Rect, float PixelScale, float Rotation) ScreenPlacement
    {
        get
        {
            Validate();
            return (screenRect, ScaleOf(toScreen), RotationOf(toScreen));
        }
    }

    /// <summary>Window pixels per layout unit along the rect's x axis (canvas scale times local scales).</summary>
    public float PixelScale
    {
        get
        {
            Validate();
            return ScaleOf(toScreen);
        }
    }

    /// <summary>Rotation on screen in degrees, clockwise (y grows downwards).</summary>
    public float ScreenRotation
    {
        get
        {
            Validate();
            return RotationOf(toScreen);
        }
    }

    private static float ScaleOf(in Matrix3x2 m) => new Vector2(m.M11, m.M12).Length();

    private static float RotationOf(in Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);

    /// <summary>
    /// The rect's centre in window pixels. Setting it moves the rect there by changing its anchored
    /// position (coins fly to a counter's world position this way).
    /// </summary>
    public Vector2 WorldPosition
    {
        get => Vector2.Transform(Size * 0.5f, LocalToScreen);
        set
        {
            var delta = value - WorldPosition;
            if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y)) return;
            var parentToScreen = ParentRect is { } p ? p.LocalToScreen : Matrix3x2.Identity;
            if (!Matrix3x2.Invert(parentToScreen, out var toParent)) return;
            AnchoredPosition += Vector2.TransformNormal(delta, toParent);
        }
    }

    /// <summary>The window pixel in the rect's own layout space (origin at its top-left corner).</summary>
    public Vector2 ScreenToLocal(Vector2 screen) =>
        Matrix3x2.Invert(LocalToScreen, out var inv) ? Vector2.Transform(screen, inv) : new Vector2(float.NaN);

    /// <summary>True when the window pixel lies inside the rect (edges included), rotation and scale considered.</summary>
    public bool Contains(Vector2 screen)
    {
        var p = ScreenToLocal(screen);
        var s = Size;
        return p.X >= 0 && p.Y >= 0 && p.X <= s.X && p.Y <= s.Y;
    }

    /// <summary>
    /// Moves the element under <paramref name="parent"/>. With <paramref name="keepScreenPosition"/> its centre
    /// stays where it is on screen (its anchored position is recomputed), as a coin taken from a pool and put
    /// under a shower layer should; otherwise its anchored position is kept and it moves with the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepScreenPosition = true)
    {
        var screen = WorldPosition;
        Transform.SetParent(parent, false);
        if (keepScreenPosition) WorldPosition = screen;
    }

    /// <summary>Draws this element after (on top of) its siblings.</summary>
    public void SetAsLastSibling() => Transform.SetAsLastSibling();

    public void SetAsFirstSibling() => Transform.SetAsFirstSibling();

    public void SetSiblingIndex(int index) => Transform.SetSiblingIndex(index);

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        localVersion++;
    }
}
