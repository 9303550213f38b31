using System.Numerics;
using Menus;
using Menus.Screens;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Ui.Hud;
using Skytow.Game.Ui.Localization;

namespace Skytow.Game.Ui.Indicators;

/// <summary>
/// Adds the level indicators and the screens' animations to the screens once they are built: the level text
/// and the bar of circles on the start screen, the level's progress bar during play, the breathing tap-to-start,
/// a shine on the win screen's continue button and an emoji on the win and lose screens.
/// </summary>
public static class ScreenIndicators
{
    public const float CIRCLE = 64f;
    public const float EMOJI = 120f;

    /// <summary>Decorates the screens the menu manager lists (the scene is still being built, so nothing can be looked up).</summary>
    public static void Decorate(GUIManager menus)
    {
        foreach (var screen in menus.prebakeCashedListUI)
        {
            switch (screen)
            {
                case StartGameMenu start: Start(start); break;
                case GameplayMenu play: Play(play); break;
                case EndGameWinMenu win: Win(win); break;
                case EndGameLoseMenu lose: Emoji(Find(lose.Transform, "Card"), false, new Vector2(350, 34)); break;
            }
        }
    }

    private static void Start(StartGameMenu menu)
    {
        if (menu.levelText is { } title) title.GameObject.AddComponent<LevelText>();
        if (Find(menu.Transform, "TapToStart") is { } pill)
        {
            if (pill.GetComponent<Pulse>() is { } pulse) pulse.Enabled = false;
            pill.AddComponent<BreathAnimationUI>();
        }
        if (Find(menu.Transform, "Card")?.GetComponent<UiRect>() is not { } card) return;
        // Over the card, in open sky, where the level's place in its group of five reads at a glance.
        var bar = UiBuilder.Group(card, "LevelBar", UiAnchors.Top with { Pivot = new Vector2(0.5f, 0.5f) }, new Vector2(0, -CIRCLE * 0.85f), new Vector2(500, CIRCLE));
        var levels = bar.GameObject.AddComponent<LevelBar>();
        levels.circleTemplate = Circle();
        levels.rectTransform = bar;
        // On narrow windows the fuel gauge comes down into the circles' row: the banner and its circles go
        // down until the circles clear it by a row gap.
        if (menu.panel is { } panel)
        {
            float circlesTop = panel.AnchoredPosition.Y - CIRCLE * 0.85f - CIRCLE / 2;
            float gaugeBottom = HudStyle.Margin + 2 * HudStyle.BadgeSize + HudStyle.RowGap;
            panel.GameObject.AddComponent<BelowStackedHud>().shift = MathF.Ceiling(gaugeBottom + HudStyle.RowGap - circlesTop);
        }
    }

    private static Prefab Circle() => new("Circle", w =>
    {
        var go = w.CreateObject("Circle");
        var rect = go.AddComponent<UiRect>().Place(UiAnchors.Left with { Pivot = new Vector2(0.5f, 0.5f) }, Vector2.Zero, new Vector2(CIRCLE, CIRCLE));
        var back = UiBuilder.Icon(rect, "Back", UiSprite.Circle, UiAnchors.Stretch, Vector2.Zero, Vector2.Zero, MenuStyle.Card);
        back.BorderWidth = 3f;
        back.BorderColor = Color.White;
        UiBuilder.Icon(rect, LevelBar.MARK, UiSprite.Ring(8), UiAnchors.Stretch, Vector2.Zero, new Vector2(-12, -12), MenuStyle.Green);
        var label = UiBuilder.Label(rect, "Number", "", UiAnchors.Stretch, Vector2.Zero, new Vector2(-16, -16), 30, MenuStyle.Title, bold: true);
        label.ShrinkToFit = true;
        return go;
    });

    private static void Play(GameplayMenu menu)
    {
        if (menu.levelText is { } level) level.GameObject.AddComponent<LevelText>();
        if (menu.progressFill is not { } fill || fill.Transform.Parent?.GameObject.GetComponent<UiRect>() is not { } frame) return;
        // The fill's frame makes room at both ends for the two level numbers.
        frame.AnchoredPosition += new Vector2(34, 0);
        frame.SizeDelta -= new Vector2(60, 0);
        var holder = frame.Transform.Parent!.GameObject.GetComponent<UiRect>()!;
        var bar = frame.GameObject.AddComponent<ProgressBar>();
        bar.fillImage = fill;
        float left = frame.AnchoredPosition.X, right = left + frame.SizeDelta.X;
        bar.currentLevelText = Badge(holder, "CurrentLevel", left - 4, MenuStyle.Green);
        bar.nextLevelText = Badge(holder, "NextLevel", right + 4, HudStyle.BarBack);
    }

    private static UiText Badge(UiRect parent, string name, float x, Color color)
    {
        var disc = UiBuilder.Icon(parent, name, UiSprite.Circle, UiAnchors.Left with { Pivot = new Vector2(0.5f, 0.5f) }, new Vector2(x, 0), new Vector2(60, 60), color);
        disc.BorderWidth = 3f;
        disc.BorderColor = Color.White;
        var label = UiBuilder.Label(disc.Rect, "Number", "", UiAnchors.Stretch, Vector2.Zero, new Vector2(-10, -10), 30, Color.White, bold: true)
            .WithOutline(HudStyle.NumberOutline, 2f);
        label.ShrinkToFit = true;
        label.GameObject.AddComponent<LocalizeFontOnly>();
        return label;
    }

    private static void Win(EndGameWinMenu menu)
    {
        var card = Find(menu.Transform, "Card");
        Emoji(card, true, new Vector2(350, 34));
        // The shine sweeps the last continue button: the one always shown under the card.
        var face = card is null ? null : LastFace(card.Transform, "ContinueButton");
        if (face?.GetComponent<UiRect>() is not { } rect) return;
        float half = rect.Size.X / 2;
        var shine = UiBuilder.Panel(rect, "Flare", UiAnchors.Center, new Vector2(-half, 0), new Vector2(30, rect.Size.Y * 0.72f), new Color(1f, 1f, 1f, 0.22f));
        shine.RaycastTarget = false;
        shine.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        UiBuilder.Panel(shine.Rect, "Core", UiAnchors.Center, new Vector2(4, 0), new Vector2(10, rect.Size.Y * 0.72f), new Color(1f, 1f, 1f, 0.3f)).RaycastTarget = false;
        // Under the label: the words stay crisp while the shine passes behind them.
        shine.Rect.SetAsFirstSibling();
        var flare = shine.GameObject.AddComponent<FlareAnimation>();
        flare.startPosX = -half + rect.Size.Y * 0.5f;
        flare.endPosX = half - rect.Size.Y * 0.5f;
    }

    private static void Emoji(GameObject? card, bool positive, Vector2 position)
    {
        if (card?.GetComponent<UiRect>() is not { } rect) return;
        var image = UiBuilder.Icon(rect, positive ? "Cheer" : "Sorrow", UiSprite.Circle, UiAnchors.Top, position, new Vector2(EMOJI, EMOJI));
        image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, positive ? 0.18f : -0.18f);
        image.GameObject.AddComponent<EmojiSetter>().isPositive = positive;
    }

    private static GameObject? LastFace(Transform root, string button)
    {
        GameObject? found = null;
        Visit(root, t =>
        {
            if (t.Name == button && t.Find("Face") is { } face) found = face.GameObject;
        });
        return found;
    }

    private static GameObject? Find(Transform root, string name)
    {
        GameObject? found = null;
        Visit(root, t => found ??= t.Name == name ? t.GameObject : null);
        return found;
    }

    private static void Visit(Transform t, Action<Transform> visit)
    {
        foreach (var child in t.Children)
        {
            visit(child);
            Visit(child, visit);
        }
    }
}
