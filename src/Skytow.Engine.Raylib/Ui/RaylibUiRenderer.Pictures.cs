using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Engine.Raylib.Ui;

public sealed partial class RaylibUiRenderer
{
    // Round panels are many thin triangles and soft rims each frame; unchanged ones come from their picture.
    private void DrawImageOrPicture(UiImage image, World world)
    {
        var r = image.Rect.ScreenRect;
        var kind = image.Sprite.Kind;
        bool round = kind is UiSpriteKind.RoundedRect or UiSpriteKind.Circle or UiSpriteKind.Ring;
        bool whole = image.FillMethod == FillMethod.None || image.FillAmount >= 1f;
        if (!UsePictures || !round || !whole || r.Width <= 0 || r.Height <= 0)
        {
            UseBlend(premultiplied: false);
            DrawImage(image, world);
            return;
        }
        float scale = image.Rect.PixelScale;
        float border = image.BorderWidth > 0 ? Math.Max(1f, image.BorderWidth * scale) : 0f;
        var borderTint = image.BorderColor;
        var state = image.StateTint;
        var anchor = new Vector2(MathF.Floor(r.X), MathF.Floor(r.Y));
        var entry = pictures.Of(image);
        bool changed = !entry.Shape.Update(kind, r.Size, r.Min - anchor, image.Sprite.Radius * scale, image.Sprite.Thickness * scale,
            ToRaylib(image.DrawColor), border,
            ToRaylib(new Maths.Color(borderTint.R * state.R, borderTint.G * state.G, borderTint.B * state.B, borderTint.A * state.A)));
        if (!pictures.UsePicture(entry, changed))
        {
            UseBlend(premultiplied: false);
            DrawImage(image, world);
            return;
        }
        if (entry.Stale || !entry.HasTarget)
        {
            // Rims and borders reach a little outside the rect.
            float pad = border + 3f;
            UseBlend(premultiplied: false);
            pictures.Fit(entry, anchor, r.Min - new Vector2(pad), r.Min + r.Size + new Vector2(pad));
            pictures.BeginRender(entry, anchor + entry.Offset);
            DrawImage(image, world);
            UiPictureCache.EndRender();
        }
        UseBlend(premultiplied: true);
        UiPictureCache.Draw(entry, anchor + entry.Offset, 255);
    }
}
