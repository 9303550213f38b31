namespace Skytow.Game.Core;

/// <summary>Game switches and the bots' nicknames (assets/settings/DataInstaller.json).</summary>
public sealed class DataInstaller
{
    public const string FileName = "DataInstaller.json";

    /// <summary>Shows the on-screen log console in the game scene.</summary>
    public bool DebugMode { get; set; }
    public bool TapControl { get; set; }
    public bool JoystickControl { get; set; }
    public bool ShowJoystick { get; set; }
    public bool SwipeControl { get; set; }
    public string[] Nicknames { get; set; } = BuiltInNicknames.All.ToArray();
}
