/*
 * Builds the two screens that belong to a running level: the goal bar with its pause button, and
 * the paid offer to keep playing. Each method lays out the pieces first, then adds the components
 * and assigns the pieces to their fields, which is how GameplayMenu, GoalBarLayout, ReviveTimer
 * and ReviveMenu find what they update. OpenPause links play to the pause screen, which is built
 * elsewhere and looked up on each press.
 */
using System.Numerics;
using Skytow.Engine.Ui;
using Skytow.Game.Ui;
using Skytow.Game.Ui.Hud;

namespace Menus.Screens;

public static partial class ScreensBuilder
{
    /// <summary>During play: the level and its goal as a bar along the bottom, and the pause button.</summary>
    private static GameplayMenu BuildGameplay(UiRect root, Canvas canvas)
    {
        // No backdrop is made here, since it would take every press meant for the level behind.
        var go = Screen(root, "GameplayMenu");
        var rect = go.GetComponent<UiRect>()!;
        // The pivot is on the bar's lower edge, so its y is the distance from the window's bottom;
        // GoalBarLayout relies on this when it lifts the bar.
        var anchors = UiAnchors.Bottom with { Pivot = new Vector2(0.5f, 1f) };
        var bar = UiBuilder.Group(rect, "Goal", anchors, new Vector2(0, -HudStyle.Margin), new Vector2(640, 104));
        var pill = UiBuilder.Panel(bar, "Pill", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero, HudStyle.Pill, 52);
        pill.BorderWidth = 2f;
        pill.BorderColor = HudStyle.PillBorder;
        var level = MenuWidgets.Label(pill.Rect, "Level", "", UiAnchors.Left, new Vector2(34, 0), new Vector2(190, 70), 42, HudStyle.Number, alignment: UiTextAlignment.Left);
        level.WithOutline(HudStyle.NumberOutline, 3f);
        IslandGlyph(pill.Rect, UiAnchors.Left, new Vector2(222, 0), 72);
        // The pieces run left to right across the 640 wide pill: level 34 to 224, island 222 to
        // 294, progress 306 to 606. That leaves 34 on the right, the same as on the left.
        var fill = UiBuilder.FillBar(pill.Rect, "Progress", UiAnchors.Left, new Vector2(306, 0), new Vector2(300, 52), HudStyle.BarBack, MenuStyle.Green, 6f);
        // Placed in the parent of the fill, so the count spans the whole bar and not just the
        // image that fills.
        var count = MenuWidgets.Label(fill.GameObject.Transform.Parent!.GameObject.GetComponent<UiRect>()!, "Count", "", UiAnchors.Stretch, Vector2.Zero, new Vector2(-16, -4), 36, HudStyle.Number);
        count.WithOutline(HudStyle.NumberOutline, 3f);

        // Beside the coin counter, under the fuel gauge: the bottom corners belong to the switchers.
        float y = HudStyle.Margin + HudStyle.BadgeSize + HudStyle.RowGap;
        var pause = MenuWidgets.RoundButton(rect, "PauseButton", UiAnchors.TopRight, new Vector2(-HudStyle.Margin - HudStyle.CounterWidth - HudStyle.CounterGap, y),
            HudStyle.BadgeSize, HudStyle.Pill, OpenPause);
        MenuWidgets.PauseGlyph(pause.Rect, HudStyle.BadgeSize);

        var layout = go.AddComponent<GoalBarLayout>();
        layout.canvas = canvas;
        // The layout reads this group's SizeDelta.X, 640, to decide whether the bar fits between
        // the switchers.
        layout.bar = bar;
        var menu = go.AddComponent<GameplayMenu>();
        menu.levelText = level;
        menu.progressText = count;
        menu.progressFill = fill;
        menu.panel = bar;
        return menu;
    }

    /// <summary>
    /// Does nothing when no pause menu is found.
    /// </summary>
    private static void OpenPause()
    {
        if (GUIManager.GetUI<PauseMenu>() is { } pause) GUIManager.Open(pause, true);
    }

    /// <summary>Over play when the main city burns: a draining ring with the seconds, pay to keep playing, or no.</summary>
    private static ReviveMenu BuildRevive(UiRect root)
    {
        var go = Screen(root, "ReviveMenu");
        var rect = go.GetComponent<UiRect>()!;
        var dim = MenuWidgets.Backdrop(rect);
        var card = MenuWidgets.Card(rect, "Panel", new Vector2(760, 620));
        MenuWidgets.Ribbon(card.Rect, UiTexts.ReviveTitle, MenuStyle.Red, 560);
        MenuWidgets.Label(card.Rect, "Text", UiTexts.ReviveText, UiAnchors.Top, new Vector2(0, 90), new Vector2(640, 100), MenuStyle.BodyFont, MenuStyle.Body, bold: false).Wrap = true;

        var dial = UiBuilder.Group(card.Rect, "Timer", UiAnchors.Top, new Vector2(0, 200), new Vector2(170, 170));
        UiBuilder.Icon(dial, "Back", UiSprite.Circle, UiAnchors.Stretch, Vector2.Zero, Vector2.Zero, MenuStyle.Well);
        var ring = UiBuilder.Icon(dial, "Fill", UiSprite.Ring(18), UiAnchors.Stretch, Vector2.Zero, Vector2.Zero, MenuStyle.Red);
        // Makes the FillAmount that ReviveTimer writes take the ring away around the dial.
        ring.FillMethod = FillMethod.Radial;
        var seconds = MenuWidgets.Label(dial, "Seconds", "", UiAnchors.Stretch, Vector2.Zero, new Vector2(-40, -40), 72, MenuStyle.Title);
        var timer = dial.GameObject.AddComponent<ReviveTimer>();
        timer.initialTime = 5f;
        timer.fillImage = ring;
        timer.timeText = seconds;

        // Added before the buttons so that they can bind its KeepClick and NoClick.
        var menu = go.AddComponent<ReviveMenu>();
        var keep = MenuWidgets.Button(card.Rect, "KeepButton", UiTexts.ReviveKeep, UiAnchors.Bottom, new Vector2(0, -130), new Vector2(580, MenuStyle.ButtonHeight), MenuStyle.Green, menu.KeepClick);
        // The price covers 434 to 554 of the 580 wide button. The label is then cut to 580 - 220 =
        // 360 and moved 70 left, so it covers 40 to 400 and stops 34 short of the price.
        var price = UiBuilder.Group(keep.Rect, "Price", UiAnchors.Right, new Vector2(-26, 0), new Vector2(120, 60));
        MenuWidgets.Coin(price, "Coin", UiAnchors.Left, Vector2.Zero, 56);
        // Taken from the constant that KeepClick subtracts, so the price shown and the price paid
        // cannot drift apart.
        MenuWidgets.Label(price, "Amount", "", UiAnchors.Right, Vector2.Zero, new Vector2(60, 56), 40, Skytow.Engine.Maths.Color.White).Text = ReviveMenu.PRICE.ToString(System.Globalization.CultureInfo.CurrentCulture);
        // The words keep to the left of the price.
        keep.Rect.Transform.Find("Label")!.GameObject.GetComponent<UiRect>()!.Place(UiAnchors.Stretch, new Vector2(-70, 0), new Vector2(-220, -16));
        var no = UiBuilder.Button(card.Rect, "NoButton", "", UiAnchors.Bottom, new Vector2(0, -30), new Vector2(220, 76), menu.NoClick, MenuStyle.Grey, radius: 38);
        MenuWidgets.Label(no.Rect, "Label", UiTexts.ReviveNo, UiAnchors.Stretch, Vector2.Zero, new Vector2(-24, -8), 36, Skytow.Engine.Maths.Color.White);
        // ReviveMenu subscribes to the timer's end in UIAwake, so this must be assigned before
        // that runs; otherwise the countdown would not close the offer.
        menu.reviveTimer = timer;
        menu.keepButton = keep;
        menu.panel = card.Transform.Parent!.GameObject.GetComponent<UiRect>();
        menu.backdrop = dim;
        return menu;
    }
}
