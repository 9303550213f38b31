using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Physics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game.Visual.Cells;
using Skytow.Game.Visual.Models;

namespace Skytow.Game.Visual.Scenery;

/// <summary>The templates of the ambient scenery: clouds, seagulls, the windmill and the deck's planks.</summary>
public static class SceneryPrefabs
{
    /// <summary>Scenery colliders sit on this layer, which presses never hit, so they never block a tap.</summary>
    public const int SCENERY_LAYER = 2;

    public static readonly Prefab Cloud = new("Cloud", world =>
    {
        var go = world.CreateObject("Cloud");
        go.Tag = CloudController.CLOUD_TAG;
        go.Layer = SCENERY_LAYER;
        var looks = new GameObject[Models.Models.CloudVariants];
        for (int i = 0; i < looks.Length; i++)
        {
            looks[i] = ModelFactory.Create(world, ModelKind.Cloud, go.Transform, i);
            looks[i].Layer = SCENERY_LAYER;
        }
        go.AddComponent(new SphereCollider { Radius = ModelSizes.CloudWidth * 0.4f, IsTrigger = true });
        go.AddComponent(new CloudController { cloudModels = looks });
        return go;
    });

    /// <summary>The circling root faces back along its path, so the bird model inside is turned round.</summary>
    public static GameObject Seagull(World world, Transform center, Vector3 at, float startAngle)
    {
        var go = world.CreateObject("Seagull");
        go.Layer = SCENERY_LAYER;
        go.Transform.Position = at;
        var bird = ModelFactory.Create(world, ModelKind.Seagull, go.Transform);
        bird.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, 180, 0));
        bird.Transform.LocalScale = Vector3.One * 0.9f;
        go.AddComponent(new SeagullMovement
        {
            center = center,
            minimumRadius = 6.5f,
            maximumRadius = 9f,
            angleSpeed = 24f + 6f * startAngle,
            startAngle = startAngle,
            radius = 7f,
        });
        go.AddComponent<WingFlap>();
        return go;
    }

    public static GameObject Windmill(World world, Transform parent, Vector3 localPosition, float yaw)
    {
        var mill = ModelFactory.Create(world, ModelKind.Windmill, parent);
        mill.Transform.LocalPosition = localPosition;
        mill.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, yaw, 0));
        ContactShadows.Cast(mill);
        if (mill.Transform.Find("Blades") is { } blades) blades.GameObject.AddComponent(new RotateObject { rotateSpeed = 40f });
        return mill;
    }

    private static readonly Lazy<Mesh> plank = new(() =>
    {
        var m = new ModelBuilder(seed: 301, jitter: 0.08f);
        m.Use(MaterialNames.Wood).BevelBox(Vector3.Zero, Vector3.One, 0.08f);
        return m.Finish("DeckPlank");
    });

    /// <summary>A deck plank: a unit box the grid scales to the cell size.</summary>
    public static readonly Prefab Plank = new("Plank", world =>
    {
        var go = world.CreateObject("Plank");
        go.AddComponent<Cell>();
        ModelFactory.AddRenderer(go, plank.Value);
        return go;
    });

    /// <summary>The cells' arcade collider: a trigger on the scenery layer, so planks never take a tap.</summary>
    public static readonly Prefab PlankCollider = new("PlankCollider", world =>
    {
        var go = world.CreateObject("PlankCollider");
        go.Layer = SCENERY_LAYER;
        go.AddComponent(new BoxCollider { IsTrigger = true });
        go.AddComponent(new ArcadeCollider { _isTrigger = true });
        return go;
    });

    public static readonly Prefab PlankBody = new("PlankBody", world =>
    {
        var go = world.CreateObject("PlankBody");
        go.Layer = SCENERY_LAYER;
        go.AddComponent(new BoxCollider { IsTrigger = true });
        go.AddComponent(new ArcadeRigidbody());
        return go;
    });
}
