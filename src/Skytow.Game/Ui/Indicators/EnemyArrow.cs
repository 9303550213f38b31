/*
 * Each target gets one arrow: AddArrow instantiates the template under this object, initialises it
 * and appends it to the shared list. Update then walks that list, projects each target to the
 * screen, and either hides the arrow or clamps it to the border and turns it. Arrows are hidden
 * here and not removed, so an entry stays listed after its target is gone.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Game.Ui.Indicators;

/// <summary>
/// Keeps its arrows at the screen border: an arrow shows while its target is active and off screen, held
/// <see cref="borderX"/> and <see cref="borderY"/> pixels inside the edges.
/// </summary>
public sealed class EnemyArrow : Component
{
    public Prefab? arrowTemplate;
    public float borderX = 80f;
    public float borderY = 80f;
    /// <summary>
    /// Negative values widen the area that counts as on screen: at -10 and a width of 1000, X from
    /// -10 to 1010 hides the arrow.
    /// </summary>
    public float borderShowX = -10f;
    public float borderShowY = -10f;
    public List<Arrow> arrows = new();

    /// <summary>
    /// Returns null without a template; the template's root must carry an Arrow, as Template's
    /// does.
    /// </summary>
    public Arrow? AddArrow(Transform? target, Transform? player, Color color)
    {
        if (arrowTemplate is null) return null;
        var go = World.Instantiate(arrowTemplate, Transform);
        var arrow = go.GetComponent<Arrow>()!;
        arrow.Init(target, player, color);
        arrows.Add(arrow);
        return arrow;
    }

    protected override void Update()
    {
        float width = World.Screen.Width, height = World.Screen.Height;
        for (int i = 0; i < arrows.Count; i++)
        {
            var arrow = arrows[i];
            if (!arrow.IsAlive) continue;
            var target = arrow.Target;
            if (target is null || !target.GameObject.IsAlive || !target.GameObject.ActiveInHierarchy)
            {
                arrow.SetActiveArrow(false);
                continue;
            }
            var s = arrow.ScreenPosition();
            // NaN would pass through Math.Clamp and end up in the rect's position.
            if (!float.IsFinite(s.X) || !float.IsFinite(s.Y))
            {
                arrow.SetActiveArrow(false);
                continue;
            }
            // Behind the camera a point projects mirrored: push it off screen the other way.
            if (s.Z < 0)
            {
                var centre = new Vector2(width / 2, height / 2);
                // With a width of 1000, a mirrored X of 600 becomes 500 - 100 * 1000 = -99500,
                // which the clamp below turns into the left border.
                var away = centre + (centre - new Vector2(s.X, s.Y)) * 1000f;
                s = new Vector3(away, s.Z);
            }
            bool onScreen = s.Z > 0 && borderShowX <= s.X && s.X <= width - borderShowX && borderShowY <= s.Y && s.Y <= height - borderShowY;
            if (onScreen)
            {
                arrow.SetActiveArrow(false);
                continue;
            }
            arrow.SetActiveArrow(true);
            arrow.Rotation();
            // Math.Clamp throws when its minimum exceeds its maximum, so Math.Max guards small
            // windows: a width of 100 gives 80 to 80, not 80 to 20.
            var at = new Vector2(Math.Clamp(s.X, borderX, Math.Max(borderX, width - borderX)), Math.Clamp(s.Y, borderY, Math.Max(borderY, height - borderY)));
            if (arrow.GetComponent<UiRect>() is { } rect) rect.WorldPosition = at;
        }
    }

    /// <summary>An arrow: a tinted triangle on a pale disc, turning about its centre.</summary>
    public static Prefab Template() => new("Arrow", w =>
    {
        var go = w.CreateObject("Arrow");
        go.AddComponent<UiRect>().Place(UiAnchors.TopLeft with { Pivot = new Vector2(0.5f, 0.5f) }, Vector2.Zero, new Vector2(84, 84));
        var rect = go.GetComponent<UiRect>()!;
        UiBuilder.Icon(rect, "Disc", UiSprite.Circle, UiAnchors.Center, new Vector2(-8, 0), new Vector2(58, 58), new Color(1f, 1f, 1f, 0.8f));
        var tip = UiBuilder.Icon(rect, "Tip", UiSprite.Triangle, UiAnchors.Center, new Vector2(18, 0), new Vector2(40, 52));
        var arrow = go.AddComponent<Arrow>();
        // Only the triangle is handed over as the arrow's image; the disc keeps its own pale
        // colour.
        arrow.image = tip;
        return go;
    });
}
