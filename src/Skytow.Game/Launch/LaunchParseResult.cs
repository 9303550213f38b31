namespace Skytow.Game.Launch;

/// <summary>Either the parsed options or a one-line message saying what is wrong with the arguments.</summary>
public sealed record LaunchParseResult(GameLaunchOptions? Options, string? Error)
{
    public bool Ok => Options is not null;
}
