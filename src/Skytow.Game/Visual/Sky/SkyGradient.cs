using Skytow.Engine.Maths;

namespace Skytow.Game.Visual.Sky;

/// <summary>
/// The colour gradient of a sky from the top of the view to the horizon and below, with the light that goes
/// with it (sun, ambient, fog towards the horizon colour), so a mood changes the whole picture at once.
/// </summary>
public sealed record SkyGradient(Color Top, Color Horizon, Color Bottom, Color Sun, Color Ambient, Color Fog)
{
    /// <summary>A clear midday sky, used when no pattern gives one.</summary>
    public static readonly SkyGradient Default = new(
        Color.FromHex("#5C9EED"), Color.FromHex("#C7E3FA"), Color.FromHex("#9CC7F2"),
        Color.FromHex("#FFF5E0"), Color.FromHex("#7A8599"), Color.FromHex("#C0DCF5"));
}
