/*
 * Assembles the menus of the game scene in code. Build creates one canvas for the screens and a
 * second, sorted one step higher, for the coin counter and the coin layer. The builder methods
 * each fill a branch under the rect they are given and return the piece Build has to wire up, so
 * their results are joined by field assignments at the end. Click handlers look menus up through
 * GUIManager only when pressed, so a button may lead to a screen that is built after it.
 */
using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Ui;
using Skytow.Game.Ui.Coins;
using Skytow.Game.Ui.Hud;
using Color = Skytow.Engine.Maths.Color;

namespace Menus.Screens;

/// <summary>
/// The menus canvas of the game scene: every screen (closed but the start screen), the coin counter on top
/// and the flying coins' layer, with the menu manager and the conveyor that know them.
/// </summary>
public static partial class ScreensBuilder
{
    public const string CANVAS = "Menus";

    public static GUIManager Build(World world)
    {
        var canvas = UiBuilder.Canvas(world, CANVAS, sortOrder: MenuStyle.SORT_ORDER);
        var root = canvas.Rect;
        // A screen whose IsConst stays true is known to the manager only through this list, so a
        // new screen has to be added here or GetUI will not find it.
        var menus = new List<object?>
        {
            BuildStart(root),
            BuildGameplay(root, canvas),
            BuildRevive(root),
            BuildWin(root),
            BuildLose(root),
        };
        menus.AddRange(BuildShop(root));
        // The coin counter and the flying coins stay on top of every screen, selected ones included.
        var top = UiBuilder.Canvas(world, "Wallet", sortOrder: MenuStyle.SORT_ORDER + 1).Rect;
        var wallet = BuildWallet(top);
        var coinLayer = UiBuilder.Group(top, "Coins", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero);

        var take = canvas.GameObject.AddComponent<CoinsTakeUIManager>();
        take.coinTemplate = CoinTemplate();
        // The target is the badge picture that BuildWallet returns, not the whole counter, so the
        // coins head for the icon beside the number.
        take.toPoint = wallet;
        take.parent = coinLayer;
        take.canvasScaler = canvas;

        // The manager is added last: by then every screen it lists exists.
        var manager = canvas.GameObject.AddComponent<GUIManager>();
        manager.prebakeCashedListUI = menus;
        canvas.GameObject.AddComponent<GUIConveyor>();
        canvas.GameObject.AddComponent<BackKey>();
        return manager;
    }

    /// <summary>A closed screen filling the canvas.</summary>
    private static GameObject Screen(UiRect root, string name, bool open = false)
    {
        // Group supplies the UiRect, which is why a builder can fetch it from the returned object
        // without a null check.
        var rect = UiBuilder.Group(root, name, UiAnchors.Stretch, Vector2.Zero, Vector2.Zero);
        rect.GameObject.SetActive(open);
        return rect.GameObject;
    }

    /// <summary>The coin counter: a coin badge on a pill, under the fuel gauge.</summary>
    private static UiRect BuildWallet(UiRect root)
    {
        // One margin, one badge and one gap down, which puts the counter in the second row.
        float y = HudStyle.Margin + HudStyle.BadgeSize + HudStyle.RowGap;
        var slot = UiBuilder.Group(root, "Wallet", UiAnchors.TopRight, new Vector2(-HudStyle.Margin, y), new Vector2(HudStyle.CounterWidth, HudStyle.BadgeSize));
        float half = HudStyle.BadgeSize / 2;
        // The pill starts at the middle of the badge and is shortened by the same half, so its
        // right end still meets the edge of the slot.
        var pill = UiBuilder.Panel(slot, "Pill", UiAnchors.Left, new Vector2(half, 0), new Vector2(HudStyle.CounterWidth - half, HudStyle.PillHeight), HudStyle.Pill, HudStyle.PillHeight / 2);
        pill.BorderWidth = 2f;
        pill.BorderColor = HudStyle.PillBorder;
        var coin = MenuWidgets.Coin(slot, "Coin", UiAnchors.Left, Vector2.Zero, HudStyle.BadgeSize);
        // The badge covers the first half badge of the pill, so the label is narrowed and pushed
        // right to keep the number clear of it. The "0" is only the starting text.
        var label = UiBuilder.Label(pill.Rect, "Count", "0", UiAnchors.Stretch, new Vector2(half / 2 + 4, 0), new Vector2(-half - 28, 0),
            HudStyle.CounterFont, HudStyle.Number, UiTextAlignment.Center, bold: true);
        label.ShrinkToFit = true;
        label.WithOutline(HudStyle.NumberOutline, 3f);
        label.GameObject.AddComponent<MoneyText>();
        return coin.Rect;
    }

    private static Prefab CoinTemplate() => new("Coin", w =>
    {
        var go = w.CreateObject("Coin");
        var rect = go.AddComponent<UiRect>();
        // The pivot moves to the middle so that a position given to the coin means its centre, not
        // its corner.
        rect.Place(UiAnchors.TopLeft with { Pivot = new Vector2(0.5f, 0.5f) }, Vector2.Zero, new Vector2(64, 64));
        MenuWidgets.Coin(rect, "Picture", UiAnchors.Center, Vector2.Zero, 64);
        go.AddComponent<CoinMover>().speed = 1500f;
        return go;
    });

    private static StartGameMenu BuildStart(UiRect root)
    {
        var go = Screen(root, "StartGameMenu", open: true);
        var rect = go.GetComponent<UiRect>()!;
        // Fully transparent but stretched over the whole screen, so a press anywhere that nothing
        // above it catches starts the game. It is created first to lie beneath the pill and the
        // card.
        var tap = UiBuilder.Panel(rect, "TapToStartButton", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero, Color.White.WithAlpha(0f));
        tap.GameObject.AddComponent<TapToStartButton>();

        var pillAnchors = UiAnchors.Bottom with { Pivot = new Vector2(0.5f, 0.5f) };
        var pill = UiBuilder.Panel(rect, "TapToStart", pillAnchors, new Vector2(0, -150), new Vector2(560, 112), HudStyle.Pill, 56);
        // The pill is only a picture; presses on it must pass through to the tap panel behind.
        pill.RaycastTarget = false;
        pill.BorderWidth = 3f;
        pill.BorderColor = HudStyle.PillBorder;
        MenuWidgets.Label(pill.Rect, "Label", UiTexts.TapToStart, UiAnchors.Stretch, Vector2.Zero, new Vector2(-40, -12), 58, HudStyle.Number)
            .WithOutline(HudStyle.NumberOutline, 3f);
        pill.GameObject.AddComponent<Pulse>();

        // A banner under the top row, so the islands in the middle stay in view.
        float top = HudStyle.Margin + 2 * HudStyle.BadgeSize + 2 * HudStyle.RowGap + 20;
        // The counter ends at one margin, two badges and one gap, so this offset leaves a gap plus
        // 20 below it. The pivot at the top edge makes the card grow downwards from there.
        var cardGroup = UiBuilder.Group(rect, "Panel", UiAnchors.Top with { Pivot = new Vector2(0.5f, 0f) }, new Vector2(0, top), new Vector2(1080, 170));
        var card = MenuWidgets.Card(cardGroup, "Body", new Vector2(1080, 170));
        // The card catches presses itself, so missing a button by a little does not start the game
        // through the tap panel.
        card.RaycastTarget = true;
        var badge = UiBuilder.Panel(card.Rect, "LevelBadge", UiAnchors.Left, new Vector2(24, 0), new Vector2(220, 112), MenuStyle.Blue, 56);
        badge.RaycastTarget = false;
        badge.BorderWidth = 4f;
        badge.BorderColor = MenuStyle.CardBorder;
        var level = MenuWidgets.Label(badge.Rect, "Title", "", UiAnchors.Stretch, Vector2.Zero, new Vector2(-36, -12), 54, Color.White);
        level.WithOutline(HudStyle.NumberOutline, 3f);
        IslandGlyph(card.Rect, UiAnchors.Left, new Vector2(258, 0), 86);
        // Empty until StartGameMenu.Refresh writes the goal. From the left the row runs: badge 24
        // to 244, island 258 to 344, goal 352 to 700, shop button 716 to 936. Widening one of them
        // means moving its neighbours.
        var goal = MenuWidgets.Label(card.Rect, "Goal", "", UiAnchors.Left, new Vector2(352, 0), new Vector2(348, 90), MenuStyle.BodyFont + 2, MenuStyle.Title,
            alignment: UiTextAlignment.Left);

        var menu = go.AddComponent<StartGameMenu>();
        menu.levelText = level;
        menu.goalText = goal;
        menu.panel = cardGroup;
        var shop = MenuWidgets.Button(card.Rect, "ShopButton", UiTexts.Shop, UiAnchors.Right, new Vector2(-144, 0), new Vector2(220, MenuStyle.ButtonHeight), MenuStyle.Green,
            () => OpenTabs(0));
        MenuWidgets.Coin(shop.Rect, "Coin", UiAnchors.Left, new Vector2(18, 0), 58);
        // The coin takes 18 to 76 of the button, so the label is narrowed and shifted right to
        // make room. This relies on the button naming its text child "Label"; another name would
        // fail here with a null reference.
        shop.Rect.Transform.Find("Label")!.GameObject.GetComponent<UiRect>()!.Place(UiAnchors.Stretch, new Vector2(30, 0), new Vector2(-100, -16));
        var settings = MenuWidgets.RoundButton(card.Rect, "SettingsButton", UiAnchors.Right, new Vector2(-24, 0), MenuStyle.ButtonHeight, MenuStyle.Blue, () => OpenTabs(1));
        MenuWidgets.SlidersGlyph(settings.Rect, MenuStyle.ButtonHeight);
        return menu;
    }

    /// <summary>A small floating island: a green top over a rocky point.</summary>
    private static void IslandGlyph(UiRect parent, UiAnchors anchors, Vector2 position, float size)
    {
        var g = UiBuilder.Group(parent, "Island", anchors, position, new Vector2(size, size));
        var rock = UiBuilder.Icon(g, "Rock", UiSprite.Triangle, UiAnchors.Center, new Vector2(0, size * 0.2f), new Vector2(size * 0.5f, size * 0.7f), Color.FromHex("#8A6A4E"));
        // The quarter turn swaps the sides: at size 86 the 43 by 60 triangle ends up about 60 wide
        // and 43 high.
        rock.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        UiBuilder.Icon(g, "Top", UiSprite.Rounded(size * 0.16f), UiAnchors.Center, new Vector2(0, -size * 0.08f), new Vector2(size * 0.86f, size * 0.32f), Color.FromHex("#6CC24A"));
        UiBuilder.Icon(g, "Tree", UiSprite.Circle, UiAnchors.Center, new Vector2(-size * 0.14f, -size * 0.3f), new Vector2(size * 0.26f, size * 0.26f), Color.FromHex("#3E9A3A"));
    }

    /// <summary>
    /// Page 0 is the shop and 1 the settings, as in the constants of TabsMenu. If the manager has
    /// no TabsMenu, the press does nothing. The page may be asked for before the tabs have started,
    /// because ShowPage then holds it until a later Update.
    /// </summary>
    private static void OpenTabs(int page)
    {
        if (GUIManager.GetUI<TabsMenu>() is not { } tabs) return;
        GUIManager.Open(tabs, true);
        tabs.ShowPage(page);
    }
}
