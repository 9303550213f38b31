using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Ui.Hud;

namespace Menus.Screens;

/// <summary>
/// Keeps the level's goal bar between the two switchers along the bottom while the window is wide enough,
/// and lifts it above them on narrow windows. Re-lays only when the window size changes.
/// </summary>
public sealed class GoalBarLayout : Component
{
    public const float GAP = 24f;

    public Canvas? canvas;
    public UiRect? bar;
    private int laidWidth = -1, laidHeight = -1;

    public bool Lifted { get; private set; }

    protected override void OnEnable() => Relayout();

    protected override void LateUpdate()
    {
        if (World.Screen.Width != laidWidth || World.Screen.Height != laidHeight) Relayout();
    }

    public void Relayout()
    {
        laidWidth = World.Screen.Width;
        laidHeight = World.Screen.Height;
        if (canvas is null || bar is null) return;
        float width = laidWidth / canvas.ScaleFactorFor(laidWidth, laidHeight);
        float row = bar.SizeDelta.X + 2 * (SwitcherBuilder.Width + HudStyle.Margin + GAP);
        Lifted = width < row;
        float y = Lifted ? -(HudStyle.Margin + SwitcherBuilder.Height + SwitcherBuilder.TagHeight / 2 + GAP) : -HudStyle.Margin;
        bar.AnchoredPosition = new Vector2(0, y);
    }
}
