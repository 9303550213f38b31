/*
 * Builds the two screens that end a level, won and lost, from MenuWidgets pieces. Each method
 * makes the screen object, lays a press-catching backdrop and a card on it, fills the card, and
 * then hands the parts that change or animate to the menu component it returns. Positions count
 * downwards, so a negative y from a bottom anchor moves a piece up into the card. FlameGlyph and
 * Drop draw the lose screen's picture from plain circles and triangles.
 */
using System.Numerics;
using Skytow.Engine.Ui;
using Skytow.Game.Ui;

namespace Menus.Screens;

public static partial class ScreensBuilder
{
    /// <summary>The win screen: cheer, the coins earned (they fly to the counter), and continue.</summary>
    private static EndGameWinMenu BuildWin(UiRect root)
    {
        var go = Screen(root, "EndGameWinMenu");
        var rect = go.GetComponent<UiRect>()!;
        var dim = MenuWidgets.Backdrop(rect);
        var card = MenuWidgets.Card(rect, "Panel", new Vector2(760, 600));
        // The empty key keeps LocalizeText off this label, so nothing competes with the menu,
        // which receives it as randomizeText.
        var cheer = MenuWidgets.Ribbon(card.Rect, "", MenuStyle.Green, 600);
        MenuWidgets.Label(card.Rect, "Complete", UiTexts.LevelComplete, UiAnchors.Top, new Vector2(0, 96), new Vector2(640, 70), 52, MenuStyle.Title);

        var well = UiBuilder.Panel(card.Rect, "Reward", UiAnchors.Top, new Vector2(0, 186), new Vector2(520, 170), MenuStyle.Well, 30);
        well.RaycastTarget = false;
        MenuWidgets.Label(well.Rect, "Caption", UiTexts.CoinsEarned, UiAnchors.Top, new Vector2(0, 14), new Vector2(480, 50), MenuStyle.BodyFont, MenuStyle.Body, bold: false);
        var coin = MenuWidgets.Coin(well.Rect, "Coin", UiAnchors.Center, new Vector2(-76, 26), 84);
        // Left-aligned so that longer amounts grow away from the coin: the coin ends at -76 + 42 =
        // -34 and the text box starts at 76 - 95 = -19.
        var amount = MenuWidgets.Label(well.Rect, "Amount", "", UiAnchors.Center, new Vector2(76, 26), new Vector2(190, 84), 68, MenuStyle.GoldRim, alignment: UiTextAlignment.Left);

        // The panel of the double-reward choice; the desktop has no advertisements, so it stays hidden.
        var choices = UiBuilder.Group(card.Rect, "NextLevelPanel", UiAnchors.Bottom, new Vector2(0, -150), new Vector2(640, 90));
        var doubleButton = MenuWidgets.Button(choices, "DoubleButton", UiTexts.Double, UiAnchors.Left, Vector2.Zero, new Vector2(300, 90), MenuStyle.Blue);
        var noThanks = MenuWidgets.Button(choices, "NoThanksButton", UiTexts.NoThanks, UiAnchors.Right, Vector2.Zero, new Vector2(300, 90), MenuStyle.Grey);
        var panelContinue = MenuWidgets.Button(choices, "ContinueButton", UiTexts.Continue, UiAnchors.Center, Vector2.Zero, new Vector2(300, 90), MenuStyle.Green);
        var next = choices.GameObject.AddComponent<NextLevelPanel>();
        next.enableAds = false;
        // MenuWidgets.Button returns the face, whose parent group also holds the lip. The group is
        // what must be switched, or the lip would stay behind on its own.
        next.DoubleButton = doubleButton.Transform.Parent!.GameObject;
        next.NoThanksButton = noThanks.Transform.Parent!.GameObject;
        next.ContinueButton = panelContinue.Transform.Parent!.GameObject;
        doubleButton.OnClick += next.DoubleClick;
        noThanks.OnClick += next.NoClick;
        panelContinue.OnClick += next.ContinueClick;

        // Sits on the card itself, outside the choices group, so it stays usable while the choices
        // are hidden; it shares the panel's click handler.
        MenuWidgets.Button(card.Rect, "ContinueButton", UiTexts.Continue, UiAnchors.Bottom, new Vector2(0, -56), new Vector2(440, MenuStyle.ButtonHeight), MenuStyle.Green, next.ContinueClick);

        var menu = go.AddComponent<EndGameWinMenu>();
        menu.randomizeText = cheer;
        menu.rewardText = amount;
        menu.rewardIcon = coin.Rect;
        // The card's parent is the group that also holds the shadow, so both move as one panel.
        menu.panel = card.Transform.Parent!.GameObject.GetComponent<UiRect>();
        menu.backdrop = dim;
        return menu;
    }

    /// <summary>The lose screen: what happened, and on to the next level.</summary>
    private static EndGameLoseMenu BuildLose(UiRect root)
    {
        var go = Screen(root, "EndGameLoseMenu");
        var rect = go.GetComponent<UiRect>()!;
        var dim = MenuWidgets.Backdrop(rect);
        var card = MenuWidgets.Card(rect, "Panel", new Vector2(760, 520));
        MenuWidgets.Ribbon(card.Rect, UiTexts.LoseTitle, MenuStyle.Red, 560);
        FlameGlyph(card.Rect, UiAnchors.Top, new Vector2(0, 100), 120);
        var text = MenuWidgets.Label(card.Rect, "Text", UiTexts.LoseText, UiAnchors.Top, new Vector2(0, 232), new Vector2(640, 60), MenuStyle.BodyFont + 2, MenuStyle.Title);
        text.Wrap = true;
        MenuWidgets.Label(card.Rect, "Next", UiTexts.LoseLevel, UiAnchors.Top, new Vector2(0, 296), new Vector2(640, 50), MenuStyle.BodyFont - 4, MenuStyle.Body, bold: false);
        // Added before the button, because the button binds this instance's NextClick.
        var menu = go.AddComponent<EndGameLoseMenu>();
        MenuWidgets.Button(card.Rect, "NextButton", UiTexts.Next, UiAnchors.Bottom, new Vector2(0, -56), new Vector2(440, MenuStyle.ButtonHeight), MenuStyle.Blue, menu.NextClick);
        menu.panel = card.Transform.Parent!.GameObject.GetComponent<UiRect>();
        menu.backdrop = dim;
        return menu;
    }

    /// <summary>A flame: a red drop with an orange and a yellow heart.</summary>
    private static void FlameGlyph(UiRect parent, UiAnchors anchors, Vector2 position, float size)
    {
        var g = UiBuilder.Group(parent, "Flame", anchors, position, new Vector2(size, size));
        // Drawn from largest to smallest, as each later drop covers part of the one before.
        Drop(g, size, MenuStyle.Red, 1f);
        Drop(g, size, Skytow.Engine.Maths.Color.FromHex("#FF9A2E"), 0.7f);
        Drop(g, size, MenuStyle.Gold, 0.42f);
    }

    /// <summary>
    /// Both parts hang from the line size / 2 below the centre, so drops of every k share one base.
    /// With size 120 and k 0.7, s is 84: the circle is 57.12 across, centred at 60 - 28.56 = 31.44,
    /// and its lower edge is at 60.
    /// </summary>
    private static void Drop(UiRect g, float size, Skytow.Engine.Maths.Color color, float k)
    {
        float s = size * k;
        var tip = UiBuilder.Icon(g, "Tip", UiSprite.Triangle, UiAnchors.Center, new Vector2(0, size * 0.5f - s * 0.62f), new Vector2(s * 0.62f, s * 0.62f), color);
        tip.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        UiBuilder.Icon(g, "Body", UiSprite.Circle, UiAnchors.Center, new Vector2(0, size * 0.5f - s * 0.34f), new Vector2(s * 0.68f, s * 0.68f), color);
    }
}
