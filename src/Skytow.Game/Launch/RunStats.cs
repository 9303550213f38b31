using System.Runtime.CompilerServices;
using Skytow.Engine.Scene;

namespace Skytow.Game.Launch;

/// <summary>
/// Counts of what happened in one run that the store does not keep (the store keeps only where things stand).
/// One set per world, so it outlives the scene objects that count and is read after the scene is gone.
/// </summary>
public sealed class RunStats
{
    private static readonly ConditionalWeakTable<World, RunStats> byWorld = new();

    /// <summary>City levels bought with rock or water.</summary>
    public int Upgrades { get; set; }

    /// <summary>Dragons that woke and stayed awake (a dragon killed in an earlier run does not).</summary>
    public int DragonsWoken { get; set; }
    public int DragonsKilled { get; set; }
    /// <summary>Cities a dragon set on fire.</summary>
    public int CitiesBurnt { get; set; }

    /// <summary>Levels ended as won and as lost, revives bought, coins paid out and coins spent.</summary>
    public int LevelsWon { get; set; }
    public int LevelsLost { get; set; }
    public int Revives { get; set; }
    public int CoinsEarned { get; set; }
    public int CoinsSpent { get; set; }

    public static RunStats For(World world) => byWorld.GetValue(world, static _ => new RunStats());
}
