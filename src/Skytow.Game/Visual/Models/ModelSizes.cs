using System.Numerics;

namespace Skytow.Game.Visual.Models;

/// <summary>
/// Sizes of the models in metres (1 unit = 1 m), so layouts can place islands and props without
/// measuring meshes. Every ground model has its pivot on its ground: y = 0 is an island's grass.
/// </summary>
public static class ModelSizes
{
    /// <summary>Step of the docking grid: neighbouring islands stand this far apart, centre to centre.</summary>
    public const float CellSpacing = 10f;

    /// <summary>Width of an island tile's grass top along x and z (a gap of 1 m is left to its neighbours).</summary>
    public const float TileSize = 9f;

    /// <summary>
    /// How far a tile edge travels at blend weight 100. The game grows only the arriving island's edges, to
    /// weight 40, so at 40 one edge alone bridges the 1 m gap and tucks 0.2 m under the neighbour's rim.
    /// </summary>
    public const float TileEdgeGrowth = 3f;

    /// <summary>Depth of a tile's rocky underside below the grass.</summary>
    public const float TileDepth = 6.5f;

    /// <summary>Half-width of the main island's grass along x and z: it fills its grid cell like a tile.</summary>
    public const float MainIslandHalfSize = 5.05f;

    public const float MainIslandDepth = 8f;

    /// <summary>Flat stone pad on the main island where the engine stands.</summary>
    public static readonly Vector3 MainIslandEngineSpot = new(1.7f, 0.12f, 1.9f);

    /// <summary>Flat sandy clearing on the main island for a city.</summary>
    public static readonly Vector3 MainIslandCitySpot = new(-1.8f, 0.05f, -1.3f);

    /// <summary>Centre of a tile's city site (tiles are flat enough anywhere within 3 m of the centre).</summary>
    public static readonly Vector3 TileCitySpot = new(0, 0, 0);

    /// <summary>Places for resources on a tile, around its centre and clear of the rim.</summary>
    public static readonly Vector3[] TileResourceSpots =
    [
        new(-2.6f, 0, -2.4f), new(0.2f, 0, -2.9f), new(2.7f, 0, -2.1f),
        new(-2.9f, 0, 0.3f), new(2.8f, 0, 0.6f),
        new(-2.2f, 0, 2.7f), new(0.4f, 0, 2.9f), new(2.5f, 0, 2.6f),
    ];

    /// <summary>Width of a drifting islet's grass.</summary>
    public const float SmallIslandSize = 4f;

    public const float TreeHeight = 2.6f;
    public const float RockHeight = 0.9f;
    public const float EngineHeight = 3.2f;
    /// <summary>Height of the vane's axis above the engine's pivot, and the vane's radius.</summary>
    public const float VaneHeight = 2.55f;
    public const float VaneRadius = 0.95f;
    public const float CloudWidth = 6f;
    public const float SeagullWingspan = 1.4f;
    public const float WindmillHeight = 3.6f;
    /// <summary>Heights of the city house at levels 1, 2 and 3.</summary>
    public static readonly float[] HouseHeights = [1.75f, 2.4f, 3.85f];
    public const float DragonLength = 4.2f;
    public const float DragonWingspan = 5.6f;
    public const float VillagerHeight = 1.1f;
    public const float BeaconHeight = 2.2f;
    /// <summary>Half-width of the staked-out square of a city site.</summary>
    public const float CitySiteHalfSize = 1.3f;
    /// <summary>Radius of the effect particle mesh at scale 1.</summary>
    public const float EffectPuffRadius = 0.5f;
}
