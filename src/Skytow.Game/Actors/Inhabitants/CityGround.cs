using System.Numerics;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>
/// Where people may walk on a city's plot (plot units, before the city's scale): inside the walls, round the
/// houses' lots and the well in the middle, which every stage builds on. The waypoints lie in the lanes between.
/// </summary>
internal static class CityGround
{
    public const float CellSize = 0.15f;
    public const float AgentRadius = 0.12f;
    /// <summary>Just inside the walled town's walls.</summary>
    public const float WalkRadius = 2.3f;

    public static readonly (Vector2 At, float Radius)[] Obstacles =
    [
        (new Vector2(0f, -0.2f), 0.45f),       // well, camp fire
        (new Vector2(0f, 1.4f), 0.5f),         // tower, wood pile
        (new Vector2(-1.1f, 0.95f), 0.7f),     // back houses
        (new Vector2(1.1f, 1.0f), 0.7f),
        (new Vector2(-1.45f, -0.8f), 0.6f),    // front houses and tents
        (new Vector2(1.45f, -0.85f), 0.6f),
    ];

    public static readonly Vector2[] Waypoints =
    [
        new(0f, -1.7f), new(-0.75f, -1.55f), new(0.75f, -1.6f),
        new(-2.0f, 0.1f), new(2.0f, 0.1f),
        new(-0.6f, 0.45f), new(0.6f, 0.5f),
        new(-0.3f, 2.1f), new(0.45f, 2.1f),
    ];
}
