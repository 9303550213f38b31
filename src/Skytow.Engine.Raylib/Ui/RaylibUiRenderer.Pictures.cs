using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Engine.Raylib.Ui;

public sealed partial class RaylibUiRenderer
{
    // Round panels are many thin triangles and soft rims each frame; unchanged ones come from their picture.
    // Triangles (turned ones too) and picture sprites (the resource icons) go into the atlas as well: a texture
    // of their own (raylib draws triangles with its default texture) would end the batch each time.
    private void DrawImageOrPicture(UiImage image, World world)
    {
        var (r, scale, rotation) = image.Rect.ScreenPlacement;
        var kind = image.Sprite.Kind;
        bool upright = MathF.Abs(rotation) <= 0.05f;
        bool shaped = kind is UiSpriteKind.RoundedRect or UiSpriteKind.Circle or UiSpriteKind.Ring || kind == UiSpriteKind.Triangle;
        bool whole = image.FillMethod == FillMethod.None || image.FillAmount >= 1f;
        bool sliced = !whole && upright && Sliceable(image);
        object? source = null;
        int version = 0;
        bool picture = kind == UiSpriteKind.Texture && upright && TextureSource(image.Sprite, out source, out version);
        if (!UsePictures || !(shaped || picture) || !(whole || sliced) || r.Width <= 0 || r.Height <= 0)
        {
            DrawDirect(image, world);
            return;
        }
        var anchor = new Vector2(MathF.Floor(r.X), MathF.Floor(r.Y));
        var entry = PictureOf(image, world, r, scale, rotation, anchor, source, version, sliced);
        if (entry is null || (sliced && !DrawSliced(image, entry, anchor + entry.Offset, r, scale)))
        {
            DrawDirect(image, world);
            return;
        }
        if (!sliced) Queue(image, entry, anchor + entry.Offset, 255);
    }

    // The graphic's picture, drawn afresh when it changed; null when it is to be drawn directly this frame.
    // A sliced fill's picture is its whole shape, whatever the fill amount.
    private UiPictureCache.Entry? PictureOf(UiImage image, World world, ScreenRect r, float scale, float rotation, Vector2 anchor, object? source, int version, bool whole)
    {
        var kind = image.Sprite.Kind;
        float border = image.BorderWidth > 0 ? Math.Max(1f, image.BorderWidth * scale) : 0f;
        var borderTint = image.BorderColor;
        var state = image.StateTint;
        var entry = pictures.Of(image);
        // Where the panel falls within its pixel is left out: one that moves (a name label over a drifting island)
        // keeps its picture and steps in whole pixels, as texts do.
        bool changed = !entry.Shape.Update(kind, r.Size, image.Sprite.Radius * scale, image.Sprite.Thickness * scale,
            ToRaylib(image.DrawColor), border,
            ToRaylib(new Maths.Color(borderTint.R * state.R, borderTint.G * state.G, borderTint.B * state.B, borderTint.A * state.A)), source, version,
            kind == UiSpriteKind.Triangle ? rotation : 0f);
        if (!pictures.UsePicture(entry, changed)) return null;
        if (entry.Stale || !entry.HasSlot)
        {
            // Rims and borders reach a little outside the rect.
            float pad = border + 3f;
            UseBlend(premultiplied: false);
            if (!pictures.Fit(entry, anchor, r.Min - new Vector2(pad), r.Min + r.Size + new Vector2(pad))) return null;
            pictures.BeginRender(entry, anchor + entry.Offset);
            if (whole) DrawShape(image, r, Tint(ToRaylib(image.DrawColor)));
            else DrawImage(image, world);
            pictures.EndRender();
        }
        return entry;
    }

    // Straight to the screen, after the pictures waiting before it. Flat shapes take the atlas's white, so with
    // pictures on they share the pictures' blend and batch; textures keep their own straight alpha.
    private void DrawDirect(UiImage image, World world)
    {
        FlushPending();
        bool flat = image.Sprite.Kind != UiSpriteKind.Texture || (image.FillMethod == FillMethod.Radial && image.FillAmount < 1f);
        UseBlend(premultiplied: UsePictures && flat);
        DrawImage(image, world);
    }

    /// <summary>What a picture sprite shows and how often that was drawn into; false when it shows nothing yet.</summary>
    private static bool TextureSource(UiSprite sprite, out object? source, out int version)
    {
        version = 0;
        source = null;
        if (sprite.Target is { } target)
        {
            if (target.HostHandle is Rendering.RaylibRenderTexture { IsValid: true } live)
            {
                source = live;
                version = live.Renders;
            }
            // A read-back picture is a fresh array each time.
            else source = target.Pixels;
        }
        else source = sprite.Path;
        return source is not null;
    }
}
