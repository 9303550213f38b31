using System.Numerics;
using Skytow.Engine.Physics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Timing;
using Skytow.Engine.Tweening;
using Skytow.Game.Core;

namespace Skytow.Game.Voyage.Islands;

/// <summary>
/// On a chain island's body: docks the island when it touches the main island (or a connected island), then grows
/// the island's edges towards its new neighbours so that neighbouring islands look joined.
/// </summary>
public sealed class CombiningIsland : Component, ICollisionEnterHandler
{
    public const string BlendShapeKey = "BlandShape";
    public const float GrownWeight = 40f;
    private const float DockingTime = 0.2f;
    private const float NeighbourDistance = 5f;
    private const float NeighbourRadius = 0.1f;

    public GameObject? StrangeIsland;
    public MeshRenderer? blendShapes;
    /// <summary>Edge growth per frame as a fraction of 40.</summary>
    public float timeAnimation = 0.05f;

    private bool isCombineIsland;
    private Vector3? checkOrigin;
    private readonly List<Collider> overlaps = new();

    public bool IsCombineIsland => isCombineIsland;

    /// <summary>Marks a rebuilt island as already connected.</summary>
    public void InitNoCombo() => isCombineIsland = true;

    protected override void Start()
    {
        if (!isCombineIsland) return;
        SwitchOffStrangeIsland();
        LoadBlandShapeValue();
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (isCombineIsland || !collision.GameObject.CompareTag(IslandPrefabs.IslandTag)) return;
        var main = collision.GameObject.GetComponentInParent<MainIsland>();
        // Only islands of the main island's group dock; anything else tagged "Island" is left alone.
        if (main is null) return;
        SwitchOffStrangeIsland();

        var root = Transform.Parent ?? Transform;
        root.SetParent(main.Transform, true);
        // The target is taken before the connection moves the placement point on.
        var target = main.GetPositionForNewIsland;
        root.DoLocalMove(target, DockingTime);
        // Neighbours are looked for around the place the island docks at: it touches the first of them while
        // still a little off that place, too far from the others for the 0.1 test.
        checkOrigin = main.Transform.TransformPoint(target) + (Transform.Position - root.Position);
        main.ConnectIsland();
        isCombineIsland = true;

        CheckIsland(new Vector3(0, 0, -1), 3);
        CheckIsland(new Vector3(1, 0, 0), 0);
        CheckIsland(new Vector3(0, 0, 1), 1);
        CheckIsland(new Vector3(-1, 0, 0), 2);
        CheckIsland(new Vector3(1, 0, 1), 1, 0);
        CheckIsland(new Vector3(-1, 0, 1), 1, 2);
        CheckIsland(new Vector3(1, 0, -1), 3, 0);
        CheckIsland(new Vector3(-1, 0, -1), 3, 2);
        checkOrigin = null;

        World.Destroy(this);
    }

    /// <summary>Grows the given edges when an island lies 5 units away in <paramref name="direction"/>.</summary>
    public void CheckIsland(Vector3 direction, params int[] indices)
    {
        World.Physics.OverlapSphere((checkOrigin ?? Transform.Position) + NeighbourDistance * direction, NeighbourRadius, overlaps);
        // The island's own body reaches the test point too (neighbours touch edge to edge); it is no neighbour.
        var own = Transform.Parent ?? Transform;
        bool found = false;
        for (int i = 0; i < overlaps.Count && !found; i++)
            found = overlaps[i].GameObject.CompareTag(IslandPrefabs.IslandTag) && !overlaps[i].Transform.IsChildOf(own);
        if (!found) return;
        foreach (int index in indices)
        {
            World.Prefs.SetFloat(KeyFor(index), GrownWeight);
            Grow(index);
        }
    }

    /// <summary>Sets the four edge weights from the store.</summary>
    public void LoadBlandShapeValue()
    {
        if (blendShapes is null) return;
        for (int i = 0; i < 4; i++)
            blendShapes.SetBlendShapeWeight(ShapeIndex(i), World.Prefs.GetFloat(KeyFor(i), 0f));
    }

    public string KeyFor(int index) => StoreKeys.BlendShape.For(StrangeIsland?.Name ?? Name, index);

    private void Grow(int index)
    {
        var renderer = blendShapes;
        if (renderer?.Mesh is null) return;
        int shape = ShapeIndex(index);
        if (shape < 0 || shape >= renderer.Mesh.BlendShapes.Count) return;
        float step = GrownWeight * Math.Clamp(timeAnimation, 0f, 1f);
        if (step <= 0) return;
        TimerHandle? growth = null;
        // Tied to the renderer: this component is removed right after docking, the growth goes on.
        growth = World.Timers.EveryFrame(() =>
        {
            float w = renderer.GetBlendShapeWeight(shape);
            if (MathF.Abs(w - GrownWeight) <= 0.5f) { growth!.Cancel(); return; }
            renderer.SetBlendShapeWeight(shape, MathF.Min(GrownWeight, w + step));
        }, renderer, TimerTie.Destroy);
    }

    private int ShapeIndex(int index)
    {
        var mesh = blendShapes?.Mesh;
        if (mesh is null) return index;
        int named = mesh.BlendShapeIndex(BlendShapeKey + index);
        return named >= 0 ? named : index;
    }

    private void SwitchOffStrangeIsland()
    {
        var collider = StrangeIsland?.GetComponent<Collider>();
        if (collider is not null) collider.Enabled = false;
    }
}
