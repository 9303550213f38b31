using System.Numerics;
using Skytow.Engine.Ui;
using Skytow.Game.Ui.Localization;
using Skytow.Game.Voyage.Engine;

namespace Skytow.Game.Ui.Hud;

/// <summary>
/// The fuel gauge at the top right: a flame badge overlapping the left end of a pill that holds the bar.
/// Children of a Left-anchored parent are placed from its left edge (the pivot sits there too).
/// </summary>
public static class FuelGaugeBuilder
{
    public const float BarHeight = 38f;

    public static EngineBar Build(UiRect root)
    {
        float badgeHalf = HudStyle.BadgeSize / 2;
        var gauge = UiBuilder.Group(root, "Fuel", UiAnchors.TopRight, new Vector2(-HudStyle.Margin, HudStyle.Margin),
            new Vector2(HudStyle.FuelWidth, HudStyle.BadgeSize));
        float pillWidth = HudStyle.FuelWidth - badgeHalf;
        var pill = UiBuilder.Panel(gauge, "FuelPanel", UiAnchors.Left, new Vector2(badgeHalf, 0),
            new Vector2(pillWidth, HudStyle.PillHeight), HudStyle.Pill, HudStyle.PillHeight / 2);
        // The gauge takes the pointer, so a tap on it is not a tap on an island behind.
        pill.BorderWidth = 2f;
        pill.BorderColor = HudStyle.PillBorder;

        // The bar starts right of the badge and ends a pill's corner radius short of its right end.
        float barLeft = badgeHalf + 12f;
        float barWidth = pillWidth - barLeft - 16f;
        var fill = UiBuilder.FillBar(pill.Rect, "FuelBar", UiAnchors.Left, new Vector2(barLeft, 0), new Vector2(barWidth, BarHeight),
            HudStyle.BarBack, HudStyle.FuelFill, padding: 5);
        var shine = UiBuilder.Panel(fill.Rect, "Shine", UiAnchors.StretchTop, new Vector2(0, 3), new Vector2(-14, 9), HudStyle.BarShine, 4.5f);
        shine.RaycastTarget = false;

        // The share of the pull left that the tank carries, at the bar's right end.
        var reach = UiBuilder.Label(fill.Rect, "PullReach", "", UiAnchors.Right, new Vector2(-10, 0), new Vector2(300, BarHeight), 28,
            HudStyle.Number, UiTextAlignment.Right, bold: true);
        reach.WithOutline(HudStyle.NumberOutline, 2.5f);
        reach.ShrinkToFit = true;
        // Its words are the language's: Japanese and Chinese need their own font.
        reach.GameObject.AddComponent<LocalizeFontOnly>();
        gauge.GameObject.AddComponent<PullReachLabel>().label = reach;

        ResourceBadge.ForFuel(gauge, UiAnchors.Left, Vector2.Zero);
        var bar = gauge.GameObject.AddComponent<EngineBar>();
        bar.fuelImage = fill;
        return bar;
    }
}
