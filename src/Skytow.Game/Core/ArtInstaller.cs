namespace Skytow.Game.Core;

/// <summary>Art references (assets/settings/ArtInstaller.json): the sky, language fonts and emoji pools.</summary>
public sealed class ArtInstaller
{
    public const string FileName = "ArtInstaller.json";

    /// <summary>Sky colours from the bottom (0) to the top (1) of the screen.</summary>
    public ColorGradient GradientSky { get; set; } = ColorGradient.Of((0f, "#F6E7C8"), (0.45f, "#A9D6F0"), (1f, "#4C8FD0"));

    /// <summary>Font files under assets/fonts that language files refer to by index.</summary>
    public List<string> LanguageFonts { get; set; } = new();

    /// <summary>Sprite names of the emoji shown for good and bad moments.</summary>
    public List<string> PositiveEmoji { get; set; } = new();
    public List<string> NegativeEmoji { get; set; } = new();
}
