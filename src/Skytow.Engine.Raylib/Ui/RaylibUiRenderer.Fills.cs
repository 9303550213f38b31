using System.Numerics;
using Raylib_cs;
using Skytow.Engine.Ui;

namespace Skytow.Engine.Raylib.Ui;

public sealed partial class RaylibUiRenderer
{
    /// <summary>Draws bars filling along one side (the fuel and level fills) from three slices of their whole shape's picture; off draws their rounded shapes afresh each frame.</summary>
    public bool UseSlicedFills { get; set; } = true;

    // A rounded bar filled along one side is the same rounded shape at another length: its ends come from the
    // whole shape's picture and one straight row or column of it is stretched between them. Drawn afresh it
    // is a hundred thin triangles a frame, and a software GL sets up each one on the calling thread.
    private bool Sliceable(UiImage image) =>
        UseSlicedFills && image.Sprite.Kind == UiSpriteKind.RoundedRect && image.BorderWidth <= 0
        && image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical && image.FillAmount > 0f && image.DrawColor.A > 0.002f;

    // False when the fill is too short to have a straight part (its ends would be rounder than the whole's).
    private bool DrawSliced(UiImage image, UiPictureCache.Entry entry, Vector2 at, ScreenRect whole, float scale)
    {
        var fill = FillRect(image, whole);
        float radius = Math.Min(image.Sprite.Radius * scale, Math.Min(whole.Width, whole.Height) * 0.5f);
        bool across = image.FillMethod == FillMethod.Horizontal;
        var cut = SliceCut.Of(across ? whole.X - at.X : whole.Y - at.Y, across ? whole.Width : whole.Height,
            across ? fill.X - whole.X : fill.Y - whole.Y, across ? fill.Width : fill.Height, radius, across ? entry.Width : entry.Height);
        if (cut is not { } c) return false;
        FlushPending();
        UseBlend(premultiplied: true);
        DrawSlice(entry, at, c.Start, across);
        DrawSlice(entry, at, c.Middle, across);
        DrawSlice(entry, at, c.End, across);
        return true;
    }

    private void DrawSlice(UiPictureCache.Entry entry, Vector2 at, SliceCut.Slice s, bool across)
    {
        if (s.Length <= 0) return;
        if (across) pictures.DrawPart(entry, s.From, 0, s.Size, entry.Height, new Rectangle(at.X + s.To, at.Y, s.Length, entry.Height));
        else pictures.DrawPart(entry, 0, s.From, entry.Width, s.Size, new Rectangle(at.X, at.Y + s.To, entry.Width, s.Length));
    }
}
