using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;
using Skytow.Game.Ui.Localization;

namespace Skytow.Game.Ui.Hud;

/// <summary>A gently pulsing "Tap to start" pill, shown until the game starts.</summary>
public sealed class TapToStartHint : Component
{
    /// <summary>Language key of the hint's text.</summary>
    public const string TEXT = "ui.tap_to_start";
    /// <summary>Seconds per pulse.</summary>
    public const float PERIOD = 1.6f;
    public const float PULSE = 0.05f;

    public UiRect? hint;

    protected override void Start() => EventManager.OnStartGame.Subscribe(Hide, 0);

    protected override void OnDestroy() => EventManager.OnStartGame.Unsubscribe(Hide);

    public void Hide()
    {
        hint?.GameObject.SetActive(false);
        // Nothing left to animate.
        Enabled = false;
    }

    protected override void Update()
    {
        if (hint is null) return;
        float k = 1f + PULSE * (float)Math.Sin(World.Time.UnscaledTime * (2 * Math.PI / PERIOD));
        hint.Transform.LocalScale = new Vector3(k, k, 1f);
    }

    public static TapToStartHint Build(UiRect root)
    {
        // Pivot in the middle so the pulse grows the pill evenly.
        var anchors = UiAnchors.Bottom with { Pivot = new Vector2(0.5f, 0.5f) };
        var pill = UiBuilder.Panel(root, "TapToStart", anchors, new Vector2(0, -150), new Vector2(560, 112), HudStyle.Pill, 56);
        pill.RaycastTarget = false;
        pill.BorderWidth = 3f;
        pill.BorderColor = HudStyle.PillBorder;
        var label = UiBuilder.Label(pill.Rect, "Label", TEXT, UiAnchors.Stretch, Vector2.Zero, new Vector2(-40, -12), 58, HudStyle.Number, bold: true)
            .WithOutline(HudStyle.NumberOutline, 3f);
        // Longer translations shrink to the pill instead of running out of it.
        label.ShrinkToFit = true;
        label.GameObject.AddComponent<LocalizeText>();
        var hint = root.GameObject.AddComponent<TapToStartHint>();
        hint.hint = pill.Rect;
        return hint;
    }
}
