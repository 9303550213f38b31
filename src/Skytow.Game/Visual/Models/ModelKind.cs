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
}
