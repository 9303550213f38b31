/*
 * Holds the shared sizes, timings and colours that MenuWidgets and the ScreensBuilder methods read
 * while they build the screens, so a change here reaches every screen that uses the value. The
 * colours are static readonly because Color.FromHex runs at load time and cannot give a const.
 */
using Skytow.Engine.Maths;

namespace Menus.Screens;

/// <summary>The screens' one visual language: colours and sizes in layout units of a 1920×1080 canvas.</summary>
public static class MenuStyle
{
    public const int SORT_ORDER = 10;
    public const float CardRadius = 40f;
    /// <summary>
    /// Buttons round their corners by half their height, so 104 gives a radius of 52 and full pill
    /// ends.
    /// </summary>
    public const float ButtonHeight = 104f;
    public const float ButtonFont = 44f;
    public const float TitleFont = 64f;
    public const float BodyFont = 38f;
    /// <summary>Seconds of the pop-in and fade-out of a screen.</summary>
    public const float OpenSeconds = 0.24f;
    public const float CloseSeconds = 0.14f;
    public const float OpenFromScale = 0.86f;

    public static readonly Color Backdrop = Color.FromHex("#0B1626");
    public const float BackdropAlpha = 0.55f;
    public static readonly Color Card = Color.FromHex("#FFF8EC");
    public static readonly Color CardBorder = Color.FromHex("#FFFFFF");
    /// <summary>
    /// The backdrop's colour with an alpha byte of 0x66, 102 of 255, so about 40% opaque.
    /// </summary>
    public static readonly Color Shadow = Color.FromHex("#0B162666");
    public static readonly Color Title = Color.FromHex("#22324A");
    public static readonly Color Body = Color.FromHex("#4E5E76");
    public static readonly Color Well = Color.FromHex("#EFE6D6");
    public static readonly Color Blue = Color.FromHex("#3B82C4");
    public static readonly Color Green = Color.FromHex("#45A84F");
    public static readonly Color Red = Color.FromHex("#D9594C");
    public static readonly Color Grey = Color.FromHex("#8C97A8");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color GoldRim = Color.FromHex("#D9901E");
    public static readonly Color GoldShine = Color.FromHex("#FFE9A6");
    /// <summary>
    /// Black at 0x40, 64 of 255: about a quarter opaque, so it darkens whatever lies under a
    /// button.
    /// </summary>
    public static readonly Color Lip = Color.FromHex("#00000040");
}
