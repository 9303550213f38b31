/*
 * Build makes one canvas and hangs three features on it: damage pop-ups, edge arrows and the
 * first-run guide. The components are wired through their public fields, and the same
 * ResourceClickUI goes to the guide, which therefore reacts to the pop-ups of this canvas.
 */
using Skytow.Engine.Scene;
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Ui;
using Skytow.Game.Ui.Hud;

namespace Skytow.Game.Ui.Indicators;

/// <summary>The indicators that live over the scene: damage numbers and edge arrows, on one canvas under the HUD.</summary>
public static class IndicatorsBuilder
{
    public const string CANVAS = "Indicators";
    public const int SORT_ORDER = 3;

    public static void Build(World world)
    {
        var canvas = UiBuilder.Canvas(world, CANVAS, SORT_ORDER);
        var clicks = canvas.GameObject.AddComponent<ResourceClickUI>();
        // Spawn shows a pop-up only when both the template and the parent are set.
        clicks.damageText = ResourceClickUI.Template();
        clicks.parent = canvas.Rect;

        // EnemyArrow instantiates arrows under its own object, so this group keeps them apart from
        // the canvas's other children.
        var edge = UiBuilder.Group(canvas.Rect, "EdgeArrows", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero);
        var arrows = edge.GameObject.AddComponent<EnemyArrow>();
        arrows.arrowTemplate = EnemyArrow.Template();
        edge.GameObject.AddComponent<ArrowTargets>().arrows = arrows;
        Guide(canvas, clicks);
    }

    private static void Guide(Canvas canvas, ResourceClickUI clicks)
    {
        var root = canvas.Rect;
        // The centre pivot makes a position refer to the middle of the ring or hand, not to a
        // corner.
        var free = UiAnchors.TopLeft with { Pivot = new Vector2(0.5f, 0.5f) };
        var ring = UiBuilder.Icon(root, "GuideRing", UiSprite.Ring(8), free, Vector2.Zero, new Vector2(130, 130), Color.White);
        var hand = UiBuilder.Icon(root, "GuideHand", Skytow.Game.Ui.Guide.HandPicture.Sprite, free, Vector2.Zero, new Vector2(150, 150));
        var pill = UiBuilder.Panel(root, "GuideHint", UiAnchors.Top with { Pivot = new Vector2(0.5f, 0.5f) }, new Vector2(0, 170), new Vector2(820, 88), HudStyle.Pill, 44);
        // Keeps the hint's panel from catching pointer input meant for what lies beneath it.
        pill.RaycastTarget = false;
        pill.BorderWidth = 3f;
        pill.BorderColor = HudStyle.PillBorder;
        // The negative size insets the stretched label, leaving 772 by 76 of the pill's 820 by 88;
        // longer texts shrink to fit.
        var hint = UiBuilder.Label(pill.Rect, "Text", "", UiAnchors.Stretch, Vector2.Zero, new Vector2(-48, -12), 42, HudStyle.Number, bold: true)
            .WithOutline(HudStyle.NumberOutline, 3f);
        hint.ShrinkToFit = true;
        var guide = canvas.GameObject.AddComponent<Skytow.Game.Ui.Guide.FirstRunGuide>();
        guide.hand = hand.Rect;
        guide.ring = ring.Rect;
        guide.hint = hint;
        guide.clicks = clicks;
    }
}
