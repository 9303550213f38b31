/*
 * Holds the shared measures and colours from which the HUD's builders and layout code compute
 * positions, so changing one value moves several pieces together.
 */
using Skytow.Engine.Maths;

namespace Skytow.Game.Ui.Hud;

/// <summary>Colours and sizes the HUD shares, in layout units of a 1920×1080 canvas.</summary>
public static class HudStyle
{
    public const float Margin = 28f;
    public const float PillHeight = 70f;
    /// <summary>
    /// Also sets the height of the top row: the stacked fuel gauge sits at 28 + 88 + 22 = 138 from
    /// the top.
    /// </summary>
    public const float BadgeSize = 88f;
    public const float CounterWidth = 220f;
    public const float CounterGap = 18f;
    public const float CounterFont = 48f;
    /// <summary>
    /// Counts from the badge's left edge; the pill behind it gets 540 - 44 = 496.
    /// </summary>
    public const float FuelWidth = 540f;
    public const float RowGap = 22f;

    /// <summary>Soft navy glass behind counters and gauges.</summary>
    public static readonly Color Pill = Color.FromHex("#143250B8");
    public static readonly Color PillBorder = Color.FromHex("#FFFFFF40");
    public static readonly Color BadgeRing = Color.FromHex("#FFFFFFE6");
    public static readonly Color Number = Color.White;
    public static readonly Color NumberOutline = Color.FromHex("#0B1E33E6");
    public static readonly Color BarBack = Color.FromHex("#0A1A2CCC");
    public static readonly Color FuelFill = Color.FromHex("#FFB02E");
    public static readonly Color BarShine = Color.FromHex("#FFFFFF33");
}
