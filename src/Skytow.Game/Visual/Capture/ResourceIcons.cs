/*
 * Build puts a ModelRenderManager and this component on one object far below the scene. Start then
 * registers a render unit for each entry in icons; the manager reads its picture back after one
 * frame and switches the unit off after two. The resource type's name is the key of the unit, and
 * SetResourceKey ties the type to it so that GetTexture finds the picture.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game.Visual.Models;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Visual.Capture;

/// <summary>
/// Renders the wood, rock, coal and water models once into small targets, far below the scene, for the HUD's
/// resource icons (<see cref="ModelRenderManager.GetTexture"/>).
/// </summary>
public sealed class ResourceIcons : Component
{
    public const int ICON_SIZE = 128;
    public static readonly Vector3 UnitsPosition = new(0, -1000, 0);

    private static readonly Prefab unit = new("RenderUnit", world =>
    {
        var go = world.CreateObject("RenderUnit");
        go.AddComponent<RenderUnit>();
        var cam = world.CreateObject(ModelRenderManager.CAMERA_CHILD, go);
        cam.Transform.LocalPosition = new Vector3(0, 1.1f, -3.3f);
        // Looks along the negated camera position, so straight at the unit's origin, about 3.48
        // units away.
        cam.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(0, -1.1f, 3.3f), Vector3.UnitY);
        cam.AddComponent(new Camera { FieldOfView = 30f, Near = 0.1f, Far = 9f });
        return go;
    });

    private static readonly (ResourceType type, ModelKind kind)[] icons =
    {
        (ResourceType.Wood, ModelKind.Tree),
        (ResourceType.Rock, ModelKind.Rock),
        (ResourceType.Coal, ModelKind.CoalRock),
        (ResourceType.Water, ModelKind.WaterSource),
    };

    public static ModelRenderManager Build(World world)
    {
        var go = world.CreateObject("ModelRenders");
        go.Transform.Position = UnitsPosition;
        var manager = go.AddComponent(new ModelRenderManager { modelRenderUnitsParent = go.Transform, unitTemplate = unit, unitsOffset = 10f });
        go.AddComponent<ResourceIcons>();
        return manager;
    }

    protected override void Start()
    {
        var manager = GetComponent<ModelRenderManager>();
        if (manager is null) return;
        foreach (var (type, kind) in icons)
        {
            var model = new Prefab(kind.ToString(), w => ModelFactory.Create(w, kind));
            // The longest side sets the scale: bounds of 1 by 4 by 2 give 1.7 / 4 = 0.425. The
            // 0.01 floor avoids a division by zero.
            var bounds = MeshOf(kind).Bounds;
            // Fit the model into a 1.7-unit box, centred in front of the unit's camera.
            float scale = 1.7f / MathF.Max(0.01f, MathF.Max(bounds.Size.Y, MathF.Max(bounds.Size.X, bounds.Size.Z)));
            var offset = -bounds.Center * scale;
            var turn = MathUtil.FromEulerDegrees(new Vector3(0, 30, 0));
            // The model turns about its own origin, so the offset is turned with it; otherwise an
            // off-centre mesh would swing out of the middle.
            manager.RegisterModel(type.ToString(), model, Vector3.Transform(offset, turn), turn, Vector3.One * scale, (ICON_SIZE, ICON_SIZE), renderOnce: true);
            manager.SetResourceKey(type, type.ToString());
        }
    }

    /// <summary>
    /// A kind added to icons needs its own arm here, or it is scaled and centred by the water
    /// source's bounds.
    /// </summary>
    private static Mesh MeshOf(ModelKind kind) => kind switch
    {
        ModelKind.Tree => Models.Models.Tree(0),
        ModelKind.Rock => Models.Models.Rock,
        ModelKind.CoalRock => Models.Models.CoalRock,
        _ => Models.Models.WaterSource,
    };
}
