using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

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
        clicks.damageText = ResourceClickUI.Template();
        clicks.parent = canvas.Rect;

        var edge = UiBuilder.Group(canvas.Rect, "EdgeArrows", UiAnchors.Stretch, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero);
        var arrows = edge.GameObject.AddComponent<EnemyArrow>();
        arrows.arrowTemplate = EnemyArrow.Template();
        edge.GameObject.AddComponent<ArrowTargets>().arrows = arrows;
    }
}
