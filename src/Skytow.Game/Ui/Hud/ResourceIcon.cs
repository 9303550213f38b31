using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Timing;
using Skytow.Engine.Ui;
using Skytow.Game.Visual.Capture;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Ui.Hud;

/// <summary>
/// A counter's icon: shows the model picture of its kind from <see cref="ModelRenderManager"/> when the host
/// draws and the picture exists, and keeps the drawn glyph otherwise.
/// </summary>
public sealed class ResourceIcon : Component
{
    /// <summary>Frames to keep looking for the picture: the renders register in their own first frame.</summary>
    public const int LOOK_FRAMES = 5;
    /// <summary>Corner radius of the tile a picture sits on: a square picture does not fit a round badge.</summary>
    public const float TILE_RADIUS = 24f;
    /// <summary>Margin that keeps the picture's square corners inside the tile's rounded ones.</summary>
    public const float PICTURE_INSET = 9f;

    public ResourceType type;
    public UiRect? glyph;
    public UiImage? picture;
    private int looksLeft = LOOK_FRAMES;

    /// <summary>True once the model picture replaced the drawn glyph.</summary>
    public bool ShowsPicture => picture is { IsAlive: true } p && p.GameObject.ActiveSelf;

    protected override void Start() => Look();

    private void Look()
    {
        if (TryShowPicture()) return;
        if (--looksLeft > 0) World.Timers.AfterFrames(1, Look, this, TimerTie.Destroy);
    }

    /// <summary>Switches to the model picture when there is one to show.</summary>
    public bool TryShowPicture()
    {
        if (!World.HasGraphics || picture is null) return false;
        var manager = World.FindObjectOfType<ModelRenderManager>();
        if (manager?.GetTexture(type) is not RenderTarget target) return false;
        picture.Sprite = UiSprite.FromTarget(target);
        picture.Rect.SizeDelta = new Vector2(-2 * PICTURE_INSET, -2 * PICTURE_INSET);
        picture.GameObject.SetActive(true);
        if (GetComponent<UiImage>() is { } badge) badge.Sprite = UiSprite.Rounded(TILE_RADIUS);
        glyph?.GameObject.SetActive(false);
        return true;
    }

    /// <summary>The picture slot inside a badge, hidden until a picture arrives.</summary>
    public static UiImage PictureSlot(UiRect badge)
    {
        var image = UiBuilder.Icon(badge, "Picture", UiSprite.Solid, UiAnchors.Stretch, Vector2.Zero, new Vector2(-2 * PICTURE_INSET, -2 * PICTURE_INSET));
        image.GameObject.SetActive(false);
        return image;
    }
}
