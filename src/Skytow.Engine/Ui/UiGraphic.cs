using Skytow.Engine.Maths;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Ui;

/// <summary>
/// Something the UI draws in its rect: an image or a text. Drawn in sibling order under its canvas while
/// enabled on an active object; hit by the pointer when <see cref="RaycastTarget"/> is set.
/// </summary>
public abstract class UiGraphic : Component
{
    private UiRect? rect;

    /// <summary>Tint (images) or text colour; alpha 0 hides it but it still takes hits as a raycast target.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Takes pointer hits (and so blocks presses on colliders behind it).</summary>
    public abstract bool RaycastTarget { get; set; }

    /// <summary>The rect it fills; added when the object has none.</summary>
    public UiRect Rect => rect is { IsAlive: true } r ? r : rect = GameObject.GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>
    /// What the host's renderer keeps for this graphic between frames (its picture), so a frame's drawing finds
    /// it without a look-up; the engine never reads it.
    /// </summary>
    public object? RendererState { get; set; }

    /// <summary>Multiplier set by a button on its target graphic (hover, pressed, disabled tints).</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="StateTint"/>.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color;
            var t = StateTint;
            return new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A);
        }
    }

    protected internal override void Awake() => _ = Rect;

    protected internal override void OnEnable() => World.Ui.OnGraphicsChanged();

    protected internal override void OnDisable() => World.Ui.OnGraphicsChanged();
}
