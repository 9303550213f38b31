/*
 * Builds the two bottom choice controls and hooks their badges to the components that react to
 * them. Build makes a holder carrying both switchers and SwitcherPanel, and under it a group with
 * everything visible, so the panel can hide the controls without deactivating those components.
 * For each switcher, Control lays out a pill, a caption and two badges made by Option, and returns
 * their chosen marks and labels. Build stores these in the switcher's fields, then adds StockTags
 * that keep the amounts current.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Ui.Hud;

/// <summary>
/// The two choice controls along the bottom: what the cities are built with (rock or water, bottom left) and what
/// the engine burns (wood or coal, bottom right). Each is a pill with a caption badge and two resource badges;
/// the chosen one wears a gold frame and a tag with its stock. Hidden until the game starts, like the stock.
/// </summary>
public static class SwitcherBuilder
{
    public const float OptionGap = 22f;
    public const float CaptionSize = 66f;
    public const float Padding = 14f;
    public const float TagHeight = 42f;

    /// <summary>
    /// Follows the layout in Control from left to right: 14 + 66 + 14 = 94 up to the first badge,
    /// then two badges with 22 between them and 14 at the end. Change it together with the x sum
    /// there.
    /// </summary>
    public static float Width => Padding + CaptionSize + Padding + 2 * HudStyle.BadgeSize + OptionGap + Padding;
    public static float Height => HudStyle.BadgeSize + 2 * Padding;

    public static readonly Color Chosen = Color.FromHex("#FFD54A");

    public static (FuelSwitcher fuel, CityUpgradeSwitcher upgrade) Build(UiRect root, CountResources stock, ResourceType startUpgrade)
    {
        var holder = UiBuilder.Group(root, "Switchers", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero);
        var group = UiBuilder.Group(holder, "Controls", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero);

        // The switcher must exist before Control runs, because its ChangeResource method is the
        // click handler; its containers and labels can be filled in only afterwards.
        var upgrade = holder.GameObject.AddComponent<CityUpgradeSwitcher>();
        upgrade.countResources = stock;
        // UI y grows downward, so a negative offset lifts the control. The extra half tag height
        // (21) makes room for the stock tag, which hangs below the pill's lower edge.
        var build = Control(group, "UpgradeSwitch", UiAnchors.BottomLeft, new Vector2(HudStyle.Margin, -HudStyle.Margin - TagHeight / 2),
            BuildCaption, (ResourceType.Rock, 1), (ResourceType.Water, 3), upgrade.ChangeResource);
        // Index 0 is the first pair given to Control and 1 the second, so these lines and the
        // StockTag calls below depend on that order.
        upgrade.rockContainer = build.containers[0];
        upgrade.rockText = build.labels[0];
        upgrade.waterContainer = build.containers[1];
        upgrade.waterText = build.labels[1];

        var fuel = holder.GameObject.AddComponent<FuelSwitcher>();
        fuel.countResources = stock;
        var burn = Control(group, "FuelSwitch", UiAnchors.BottomRight, new Vector2(-HudStyle.Margin, -HudStyle.Margin - TagHeight / 2),
            r => ResourceBadge.ForFuel(r, UiAnchors.Center, Vector2.Zero), (ResourceType.Wood, 0), (ResourceType.Coal, 2), fuel.Switch);
        fuel.woodContainter = burn.containers[0];
        fuel.woodCountText = burn.labels[0];
        fuel.coalContainer = burn.containers[1];
        fuel.coalCountText = burn.labels[1];

        StockTag.Follow(build.labels[0], stock, ResourceType.Rock);
        StockTag.Follow(build.labels[1], stock, ResourceType.Water);
        StockTag.Follow(burn.labels[0], stock, ResourceType.Wood);
        StockTag.Follow(burn.labels[1], stock, ResourceType.Coal);

        var panel = holder.GameObject.AddComponent<SwitcherPanel>();
        panel.controls = group.GameObject;
        panel.fuel = fuel;
        panel.upgrade = upgrade;
        // startFuel is not set here and keeps the panel's default, Wood. startUpgrade should be
        // Rock or Water, the kinds this control has badges for.
        panel.startUpgrade = startUpgrade;
        return (fuel, upgrade);
    }

    /// <summary>
    /// Returns the two options in argument order. Each index is handed to pick on a click and must
    /// agree with the (int) casts in SwitcherPanel.Show, which calls the same methods: Wood 0, Rock
    /// 1, Coal 2, Water 3.
    /// </summary>
    private static (GameObject[] containers, UiText[] labels) Control(UiRect parent, string name, UiAnchors anchors, Vector2 at,
        Func<UiRect, UiImage> caption, (ResourceType kind, int index) first, (ResourceType kind, int index) second, Action<int> pick)
    {
        var control = UiBuilder.Group(parent, name, anchors, at, new Vector2(Width, Height));
        // The pill takes the pointer between the badges too: a tap beside a badge must not reach the island behind.
        var pill = UiBuilder.Panel(control, "Pill", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero, HudStyle.Pill, Height / 2);
        pill.BorderWidth = 2f;
        pill.BorderColor = HudStyle.PillBorder;

        var captionSlot = UiBuilder.Group(control, "Caption", UiAnchors.Left, new Vector2(Padding, 0), new Vector2(CaptionSize, CaptionSize));
        var badge = caption(captionSlot);
        badge.GameObject.Name = name + "Caption";
        badge.Rect.Place(UiAnchors.Stretch, Vector2.Zero, Vector2.Zero);
        badge.BorderWidth = 3f;

        var containers = new GameObject[2];
        var labels = new UiText[2];
        var options = new[] { first, second };
        for (int i = 0; i < 2; i++)
        {
            float x = Padding + CaptionSize + Padding + i * (HudStyle.BadgeSize + OptionGap);
            (containers[i], labels[i]) = Option(control, options[i].kind, options[i].index, x, pick);
        }
        return (containers, labels);
    }

    private static (GameObject container, UiText label) Option(UiRect control, ResourceType kind, int index, float x, Action<int> pick)
    {
        var slot = UiBuilder.Group(control, kind + "Option", UiAnchors.Left, new Vector2(x, 0), new Vector2(HudStyle.BadgeSize, HudStyle.BadgeSize));
        var badge = ResourceBadge.ForResource(slot, kind, UiAnchors.Left, Vector2.Zero, out var glyph);
        badge.GameObject.Name = kind + "Choice";
        badge.RaycastTarget = true;
        var icon = badge.GameObject.AddComponent<ResourceIcon>();
        icon.type = kind;
        icon.glyph = glyph;
        icon.picture = ResourceIcon.PictureSlot(badge.Rect);
        var button = badge.GameObject.AddComponent<UiButton>();
        button.TargetGraphic = badge;
        button.OnClick += () => pick(index);

        // Drawn over the badge: the gold frame around it, the tag hanging from its lower edge.
        var chosen = UiBuilder.Group(slot, "Chosen", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero);
        // A frame only: the badge shows through, round or (with its model picture) a rounded tile.
        var frame = UiBuilder.Icon(chosen, "Frame", UiSprite.Rounded(ResourceIcon.TILE_RADIUS + 6), UiAnchors.Center, Vector2.Zero,
            new Vector2(HudStyle.BadgeSize + 12, HudStyle.BadgeSize + 12), Color.FromHex("#00000000"));
        frame.BorderWidth = 7f;
        frame.BorderColor = Chosen;
        var tag = UiBuilder.Panel(chosen, "Tag", UiAnchors.Bottom with { Pivot = new Vector2(0.5f, 0.5f) }, new Vector2(0, 4),
            new Vector2(HudStyle.BadgeSize + 8, TagHeight), Chosen, TagHeight / 2);
        // The tag covers part of the badge, so it lets the pointer through and a tap there still
        // clicks the badge.
        tag.RaycastTarget = false;
        var label = UiBuilder.Label(tag.Rect, "Count", "", UiAnchors.Stretch, Vector2.Zero, new Vector2(-12, -4), 32f,
            HudStyle.NumberOutline, UiTextAlignment.Center, bold: true);
        label.ShrinkToFit = true;
        // Frame and tag share this group, so one SetActive shows or hides the whole mark. No
        // option looks chosen until a choice is made.
        chosen.GameObject.SetActive(false);
        return (chosen.GameObject, label);
    }

    // A green badge with an arrow pointing up: "grow the city".
    private static UiImage BuildCaption(UiRect slot)
    {
        var badge = ResourceBadge.Build(slot, "BuildIcon", UiAnchors.Center, Vector2.Zero, Color.FromHex("#3FA34D"), out var glyph);
        // The quarter turn makes the 30 by 40 triangle 40 wide and 30 high on screen, covering y
        // -23 to 7. The stem covers 1 to 23, so the two overlap and read as one arrow.
        var tip = UiBuilder.Icon(glyph, "Tip", UiSprite.Triangle, UiAnchors.Center, new Vector2(0, -8), new Vector2(30, 40), Color.White);
        tip.Rect.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        UiBuilder.Icon(glyph, "Stem", UiSprite.Rounded(3), UiAnchors.Center, new Vector2(0, 12), new Vector2(14, 22), Color.White);
        return badge;
    }
}
