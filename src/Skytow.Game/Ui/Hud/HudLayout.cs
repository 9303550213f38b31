using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Game.Ui.Hud;

/// <summary>
/// Keeps the stock and the fuel gauge side by side along the top while the window is wide enough, and puts
/// the gauge under the stock on narrow (portrait-like) windows. Re-lays only when the window size changes.
/// </summary>
public sealed class HudLayout : Component
{
    public Canvas? canvas;
    public UiRect? fuel;
    private int laidWidth = -1, laidHeight = -1;

    /// <summary>Layout width the top row needs: both pieces with margins on each side and between.</summary>
    public static float RowWidth => StockPanelBuilder.Width + HudStyle.FuelWidth + 3 * HudStyle.Margin;

    public bool Stacked { get; private set; }

    protected override void Start() => Relayout();

    protected override void LateUpdate()
    {
        if (World.Screen.Width != laidWidth || World.Screen.Height != laidHeight) Relayout();
    }

    public void Relayout()
    {
        laidWidth = World.Screen.Width;
        laidHeight = World.Screen.Height;
        if (canvas is null || fuel is null) return;
        float width = laidWidth / canvas.ScaleFactorFor(laidWidth, laidHeight);
        Stacked = width < RowWidth;
        if (Stacked) fuel.Place(UiAnchors.TopLeft, new Vector2(HudStyle.Margin, HudStyle.Margin + HudStyle.BadgeSize + HudStyle.RowGap), fuel.SizeDelta);
        else fuel.Place(UiAnchors.TopRight, new Vector2(-HudStyle.Margin, HudStyle.Margin), fuel.SizeDelta);
    }
}
