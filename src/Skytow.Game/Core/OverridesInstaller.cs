namespace Skytow.Game.Core;

/// <summary>Values that replace persisted progress at start, for tuning and testing (assets/settings/OverridesInstaller.json).</summary>
public sealed class OverridesInstaller
{
    public const string FileName = "OverridesInstaller.json";

    /// <summary>Master switch of the coin and improvement overrides (not of <see cref="LanguageCode"/>).</summary>
    public bool Enable { get; set; } = true;
    /// <summary>-1 leaves the value alone.</summary>
    public int Coins { get; set; } = -1;
    public int Improvement0Level { get; set; } = -1;
    public int Improvement1Level { get; set; } = -1;
    /// <summary>"system" follows the device language; any other value is a language code.</summary>
    public string LanguageCode { get; set; } = "system";
}
