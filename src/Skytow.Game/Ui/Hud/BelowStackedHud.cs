using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Game.Ui.Hud;

/// <summary>
/// Moves a piece hanging from the top of the window (a hint pill, the start screen's banner) down while the HUD
/// stacks its top row (narrow windows), so it does not lie over the fuel gauge, the pause button and the coins.
/// </summary>
public sealed class BelowStackedHud : Component
{
    /// <summary>Layout units a hint pill goes down: the second row and a small gap.</summary>
    public const float SHIFT = HudStyle.BadgeSize + HudStyle.RowGap + 16f;

    /// <summary>Layout units this piece goes down while the HUD is stacked.</summary>
    public float shift = SHIFT;

    private UiRect? rect;
    private HudLayout? layout;
    private Vector2 home;
    private bool? placedStacked;

    protected override void Awake()
    {
        rect = GetComponent<UiRect>();
        if (rect is not null) home = rect.AnchoredPosition;
    }

    protected override void Start()
    {
        layout = World.FindObjectOfType<HudLayout>();
        Place();
    }

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (rect is null) return;
        bool stacked = layout is { Stacked: true };
        if (placedStacked == stacked) return;
        placedStacked = stacked;
        rect.AnchoredPosition = stacked ? home + new Vector2(0, shift) : home;
    }
}
