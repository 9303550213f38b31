/*
 * Builds the shop and settings card, the pause screen and the reset question. BuildShop returns
 * the three menus in the order they were made, and each build method fills a card and assigns its
 * live parts to the menu component. The tab card holds two pages that start hidden; a TabPanel
 * gets the row of tabs and the group of pages, so the order of their children matters. Rows come
 * from ImprovementRow and SettingRow, where small components or the SettingsPage object take over
 * the changing texts and clicks. The last methods draw glyphs from circles and triangles.
 */
using System.Numerics;
using Skytow.Engine.Ui;
using Skytow.Game.Ui;
using Skytow.Game.Ui.Coins;
using Skytow.Game.Ui.Hud;
using Skytow.Game.Voyage;
using Skytow.Game.Voyage.Resources;
using Color = Skytow.Engine.Maths.Color;

namespace Menus.Screens;

public static partial class ScreensBuilder
{
    private static readonly Vector2 TabsCard = new(1120, 840);

    /// <summary>The shop and settings card, the pause screen and the reset question, in drawing order.</summary>
    private static IEnumerable<object?> BuildShop(UiRect root)
    {
        // Later screens draw over earlier ones: settings can be opened from the pause screen, so
        // the tabs must come after it, and the question comes last to lie on top of both.
        var pause = BuildPause(root);
        var tabs = BuildTabs(root);
        var confirm = BuildConfirm(root);
        return new object?[] { pause, tabs, confirm };
    }

    private static TabsMenu BuildTabs(UiRect root)
    {
        var go = Screen(root, "TabsMenu");
        var rect = go.GetComponent<UiRect>()!;
        var dim = MenuWidgets.Backdrop(rect);
        var card = MenuWidgets.Card(rect, "Panel", TabsCard);
        // Added before the pieces, because the close button binds its CloseClick.
        var menu = go.AddComponent<TabsMenu>();

        // The negative y lifts the row 46 above the card's top edge. Two tabs of 320 in a width of
        // 700 leave 60 between them for the 26 wide divider.
        var row = UiBuilder.Group(card.Rect, "Tabs", UiAnchors.Top, new Vector2(0, -46), new Vector2(700, 104));
        var shopTab = TabButton(row, "ShopTab", UiTexts.Shop, UiAnchors.Left);
        // Decoration between the tabs: the panel numbers only children with a button.
        UiBuilder.Icon(row, "Divider", UiSprite.Circle, UiAnchors.Center, Vector2.Zero, new Vector2(26, 26), MenuStyle.Gold);
        var settingsTab = TabButton(row, "SettingsTab", UiTexts.Settings, UiAnchors.Right);

        // Stretched sizes are relative to the card: 1120 - 80 = 1040 wide and 840 - 200 = 640
        // high. The shift of 40 puts the pages from 140 to 780 down the card, clear of the tabs.
        var pages = UiBuilder.Group(card.Rect, "Pages", UiAnchors.Stretch, new Vector2(0, 40), new Vector2(-80, -200));
        // Shop first, then settings, in step with the tabs in the row and with tabButtons below; a
        // new page needs the same place in all three.
        ShopPage(pages);
        SettingsPage(pages);

        // Pushed 30 out and 30 up, so the button overlaps the card's corner.
        var close = MenuWidgets.RoundButton(card.Rect, "CloseButton", UiAnchors.TopRight, new Vector2(30, -30), 92, MenuStyle.Red, menu.CloseClick);
        CrossGlyph(close.Rect, 92);

        var tabPanel = card.GameObject.AddComponent<TabPanel>();
        tabPanel.tabButtonsParent = row.Transform;
        tabPanel.tabPagesParent = pages.Transform;
        menu.tabs = tabPanel;
        menu.tabButtons = new[] { shopTab, settingsTab };
        menu.panel = card.Transform.Parent!.GameObject.GetComponent<UiRect>();
        menu.backdrop = dim;
        return menu;
    }

    /// <summary>
    /// Uses UiBuilder.Button directly, so the button itself is the row's child. MenuWidgets.Button
    /// would put a group in between, and the tab panel numbers only children that have a button. No
    /// click handler is given here.
    /// </summary>
    private static UiButton TabButton(UiRect row, string name, string key, UiAnchors anchors)
    {
        var b = UiBuilder.Button(row, name, "", anchors, Vector2.Zero, new Vector2(320, 104), null, MenuStyle.Grey, radius: 52);
        var face = b.GetComponent<UiImage>()!;
        face.BorderWidth = 4f;
        face.BorderColor = MenuStyle.CardBorder;
        MenuWidgets.Label(face.Rect, "Label", key, UiAnchors.Stretch, Vector2.Zero, new Vector2(-40, -16), 50, Color.White)
            .WithOutline(HudStyle.NumberOutline, 3f);
        return b;
    }

    private static void ShopPage(UiRect pages)
    {
        var page = UiBuilder.Group(pages, "ShopPage", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero);
        // ImprovementRow adds 20 to y, so the wells cover 10 to 240 and 260 to 490, with a gap of
        // 20.
        ImprovementRow(page, true, -10);
        ImprovementRow(page, false, 240);
        // Both pages start hidden, leaving it to the tabs to show one.
        page.GameObject.SetActive(false);
    }

    /// <summary>
    /// isFirst selects the improvement throughout the row: its icon, its texts, and the one that
    /// the level, price and buy components work on. All three must get the same value, or the row
    /// would show one improvement and sell the other.
    /// </summary>
    private static void ImprovementRow(UiRect page, bool isFirst, float y)
    {
        var well = UiBuilder.Panel(page, isFirst ? "Improvement0" : "Improvement1", UiAnchors.Top with { Pivot = new Vector2(0.5f, 0f) },
            new Vector2(0, y + 20), new Vector2(980, 230), MenuStyle.Well, 34);
        well.RaycastTarget = false;
        if (isFirst)
        {
            // A round button used only as a picture. It is not interactable, the white disabled
            // tint keeps its colour from being dimmed, and it lets presses through.
            var badge = MenuWidgets.RoundButton(well.Rect, "Icon", UiAnchors.Left, new Vector2(28, 0), 150, Color.FromHex("#FF8A3D"));
            badge.Interactable = false;
            badge.DisabledTint = Color.White;
            badge.GetComponent<UiImage>()!.RaycastTarget = false;
            FastGlyph(badge.Rect, 150);
        }
        else
        {
            var badge = ResourceBadge.ForResource(well.Rect, ResourceType.Wood, UiAnchors.Left, new Vector2(28, 0), out _);
            // Brought to the size and name of the other row's icon, so both rows line up and are
            // found alike.
            badge.Rect.SizeDelta = new Vector2(150, 150);
            badge.GameObject.Name = "Icon";
        }
        var name = MenuWidgets.Label(well.Rect, "Name", isFirst ? UiTexts.Improvement0Name : UiTexts.Improvement1Name, UiAnchors.TopLeft,
            new Vector2(210, 26), new Vector2(440, 64), 50, MenuStyle.Title, alignment: UiTextAlignment.Left);
        name.ShrinkToFit = true;
        MenuWidgets.Label(well.Rect, "Text", isFirst ? UiTexts.Improvement0Text : UiTexts.Improvement1Text, UiAnchors.TopLeft,
            new Vector2(210, 94), new Vector2(440, 50), 34, MenuStyle.Body, bold: false, alignment: UiTextAlignment.Left);
        // The empty key leaves the text to ImprovementLevelText, added on the next line.
        var level = MenuWidgets.Label(well.Rect, "Level", "", UiAnchors.TopLeft, new Vector2(210, 152), new Vector2(300, 50), 36, MenuStyle.Blue, alignment: UiTextAlignment.Left);
        level.GameObject.AddComponent<ImprovementLevelText>().isFirst = isFirst;

        var buy = UiBuilder.Button(well.Rect, "BuyButton", "", UiAnchors.Right, new Vector2(-30, 0), new Vector2(250, 104), null, MenuStyle.Green, radius: 52);
        var face = buy.GetComponent<UiImage>()!;
        face.BorderWidth = 3f;
        face.BorderColor = Color.FromHex("#FFFFFF66");
        MenuWidgets.Coin(face.Rect, "Coin", UiAnchors.Left, new Vector2(30, 0), 64);
        // Covers 100 to 230 of the 250 wide button, just right of the coin, which ends at 30 + 64
        // = 94.
        var price = UiBuilder.Label(face.Rect, "Price", "", UiAnchors.Stretch, new Vector2(40, 0), new Vector2(-120, -16), 52, Color.White, bold: true);
        price.WithOutline(Color.FromHex("#00000055"), 2f);
        price.GameObject.AddComponent<ImprovementPriceText>().isFirst = isFirst;
        // Lies over the whole face, coin and price included, so it starts hidden; the buy
        // component receives it as maxLabel.
        var max = MenuWidgets.Label(face.Rect, "Max", UiTexts.Max, UiAnchors.Stretch, Vector2.Zero, new Vector2(-40, -16), 52, Color.White);
        max.WithOutline(Color.FromHex("#00000055"), 2f);
        max.GameObject.SetActive(false);
        var buyer = buy.GameObject.AddComponent<ImprovementBuyButton>();
        buyer.maxLabel = max.GameObject;
        buyer.isFirst = isFirst;
        buyer.notActiveSprite = UiSprite.Rounded(40);
        // The limit comes from the improvement rules, so the shop has no number of its own to keep
        // in step.
        buyer.maxLevel = ImprovementEffects.MAX_LEVEL;
    }

    private static void SettingsPage(UiRect pages)
    {
        var page = UiBuilder.Group(pages, "SettingsPage", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero);
        // The component is added first, since each row binds one of its click methods. The buttons
        // kept in its fields have no key, so their captions are set by code; the reset button has
        // a fixed key and needs no field.
        var settings = page.GameObject.AddComponent<SettingsPage>();
        settings.languageButton = SettingRow(page, "Language", UiTexts.Language, 0, MenuStyle.Blue, settings.LanguageClick);
        settings.fullscreenButton = SettingRow(page, "Fullscreen", UiTexts.Fullscreen, 1, MenuStyle.Blue, settings.FullscreenClick);
        settings.soundButton = SettingRow(page, "Sound", UiTexts.Sound, 2, MenuStyle.Blue, settings.SoundClick);
        settings.musicButton = SettingRow(page, "Music", UiTexts.Music, 3, MenuStyle.Blue, settings.MusicClick);
        settings.effectsButton = SettingRow(page, "Effects", UiTexts.Effects, 4, MenuStyle.Blue, settings.EffectsClick);
        SettingRow(page, "Reset", UiTexts.ResetProgress, 5, MenuStyle.Red, settings.ResetClick, UiTexts.ResetYes);
        page.GameObject.SetActive(false);
    }

    // Six rows share the page: 96 tall, 104 apart.
    private static UiButton SettingRow(UiRect page, string name, string key, int row, Color color, Action onClick, string buttonKey = "")
    {
        // The pivot on the upper edge makes y the row's top. The last row, 5, runs from 520 to 616
        // and still fits the page height of 640; a seventh would not.
        var well = UiBuilder.Panel(page, name, UiAnchors.Top with { Pivot = new Vector2(0.5f, 0f) }, new Vector2(0, row * 104f), new Vector2(980, 96), MenuStyle.Well, 28);
        well.RaycastTarget = false;
        MenuWidgets.Label(well.Rect, "Name", key, UiAnchors.Left, new Vector2(40, 0), new Vector2(460, 64), 42, MenuStyle.Title, alignment: UiTextAlignment.Left);
        var b = MenuWidgets.Button(well.Rect, "Button", buttonKey, UiAnchors.Right, new Vector2(-20, 0), new Vector2(400, 76), color, onClick);
        return b;
    }

    private static PauseMenu BuildPause(UiRect root)
    {
        var go = Screen(root, "PauseMenu");
        var rect = go.GetComponent<UiRect>()!;
        var dim = MenuWidgets.Backdrop(rect);
        var card = MenuWidgets.Card(rect, "Panel", new Vector2(640, 600));
        MenuWidgets.Ribbon(card.Rect, UiTexts.Paused, MenuStyle.Blue, 460);
        var menu = go.AddComponent<PauseMenu>();
        var size = new Vector2(440, MenuStyle.ButtonHeight);
        // Buttons 104 high stand 140 apart, leaving 36 between them. The last ends at 534 of the
        // card's 600.
        MenuWidgets.Button(card.Rect, "ResumeButton", UiTexts.Resume, UiAnchors.Top, new Vector2(0, 150), size, MenuStyle.Green, menu.ResumeClick);
        MenuWidgets.Button(card.Rect, "SettingsButton", UiTexts.Settings, UiAnchors.Top, new Vector2(0, 290), size, MenuStyle.Blue, menu.SettingsClick);
        MenuWidgets.Button(card.Rect, "QuitButton", UiTexts.Quit, UiAnchors.Top, new Vector2(0, 430), size, MenuStyle.Red, menu.QuitClick);
        menu.panel = card.Transform.Parent!.GameObject.GetComponent<UiRect>();
        menu.backdrop = dim;
        return menu;
    }

    private static ConfirmResetMenu BuildConfirm(UiRect root)
    {
        var go = Screen(root, "ConfirmResetMenu");
        var rect = go.GetComponent<UiRect>()!;
        var dim = MenuWidgets.Backdrop(rect);
        var card = MenuWidgets.Card(rect, "Panel", new Vector2(760, 460));
        MenuWidgets.Ribbon(card.Rect, UiTexts.ResetProgress, MenuStyle.Red, 540);
        MenuWidgets.Label(card.Rect, "Text", UiTexts.ResetConfirm, UiAnchors.Top, new Vector2(0, 110), new Vector2(640, 130), MenuStyle.BodyFont + 2, MenuStyle.Title).Wrap = true;
        var menu = go.AddComponent<ConfirmResetMenu>();
        // Centres 170 to either side with a width of 300 leave a gap of 40 between the two
        // buttons.
        MenuWidgets.Button(card.Rect, "CancelButton", UiTexts.Cancel, UiAnchors.Bottom, new Vector2(-170, -56), new Vector2(300, MenuStyle.ButtonHeight), MenuStyle.Grey, menu.CancelClick);
        MenuWidgets.Button(card.Rect, "YesButton", UiTexts.ResetYes, UiAnchors.Bottom, new Vector2(170, -56), new Vector2(300, MenuStyle.ButtonHeight), MenuStyle.Red, menu.YesClick);
        menu.panel = card.Transform.Parent!.GameObject.GetComponent<UiRect>();
        menu.backdrop = dim;
        return menu;
    }

    /// <summary>A cross of overlapping dots along both diagonals (rounded bars do not turn).</summary>
    private static void CrossGlyph(UiRect parent, float size)
    {
        const int dots = 9;
        float reach = size * 0.2f, dot = size * 0.13f;
        for (int i = 0; i < dots; i++)
        {
            // Runs evenly from -1 to 1: i = 0 gives -1, 4 gives 0 and 8 gives 1. For size 92 the
            // dots are about 12 wide and 6.5 apart along the diagonal, so they merge into a line.
            // The divisor means dots must be more than 1.
            float t = -1f + 2f * i / (dots - 1);
            UiBuilder.Icon(parent, "Dot", UiSprite.Circle, UiAnchors.Center, new Vector2(t * reach, t * reach), new Vector2(dot, dot));
            UiBuilder.Icon(parent, "Dot", UiSprite.Circle, UiAnchors.Center, new Vector2(t * reach, -t * reach), new Vector2(dot, dot));
        }
    }

    /// <summary>Two chevrons: going faster.</summary>
    private static void FastGlyph(UiRect parent, float size)
    {
        // For size 150 the triangles are centred at -13.5 and 25.5. At 45 wide and 39 apart, they
        // overlap by 6.
        for (int i = 0; i < 2; i++)
            UiBuilder.Icon(parent, "Chevron", UiSprite.Triangle, UiAnchors.Center, new Vector2((i - 0.5f) * size * 0.26f + size * 0.04f, 0), new Vector2(size * 0.3f, size * 0.42f));
    }
}
