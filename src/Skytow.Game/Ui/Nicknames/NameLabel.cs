using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Game.Ui.Nicknames;

/// <summary>
/// A name label over a point of the scene. <see cref="NameLabels"/> places it each late frame (after the
/// camera has moved) at the anchor's screen position; it hides while the anchor is gone, inactive or behind the camera.
/// </summary>
public sealed class NameLabel : Component
{
    public Transform? anchor;
    /// <summary>World offset above the anchor.</summary>
    public Vector3 offset = new(0f, 0.35f, 0f);
    public UiRect? pill;
    public UiText? text;
    /// <summary>Room around the name inside the pill, in layout units.</summary>
    public Vector2 padding = new(22f, 10f);
    private UiRect? rect;
    private UiImage? pillImage;
    private Color pillColor, textColor, shadowColor;
    private float faded = -1f;
    private string? sizedFor;
    private string? sizedFont;

    /// <summary>Where the label's bottom middle goes this frame, in window pixels, and how far the anchor is.</summary>
    public bool Project(Camera camera, out Vector2 screen, out float distance)
    {
        screen = default;
        distance = 0;
        rect ??= GetComponent<UiRect>();
        bool show = rect is not null && pill is not null && anchor is not null && anchor.GameObject.IsAlive && anchor.GameObject.ActiveInHierarchy;
        if (show)
        {
            var s = camera.WorldToScreenPoint(anchor!.Position + offset);
            show = s.Z > camera.Near && float.IsFinite(s.X) && float.IsFinite(s.Y);
            screen = new Vector2(s.X, s.Y);
            distance = s.Z;
        }
        if (pill is not null && pill.GameObject.ActiveSelf != show) pill.GameObject.SetActive(show);
        if (show) Fit();
        return show;
    }

    /// <summary>The label's rect on screen if its bottom middle sat at <paramref name="bottom"/>, at <paramref name="scale"/>.</summary>
    public ScreenRect Footprint(Vector2 bottom, float scale)
    {
        var size = rect!.Size * rect.PixelScale / MathF.Max(1e-4f, rect.Transform.LocalScale.X) * scale;
        return new ScreenRect(bottom.X - size.X / 2, bottom.Y - size.Y, size.X, size.Y);
    }

    public void Place(Vector2 bottom, float scale)
    {
        rect!.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var r = Footprint(bottom, scale);
        rect.WorldPosition = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>Draws the pill, name and flag at <paramref name="alpha"/> of their own opacity.</summary>
    public void Fade(float alpha)
    {
        if (alpha == faded || pill is null || text is null) return;
        if (faded < 0f)
        {
            pillImage = pill.GetComponent<UiImage>();
            pillColor = pillImage?.Color ?? Color.Clear;
            textColor = text.Color;
            shadowColor = text.EffectColor;
        }
        faded = alpha;
        if (pillImage is not null) pillImage.Color = pillColor with { A = pillColor.A * alpha };
        text.Color = textColor with { A = textColor.A * alpha };
        text.EffectColor = shadowColor with { A = shadowColor.A * alpha };
    }

    // The pill follows the name's width (names, guest words and fonts differ).
    private void Fit()
    {
        if (text is null || (ReferenceEquals(sizedFor, text.Text) && sizedFont == text.Font)) return;
        sizedFor = text.Text;
        sizedFont = text.Font;
        var size = text.PreferredSize(World.Ui.TextMeasure);
        rect!.SizeDelta = new Vector2(size.X + 2 * padding.X, size.Y + 2 * padding.Y);
    }
}
