using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Game.Visual.Capture;
using Skytow.Game.Visual.Cells;
using Skytow.Game.Visual.Scenery;

namespace Skytow.Game.Visual;

/// <summary>
/// The ambient life of the game scene: a sea of clouds drifting below the islands, far clouds the engine's pull
/// carries past, seagulls circling the main island, a windmill on a small plank deck at its back corner, and the resource icons' render units.
/// </summary>
public static class ScenerySceneBuilder
{
    public static readonly Vector3 CloudSpawnerPosition = new(0, -2f, -18f);
    public static readonly Vector3 DeckPosition = new(-3.1f, 0.2f, 2.7f);

    /// <summary>Builds the scenery; returns the far clouds, which the engine moves with its pull.</summary>
    public static Transform Build(World world)
    {
        // Triggers of clouds, planks and birds must never take a tap meant for an island behind them.
        world.Physics.PressLayerMask &= ~(1 << SceneryPrefabs.SCENERY_LAYER);

        var root = world.CreateObject("Scenery");
        var clouds = world.CreateObject("Clouds", root.Transform);
        clouds.Transform.Position = CloudSpawnerPosition;
        var pool = clouds.AddComponent(new CloudPool { cloudTemplate = SceneryPrefabs.Cloud, cloudParent = clouds.Transform });
        clouds.AddComponent(new CloudSpawner { cloudPool = pool, startAmountClouds = 14, interval = 2.5f });

        var island = world.Find("MainIsland")?.Transform ?? root.Transform;
        for (int i = 0; i < 3; i++)
            SceneryPrefabs.Seagull(world, island, new Vector3(0, 3.4f + 0.9f * i, 0), i * 2.1f);

        // The engine's pull carries the far clouds along with the island ahead.
        var passing = PassingClouds.Build(world, root.Transform, island);

        var deck = world.CreateObject("Deck", root.Transform);
        deck.Transform.Position = DeckPosition;
        deck.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(90, 35, 0));
        deck.Transform.LocalScale = new Vector3(0.42f, 0.42f, 0.42f);
        deck.AddComponent(new Grid
        {
            _cell = SceneryPrefabs.Plank,
            _arcadeCollider = SceneryPrefabs.PlankCollider,
            _arcadeRigidbody = SceneryPrefabs.PlankBody,
            _widthCellCount = 6,
            _heightCellCount = 1,
            _widthMargin = 0.06f,
            _heightMargin = 0f,
            _cellSize = new Vector3(1f, 4.2f, 0.35f),
        });
        SceneryPrefabs.Windmill(world, root.Transform, DeckPosition + new Vector3(0, 0.05f, 0), -25f);

        ResourceIcons.Build(world);
        return passing;
    }
}
