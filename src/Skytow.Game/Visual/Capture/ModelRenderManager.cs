using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Engine.Timing;
using Skytow.Game.Core;
using Skytow.Game.Launch;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Visual.Capture;

/// <summary>
/// Draws models off screen: each registered model gets a render unit (its own camera and target) in a column
/// under <see cref="modelRenderUnitsParent"/>. <see cref="CaptureRender"/> writes every unit's picture as a PNG
/// under the data folder's "Data/Render".
/// </summary>
public sealed partial class ModelRenderManager : Singleton<ModelRenderManager>
{
    public const string NO_CAPTURE = "No render capture on this host: model pictures stay empty";
    public const string CAMERA_CHILD = "Camera";
    /// <summary>Layers 0–30: everything but layer 31.</summary>
    public const int CAPTURE_MASK = int.MaxValue;

    public Transform? modelRenderUnitsParent;
    public Prefab? unitTemplate;
    public float unitsOffset = 10f;
    /// <summary>The application's data folder; by default the game's.</summary>
    public string? dataFolder;
    private readonly Dictionary<string, RenderUnit> registeredModels = new(StringComparer.Ordinal);
    private readonly Dictionary<ResourceType, string> resourceKeys = new();
    private bool warnedNoCapture;

    public IReadOnlyDictionary<string, RenderUnit> RegisteredModels => registeredModels;

    public RenderUnit RegisterModel(string key, Prefab model, Vector3 offset, Quaternion rotation, Vector3 size, (int x, int y) renderSize, bool renderOnce)
    {
        if (registeredModels.ContainsKey(key)) throw new ArgumentException($"A model is already registered under the key '{key}'", nameof(key));
        if (unitTemplate is null) throw new InvalidOperationException("ModelRenderManager has no unit template");
        var parent = modelRenderUnitsParent ?? Transform;

        var unitGo = World.Instantiate(unitTemplate, parent);
        unitGo.Name = key;
        unitGo.Transform.LocalPosition = new Vector3(0, unitsOffset * registeredModels.Count, 0);
        var unit = unitGo.GetComponent<RenderUnit>() ?? unitGo.AddComponent<RenderUnit>();
        var cam = unitGo.Transform.Find(CAMERA_CHILD)?.GameObject.GetComponent<Camera>() ?? unitGo.GetComponentInChildren<Camera>(includeInactive: true);
        unit.renderCamera = cam;

        var target = new RenderTarget(key, renderSize.x, renderSize.y);
        if (cam is not null)
        {
            cam.Target = target;
            cam.CullingMask = CAPTURE_MASK;
        }
        else Log.Error($"Render unit '{key}' has no camera", unitGo);

        var copy = World.Instantiate(model, unitGo.Transform);
        copy.Transform.LocalPosition = offset;
        copy.Transform.Rotation = rotation;
        copy.Transform.LocalScale = size;
        unit.Initialize(target, copy);

        if (renderOnce)
        {
            // Read the picture back while it is still drawn, then switch the unit off for good.
            World.Timers.AfterFrames(1, () => ReadBack(unit), this, TimerTie.Destroy);
            World.Timers.AfterFrames(2, () => { if (unit.Exists()) unit.ToggleRender(false); }, this, TimerTie.Destroy);
        }
        else ReadBack(unit);
        registeredModels.Add(key, unit);
        return unit;
    }

    public void UnRegisterModel(RenderUnit unit)
    {
        if (!unit.Exists()) return;
        if (!registeredModels.Remove(unit.Name)) return;
        Free(unit);
        World.Destroy(unit.GameObject);
    }

    // The scene going away takes the units with it; their GPU pictures go too.
    protected override void OnDestroy()
    {
        foreach (var unit in registeredModels.Values) Free(unit);
        registeredModels.Clear();
    }

    private static void Free(RenderUnit unit)
    {
        if (unit.RenderCamera is { } cam) cam.Target = null;
        if (unit.RenderTexture is not { } t) return;
        t.Pixels = null;
        (t.HostHandle as IDisposable)?.Dispose();
        t.HostHandle = null;
    }

    public RenderUnit? GetModel(string key) => registeredModels.TryGetValue(key, out var u) && u.Exists() ? u : null;

    /// <summary>Remembers which unit shows a resource kind, for the HUD's icons.</summary>
    public void SetResourceKey(ResourceType type, string key) => resourceKeys[type] = key;

    /// <summary>The picture of a resource kind (filled once the host read it back), or null.</summary>
    public RenderTarget? GetTexture(ResourceType type) =>
        resourceKeys.TryGetValue(type, out var key) ? GetModel(key)?.RenderTexture : null;

    /// <summary>Reads a unit's picture back into its target's pixels; headless hosts warn once and do nothing.</summary>
    private bool ReadBack(RenderUnit unit)
    {
        if (!unit.Exists() || unit.RenderCamera is not { } cam || unit.RenderTexture is not { } target) return false;
        var capture = CaptureOrWarn();
        return capture is not null && capture.Capture(cam, target);
    }

    private IRenderCapture? CaptureOrWarn()
    {
        if (World.Capture is { } c) return c;
        if (!warnedNoCapture)
        {
            warnedNoCapture = true;
            Log.Warning(NO_CAPTURE, GameObject);
        }
        return null;
    }

    private string DataFolderPath() =>
        dataFolder ?? GameLaunchOptions.For(World).DataDir ?? DataFolder.Default("skytow");
}
