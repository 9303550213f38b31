using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Ui;
using Skytow.Game.World.Engine;

namespace Skytow.Game.Ui.Hud;

/// <summary>The fuel gauge at the top of the screen: a flame icon and a rounded bar.</summary>
public static class FuelGaugeBuilder
{
    public static EngineBar Build(Skytow.Engine.Scene.World world)
    {
        var canvas = UiBuilder.Canvas(world, "HUD Fuel", sortOrder: 5);
        var root = canvas.GetComponent<UiRect>()!;
        var panel = UiBuilder.Panel(root, "FuelPanel", UiAnchors.Top, new Vector2(0, 70), new Vector2(560, 92), Color.FromHex("#1E3A5FCC"), 46);
        panel.RaycastTarget = false;
        UiBuilder.Icon(panel.Rect, "FuelIcon", UiSprite.Circle, UiAnchors.Left, new Vector2(18, 0), new Vector2(60, 60), Color.FromHex("#FF9F1C"));
        var fill = UiBuilder.FillBar(panel.Rect, "FuelBar", UiAnchors.Left, new Vector2(96, 0), new Vector2(440, 46),
            Color.FromHex("#0F1E33"), Color.FromHex("#FFB703"), padding: 6);
        var bar = panel.GameObject.AddComponent<EngineBar>();
        bar.fuelImage = fill;
        return bar;
    }
}
