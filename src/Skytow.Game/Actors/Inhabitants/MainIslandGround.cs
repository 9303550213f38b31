using System.Numerics;
using Skytow.Game.Visual;
using Skytow.Game.Visual.Models;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>The main island's walkway: its grass top inside the rim, round the engine's pad, the city and the windmill's deck.</summary>
internal static class MainIslandGround
{
    public const float CellSize = 0.25f;
    public const float AgentRadius = 0.2f;
    /// <summary>Above the grass's bumps.</summary>
    public const float Height = 0.06f;
    /// <summary>Inside the rounded rim at every corner.</summary>
    public const float HalfSize = 4.0f;

    public static readonly (Vector2 At, float Radius)[] Obstacles =
    [
        (Flat(ModelSizes.MainIslandEngineSpot), 1.4f),
        (Flat(ModelSizes.MainIslandCitySpot), 2.0f),
        // The windmill and its deck, which runs off towards +x, −z.
        (Flat(ScenerySceneBuilder.DeckPosition), 1.2f),
        (Flat(ScenerySceneBuilder.DeckPosition) + new Vector2(1.0f, -0.7f), 0.9f),
        (Flat(ScenerySceneBuilder.DeckPosition) + new Vector2(1.8f, -1.25f), 0.7f),
    ];

    /// <summary>Where the bots stand before the game starts.</summary>
    public static readonly Vector2[] BotSpots = [new(2.4f, -1.4f), new(0.4f, -3.3f), new(-0.3f, 3.3f), new(3.3f, 0.2f)];

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
