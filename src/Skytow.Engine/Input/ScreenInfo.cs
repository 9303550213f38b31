using System.Globalization;

namespace Skytow.Engine.Input;

/// <summary>Screen size in pixels, pixel density and the device language.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public float Dpi { get; set; } = 96f;
    /// <summary>Absent on the desktop: there is no platform API level to read.</summary>
    public int? ApiLevel { get; set; }
    /// <summary>A rendering resolution asked of the platform, or null for the window's own; the desktop host has no API level and is never asked.</summary>
    public (int Width, int Height)? RenderResolution { get; set; }
    /// <summary>Frames per second the host aims at; -1 = the platform's default rate.</summary>
    public int TargetFrameRate { get; set; } = -1;
    /// <summary>Two-letter ISO code of the device language, from the OS locale.</summary>
    public string Language { get; set; } = DetectLanguage();

    /// <summary>Whether the window fills the screen; kept up to date by the host.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>A change of <see cref="Fullscreen"/> the game asked for, carried out (and cleared) by the host.</summary>
    public bool? FullscreenRequest { get; set; }

    public void RequestFullscreen(bool fullscreen) => FullscreenRequest = fullscreen;

    public static string DetectLanguage()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = Environment.GetEnvironmentVariable(name);
            if (string.IsNullOrEmpty(v) || v is "C" or "POSIX" || v.StartsWith("C.", StringComparison.Ordinal)) continue;
            var code = v.Split('.', '_', '-', '@')[0].ToLowerInvariant();
            if (code.Length is 2 or 3) return code;
        }
        var culture = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        return string.IsNullOrEmpty(culture) || culture == "iv" ? "en" : culture;
    }
}
