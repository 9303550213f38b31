using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Game.Ui.Nicknames;

/// <summary>
/// Keeps a name label over a point of the scene: each late frame it moves to the anchor's screen position
/// (after the camera has moved) and hides while the anchor is gone, inactive or behind the camera.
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
    private string? sizedFor;
    private string? sizedFont;

    protected override void Start() => rect = GetComponent<UiRect>();

    protected override void LateUpdate()
    {
        if (rect is null || pill is null) return;
        var camera = Camera.Main(World);
        bool show = anchor is not null && anchor.GameObject.IsAlive && anchor.GameObject.ActiveInHierarchy && camera is not null;
        Vector3 screen = default;
        if (show)
        {
            screen = camera!.WorldToScreenPoint(anchor!.Position + offset);
            show = screen.Z > camera.Near && float.IsFinite(screen.X) && float.IsFinite(screen.Y);
        }
        if (pill.GameObject.ActiveSelf != show) pill.GameObject.SetActive(show);
        if (!show) return;
        Fit();
        rect.WorldPosition = new Vector2(screen.X, screen.Y);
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
