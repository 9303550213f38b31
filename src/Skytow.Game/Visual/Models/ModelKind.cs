namespace Skytow.Game.Visual.Models;

/// <summary>The models <see cref="ModelFactory"/> can place.</summary>
public enum ModelKind
{
    MainIsland,
    IslandBody,
    SmallIsland,
    Tree,
    Rock,
    CoalRock,
    WaterSource,
    Engine,
    Cloud,
    Seagull,
    Windmill,
    House,
    Dragon,
    EffectPuff,
    /// <summary>A villager figure with swinging arms and legs.</summary>
    Villager,
    /// <summary>A flag post marking an island that has not docked yet.</summary>
    Beacon,
    /// <summary>Stakes and rope around a city site that has not been founded.</summary>
    CitySite,
    /// <summary>A cluster of houses for a city level (variant 1..3), one child object per house.</summary>
    City,
}
