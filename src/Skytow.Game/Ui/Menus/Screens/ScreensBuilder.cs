using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Ui;
using Skytow.Game.Ui.Coins;
using Skytow.Game.Ui.Hud;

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
        var menus = new List<object?>
        {
            BuildStart(root),
            BuildGameplay(root, canvas),
            BuildRevive(root),
            BuildWin(root),
            BuildLose(root),
        };
        menus.AddRange(BuildShop(root));
        var wallet = BuildWallet(root);
        var coinLayer = UiBuilder.Group(root, "Coins", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero);

        var take = canvas.GameObject.AddComponent<CoinsTakeUIManager>();
        take.coinTemplate = CoinTemplate();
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
        var rect = UiBuilder.Group(root, name, UiAnchors.Stretch, Vector2.Zero, Vector2.Zero);
        rect.GameObject.SetActive(open);
        return rect.GameObject;
    }

    /// <summary>The coin counter: a coin badge on a pill, under the fuel gauge.</summary>
    private static UiRect BuildWallet(UiRect root)
    {
        float y = HudStyle.Margin + HudStyle.BadgeSize + HudStyle.RowGap;
        var slot = UiBuilder.Group(root, "Wallet", UiAnchors.TopRight, new Vector2(-HudStyle.Margin, y), new Vector2(HudStyle.CounterWidth, HudStyle.BadgeSize));
        float half = HudStyle.BadgeSize / 2;
        var pill = UiBuilder.Panel(slot, "Pill", UiAnchors.Left, new Vector2(half, 0), new Vector2(HudStyle.CounterWidth - half, HudStyle.PillHeight), HudStyle.Pill, HudStyle.PillHeight / 2);
        pill.BorderWidth = 2f;
        pill.BorderColor = HudStyle.PillBorder;
        var coin = MenuWidgets.Coin(slot, "Coin", UiAnchors.Left, Vector2.Zero, HudStyle.BadgeSize);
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
        rect.Place(UiAnchors.TopLeft with { Pivot = new Vector2(0.5f, 0.5f) }, Vector2.Zero, new Vector2(64, 64));
        MenuWidgets.Coin(rect, "Picture", UiAnchors.Center, Vector2.Zero, 64);
        go.AddComponent<CoinMover>().speed = 1500f;
        return go;
    });

    private static StartGameMenu BuildStart(UiRect root)
    {
        var go = Screen(root, "StartGameMenu", open: true);
        var rect = go.GetComponent<UiRect>()!;
        var tap = UiBuilder.Panel(rect, "TapToStartButton", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero, Skytow.Engine.Maths.Color.White.WithAlpha(0f));
        tap.GameObject.AddComponent<TapToStartButton>();

        var pillAnchors = UiAnchors.Bottom with { Pivot = new Vector2(0.5f, 0.5f) };
        var pill = UiBuilder.Panel(rect, "TapToStart", pillAnchors, new Vector2(0, -150), new Vector2(560, 112), HudStyle.Pill, 56);
        pill.RaycastTarget = false;
        pill.BorderWidth = 3f;
        pill.BorderColor = HudStyle.PillBorder;
        MenuWidgets.Label(pill.Rect, "Label", UiTexts.TapToStart, UiAnchors.Stretch, Vector2.Zero, new Vector2(-40, -12), 58, HudStyle.Number)
            .WithOutline(HudStyle.NumberOutline, 3f);
        pill.GameObject.AddComponent<Pulse>();

        var cardGroup = UiBuilder.Group(rect, "Panel", UiAnchors.Left, new Vector2(90, 10), new Vector2(620, 470));
        var card = MenuWidgets.Card(cardGroup, "Body", new Vector2(620, 470));
        card.RaycastTarget = true;
        var level = MenuWidgets.Ribbon(card.Rect, "", MenuStyle.Blue, 460);
        var well = UiBuilder.Panel(card.Rect, "Goal", UiAnchors.Top, new Vector2(0, 100), new Vector2(520, 150), MenuStyle.Well, 28);
        well.RaycastTarget = false;
        IslandGlyph(well.Rect, UiAnchors.Left, new Vector2(26, 0), 100);
        var goal = MenuWidgets.Label(well.Rect, "Text", "", UiAnchors.Stretch, new Vector2(64, 0), new Vector2(-160, -20), MenuStyle.BodyFont + 4, MenuStyle.Title);

        var menu = go.AddComponent<StartGameMenu>();
        menu.levelText = level;
        menu.goalText = goal;
        menu.panel = cardGroup;
        var shop = MenuWidgets.Button(card.Rect, "ShopButton", UiTexts.Shop, UiAnchors.Bottom, new Vector2(-64, -56), new Vector2(340, MenuStyle.ButtonHeight), MenuStyle.Green,
            () => OpenTabs(0));
        MenuWidgets.Coin(shop.Rect, "Coin", UiAnchors.Left, new Vector2(22, 0), 58);
        var settings = MenuWidgets.RoundButton(card.Rect, "SettingsButton", UiAnchors.Bottom, new Vector2(170, -56), MenuStyle.ButtonHeight, MenuStyle.Blue, () => OpenTabs(1));
        MenuWidgets.SlidersGlyph(settings.Rect, MenuStyle.ButtonHeight);
        return menu;
    }

    /// <summary>A small floating island: a green top over a rocky point.</summary>
    private static void IslandGlyph(UiRect parent, UiAnchors anchors, Vector2 position, float size)
    {
        var g = UiBuilder.Group(parent, "Island", anchors, position, new Vector2(size, size));
        var rock = UiBuilder.Icon(g, "Rock", UiSprite.Triangle, UiAnchors.Center, new Vector2(0, size * 0.2f), new Vector2(size * 0.5f, size * 0.7f), Skytow.Engine.Maths.Color.FromHex("#8A6A4E"));
        rock.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        UiBuilder.Icon(g, "Top", UiSprite.Rounded(size * 0.16f), UiAnchors.Center, new Vector2(0, -size * 0.08f), new Vector2(size * 0.86f, size * 0.32f), Skytow.Engine.Maths.Color.FromHex("#6CC24A"));
        UiBuilder.Icon(g, "Tree", UiSprite.Circle, UiAnchors.Center, new Vector2(-size * 0.14f, -size * 0.3f), new Vector2(size * 0.26f, size * 0.26f), Skytow.Engine.Maths.Color.FromHex("#3E9A3A"));
    }

    private static void OpenTabs(int page)
    {
        if (GUIManager.GetUI<TabsMenu>() is not { } tabs) return;
        GUIManager.Open(tabs, true);
        tabs.ShowPage(page);
    }
}
