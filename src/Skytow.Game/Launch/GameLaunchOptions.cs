using System.Runtime.CompilerServices;
using Skytow.Engine.Scene;

namespace Skytow.Game.Launch;


/// <summary>What the command line asked of this run. The scene builders read it through <see cref="For"/>.</summary>
public sealed record GameLaunchOptions
{
    /// <summary>A headless run given neither frames nor seconds stops after this many frames (10 s at 60 fps).</summary>
    public const int DefaultHeadlessFrames = 600;

    private static readonly ConditionalWeakTable<World, GameLaunchOptions> byWorld = new();

    /// <summary>The options of a plain run: a window, the default data folder, nothing forced.</summary>
    public static GameLaunchOptions Default { get; } = new();

    /// <summary>Folder of the save and the log; null means the default data folder.</summary>
    public string? DataDir { get; init; }
    /// <summary>Seed of the game's random source; null means a different run each time.</summary>
    public int? Seed { get; init; }
    public bool Reset { get; init; }
    /// <summary>Language code (lower case, e.g. "en", "ru", "pt-br"); null means the system's language.</summary>
    public string? Lang { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Autoplay { get; init; }
    public bool Summary { get; init; }
    public bool Help { get; init; }
    /// <summary>Window size in pixels (width, height); null = 1280×720. A headless run lays out for this size too.</summary>
    public (int Width, int Height)? Size { get; init; }
    /// <summary>A demo scene to open instead of the game ("input": the input lab); null for the game.</summary>
    public string? Demo { get; init; }
    public const string InputDemo = "input";

    /// <summary>The options installed into <paramref name="world"/>, or <see cref="Default"/>.</summary>
    public static GameLaunchOptions For(World world) => byWorld.TryGetValue(world, out var o) ? o : Default;

    /// <summary>The options of the running world (<see cref="World.Current"/>), or <see cref="Default"/>.</summary>
    public static GameLaunchOptions Current => World.HasCurrent ? For(World.Current) : Default;

    internal void AttachTo(World world) => byWorld.AddOrUpdate(world, this);

    /// <summary>How many frames a headless run lasts at <paramref name="step"/> seconds a frame.</summary>
    public int HeadlessFrameLimit(float step)
    {
        int? bySeconds = Seconds is double s ? (int)Math.Min(int.MaxValue, Math.Ceiling(s / step - 1e-9)) : null;
        return (Frames, bySeconds) switch
        {
            (int f, int b) => Math.Min(f, b),
            (int f, null) => f,
            (null, int b) => b,
            _ => DefaultHeadlessFrames,
        };
    }
}
