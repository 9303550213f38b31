using System.Numerics;
using Skytow.Engine.Ui;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Ui.Hud;

/// <summary>
/// The stock panel: four pills along the top left, each a resource badge overlapping the pill's left end and
/// the amount in outlined numbers. Wires the labels and the panel into <see cref="CountResources"/>.
/// </summary>
public static class StockPanelBuilder
{
    private static readonly ResourceType[] order = { ResourceType.Wood, ResourceType.Rock, ResourceType.Coal, ResourceType.Water };

    /// <summary>Width of the whole row of counters.</summary>
    public static float Width => order.Length * HudStyle.CounterWidth + (order.Length - 1) * HudStyle.CounterGap;

    public static UiRect Build(UiRect root, CountResources stock)
    {
        var panel = UiBuilder.Group(root, "Resources", UiAnchors.TopLeft, new Vector2(HudStyle.Margin, HudStyle.Margin),
            new Vector2(Width, HudStyle.BadgeSize));
        for (int i = 0; i < order.Length; i++)
        {
            var label = Counter(panel, order[i], i * (HudStyle.CounterWidth + HudStyle.CounterGap));
            var pulse = label.Transform.Parent!.Parent!.GameObject.AddComponent<CounterPulse>();
            pulse.pill = label.Transform.Parent.GameObject.GetComponent<UiImage>();
            pulse.type = order[i];
            pulse.stock = stock;
            switch (order[i])
            {
                case ResourceType.Wood: stock.textWood = label; break;
                case ResourceType.Rock: stock.textRock = label; break;
                case ResourceType.Coal: stock.textCoal = label; break;
                case ResourceType.Water: stock.textWater = label; break;
            }
        }
        stock.resources = panel.GameObject;
        return panel;
    }

    private static UiText Counter(UiRect panel, ResourceType type, float x)
    {
        var slot = UiBuilder.Group(panel, type + "Counter", UiAnchors.Left, new Vector2(x, 0), new Vector2(HudStyle.CounterWidth, HudStyle.BadgeSize));
        float badgeHalf = HudStyle.BadgeSize / 2;
        var pill = UiBuilder.Panel(slot, "Pill", UiAnchors.Left, new Vector2(badgeHalf, 0),
            new Vector2(HudStyle.CounterWidth - badgeHalf, HudStyle.PillHeight), HudStyle.Pill, HudStyle.PillHeight / 2);
        // The counters take the pointer, so a tap on them is not a tap on an island behind.
        pill.BorderWidth = 2f;
        pill.BorderColor = HudStyle.PillBorder;

        var badge = ResourceBadge.ForResource(slot, type, UiAnchors.Left, Vector2.Zero, out var glyph);
        var icon = badge.GameObject.AddComponent<ResourceIcon>();
        icon.type = type;
        icon.glyph = glyph;
        icon.picture = ResourceIcon.PictureSlot(badge.Rect);

        var label = UiBuilder.Label(pill.Rect, "Count", "0", UiAnchors.Stretch, new Vector2(badgeHalf / 2 + 4, 0),
            new Vector2(-badgeHalf - 28, 0), HudStyle.CounterFont, HudStyle.Number, UiTextAlignment.Center, bold: true);
        label.ShrinkToFit = true;
        label.WithOutline(HudStyle.NumberOutline, 3f);
        return label;
    }
}
