using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Ui.Localization;

namespace Skytow.Game.Ui.Hud;

/// <summary>
/// A notice near the bottom of the screen while the store cannot save progress (full disk, read-only or locked save);
/// it goes away by itself once saving works again. The reason is in the log.
/// </summary>
public sealed class SaveNotice : Component
{
    /// <summary>Language key of the notice.</summary>
    public const string TEXT = "ui.save_problem";

    /// <summary>Warm red glass, so it reads as a warning without shouting over the game.</summary>
    public static readonly Color Back = Color.FromHex("#8A2430D9");

    public UiRect? notice;

    protected override void Start() => Show(World.Prefs.SaveProblem is not null);

    protected override void Update() => Show(World.Prefs.SaveProblem is not null);

    private void Show(bool problem)
    {
        if (notice is not null && notice.GameObject.ActiveSelf != problem) notice.GameObject.SetActive(problem);
    }

    public static SaveNotice Build(UiRect root)
    {
        // Above the level panel at the bottom: the top of the screen holds the counters and the hints.
        var anchors = UiAnchors.Bottom with { Pivot = new Vector2(0.5f, 1f) };
        var pill = UiBuilder.Panel(root, "SaveNotice", anchors, new Vector2(0, -(HudStyle.Margin + 150)), new Vector2(720, 72), Back, 36);
        pill.RaycastTarget = false;
        pill.BorderWidth = 3f;
        pill.BorderColor = HudStyle.PillBorder;
        var label = UiBuilder.Label(pill.Rect, "Label", TEXT, UiAnchors.Stretch, Vector2.Zero, new Vector2(-40, -10), 40, HudStyle.Number, bold: true)
            .WithOutline(HudStyle.NumberOutline, 2f);
        label.ShrinkToFit = true;
        label.GameObject.AddComponent<LocalizeText>();
        var component = root.GameObject.AddComponent<SaveNotice>();
        component.notice = pill.Rect;
        pill.GameObject.SetActive(false);
        return component;
    }
}
