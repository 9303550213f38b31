namespace Skytow.Game.Ui.Localization;

/// <summary>The platform's numbering of device languages, as language file headers write them.</summary>
public static class DeviceLanguage
{
    public const int English = 10;
    public const int ChineseSimplified = 40;
    public const int ChineseTraditional = 41;
    public const int Unknown = 42;

    // Index = device-language number; ISO 639-1 code of each (Serbo-Croatian as "sh").
    private static readonly string[] Codes =
    {
        "af", "ar", "eu", "be", "bg", "ca", "zh", "cs", "da", "nl", "en", "et", "fo", "fi", "fr", "de", "el", "he",
        "hu", "is", "id", "it", "ja", "ko", "lv", "lt", "no", "pl", "pt", "ro", "ru", "sh", "sk", "sl", "es", "sv",
        "th", "tr", "uk", "vi",
    };

    /// <summary>
    /// The number of a locale code such as "de", "pt-BR", "zh_TW" or "nb"; <see cref="Unknown"/> for anything else.
    /// Plain Chinese counts as simplified, as desktop systems report it.
    /// </summary>
    public static int FromCode(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return Unknown;
        var parts = code.Trim().ToLowerInvariant().Split('-', '_', '.', '@');
        var lang = parts[0];
        switch (lang)
        {
            case "zh":
                return parts.Length > 1 && parts[1] is "tw" or "hk" or "mo" or "hant" ? ChineseTraditional : ChineseSimplified;
            case "nb" or "nn":
                return Array.IndexOf(Codes, "no");
            case "iw":
                return Array.IndexOf(Codes, "he");
            case "in":
                return Array.IndexOf(Codes, "id");
            case "sr" or "hr" or "bs":
                return Array.IndexOf(Codes, "sh");
        }
        int i = Array.IndexOf(Codes, lang);
        return i >= 0 ? i : Unknown;
    }
}
