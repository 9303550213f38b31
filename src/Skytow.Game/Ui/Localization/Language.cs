namespace Skytow.Game.Ui.Localization;

/// <summary>One language: its name (which identifies it across files), code, device-language number, font and texts.</summary>
public sealed record Language
{
    public Language(string name, string code, int system, string? font, Dictionary<string, string>? dictionary = null)
    {
        Name = name;
        Code = code;
        System = system;
        Font = font;
        Dictionary = dictionary ?? new Dictionary<string, string>(StringComparer.Ordinal);
    }

    public string Name { get; }
    public string Code { get; }
    /// <summary>The device-language number this language serves (<see cref="DeviceLanguage"/>).</summary>
    public int System { get; }
    /// <summary>Font file under assets/fonts; null = the host's default font.</summary>
    public string? Font { get; }
    public Dictionary<string, string> Dictionary { get; }

    public override string ToString() => $"{Name} ({Code})";
}
