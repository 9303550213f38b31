/*
 * Computes a rect's size in layout units, its matrix to window pixels and its bounding box there,
 * redoing the work only when an input has changed. Validate first refreshes the cached parent and
 * canvas, then validates the parent, so changes flow from the root down. Each rect compares its
 * stamps with the current versions and, if one differs, recomputes and raises its serial, which
 * makes its children recompute at their next validation.
 */
using System.Numerics;

namespace Skytow.Engine.Ui;

public sealed partial class UiRect
{
    // Layout is computed lazily and cached; a stamp of everything it depends on says when to redo it.
    private int localVersion;
    private int serial;
    /// <summary>
    /// Edits to the anchors, pivot, size delta or anchored position are noticed only through
    /// localVersion. The -1 starting values mean nothing has been computed yet.
    /// </summary>
    private int stampLocal = -1;
    private int stampTransform = -1;
    private int stampParentSerial = -1;
    private UiRect? stampParent;
    private int stampScreenW = -1, stampScreenH = -1, stampCanvas = -1;
    private Vector2 size;
    private Matrix3x2 toScreen = Matrix3x2.Identity;
    private ScreenRect screenRect;

    private int parentHierarchyStamp = -1;
    private UiRect? parentRect;
    private Canvas? ownCanvas;

    /// <summary>The nearest ancestor's rect, or null for a canvas root (or a rect outside any canvas).</summary>
    public UiRect? ParentRect
    {
        get
        {
            RefreshParent();
            return parentRect;
        }
    }

    /// <summary>The canvas this rect belongs to, or null when it is outside every canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var r = this; r is not null; r = r.ParentRect)
                if (r.ownCanvas is not null) return r.ownCanvas;
            return null;
        }
    }

    private void RefreshParent()
    {
        int h = World.HierarchyVersion;
        if (parentHierarchyStamp == h) return;
        parentHierarchyStamp = h;
        ownCanvas = GameObject.GetComponent<Canvas>();
        parentRect = null;
        // A canvas is always a layout root, even when nested under another rect.
        if (ownCanvas is not null) return;
        // Ancestors without a UiRect are skipped, so plain grouping objects don't break the chain.
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var r = t.GameObject.GetComponent<UiRect>();
            if (r is not null) { parentRect = r; break; }
        }
    }

    private Vector2 ParentSize() => ParentRect is { } p ? p.Size : RootSize(out _);

    private Vector2 RootSize(out float scale)
    {
        var screen = World.Screen;
        // With a 1920×1080 reference, a 3840×2160 window gives scale 2 and a root size of
        // 1920×1080 units.
        scale = ownCanvas?.ScaleFactorFor(screen.Width, screen.Height) ?? 1f;
        return new Vector2(screen.Width, screen.Height) / scale;
    }

    private void Validate()
    {
        RefreshParent();
        var parent = parentRect;
        if (parent is not null)
        {
            parent.Validate();
            // The parent itself is compared as well as its serial, since two parents can have
            // equal serials. Screen size isn't checked here because a resize arrives through the
            // root's serial.
            if (stampLocal == localVersion && stampTransform == Transform.Version && stampParent == parent && stampParentSerial == parent.serial) return;
            Compute(parent.size, parent.toScreen);
            stampParentSerial = parent.serial;
        }
        else
        {
            var screen = World.Screen;
            // -2 marks "no canvas" and differs from both the initial -1 and real versions, which
            // start at 0.
            int canvasStamp = ownCanvas?.SettingsVersion ?? -2;
            if (stampLocal == localVersion && stampTransform == Transform.Version && stampParent is null
                && stampScreenW == screen.Width && stampScreenH == screen.Height && stampCanvas == canvasStamp) return;
            if (ownCanvas is not null)
            {
                // A canvas root covers the window whatever its own placement says.
                size = RootSize(out float scale);
                toScreen = Matrix3x2.CreateScale(scale);
                FinishCompute();
            }
            else Compute(RootSize(out _), Matrix3x2.Identity);
            stampScreenW = screen.Width;
            stampScreenH = screen.Height;
            stampCanvas = canvasStamp;
        }
        stampParent = parent;
        stampLocal = localVersion;
        stampTransform = Transform.Version;
    }

    private void Compute(Vector2 parentSize, Matrix3x2 parentToScreen)
    {
        // Anchors (0,0)–(1,0) in a 1920-wide parent with size delta (-24,32) give 1896×32.
        size = parentSize * (anchorMax - anchorMin) + sizeDelta;
        var pivotInParent = Vector2.Lerp(anchorMin, anchorMax, pivot) * parentSize + anchoredPosition;
        var s = Transform.LocalScale;
        // Row vectors apply the leftmost matrix first: pivot to origin, scale, rotate, then move
        // into the parent. Scale and rotation therefore act about the pivot.
        var local = Matrix3x2.CreateTranslation(-pivot * size) * Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(LocalAngle())
            * Matrix3x2.CreateTranslation(pivotInParent);
        toScreen = local * parentToScreen;
        FinishCompute();
    }

    private void FinishCompute()
    {
        var a = Vector2.Transform(Vector2.Zero, toScreen);
        var b = Vector2.Transform(new Vector2(size.X, 0), toScreen);
        var c = Vector2.Transform(size, toScreen);
        var d = Vector2.Transform(new Vector2(0, size.Y), toScreen);
        // All four corners are needed because rotation can make any of them the extreme; a 100×100
        // rect turned 45° gets a box about 141 wide.
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        screenRect = new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        serial++;
    }

    // Rotation about the view axis (z); on screen, with y down, a positive angle turns clockwise.
    private float LocalAngle()
    {
        var q = Transform.LocalRotation;
        if (q.X == 0 && q.Y == 0 && q.Z == 0) return 0f;
        // A quarter turn about z takes the x axis to (0,1,0), and Atan2(1, 0) gives π/2.
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }
}
