using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Tweening;
using Skytow.Game.Actors.Cities;
using Skytow.Game.Visual.Models;

namespace Skytow.Game.Voyage.Islands;

/// <summary>
/// On a chain island: once it is docked and used up (its city founded), the grass round the city gets its
/// fences, flowers, paths and gardens, a set along each edge picked by the island's number, so the same island
/// looks the same after a restart. The sets stand on the tile's ground mesh and sink with an edge that has grown
/// towards a neighbour (a grown edge dips a little to tuck under it).
/// </summary>
public sealed class IslandDecor : Component
{
    /// <summary>Share of the island numbers whose edge gets no set at all, so tiles are not all alike.</summary>
    private const int BareOneIn = 6;
    private const float PopSeconds = 0.5f;
    // A city founded this soon after the scene starts is a rebuilt one: its garden is simply there.
    private const float QuietStart = 0.5f;
    private static readonly Vector3 Anchor = new(Models.EdgeDecorBandMiddle, 0, 0);

    public MeshRenderer? tile;
    public CityController? city;

    private readonly GameObject?[] sets = new GameObject?[4];
    private readonly float[] weights = { -1, -1, -1, -1 };
    private readonly int[] shapes = new int[4];
    private Mesh? shapesOf;
    private bool shown;
    private double startedAt;

    public bool Shown => shown;

    /// <summary>The set kind on edge <paramref name="edge"/> of island <paramref name="number"/>, or -1 for bare grass.</summary>
    public static int KindFor(int number, int edge)
    {
        uint h = MeshBuilder.Hash((uint)number * 4u + (uint)edge, 0x5EED);
        return h % BareOneIn == 0 ? -1 : (int)(h / BareOneIn % Models.EdgeDecorKinds);
    }

    /// <summary>The turn that brings the +x edge's set to edge <paramref name="edge"/> (+x, +z, −x, −z).</summary>
    public static Quaternion TurnFor(int edge) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, -edge * MathF.PI / 2f);

    protected override void Start() => startedAt = World.Time.Time;

    protected override void LateUpdate()
    {
        if (tile is null) return;
        if (!shown)
        {
            if (city is not { IsActive: true } || Transform.Parent?.GameObject.GetComponent<MainIsland>() is null) return;
            Show(World.Time.Time - startedAt > QuietStart);
        }
        FollowEdges();
        ShowWhereItReads();
    }

    /// <summary>
    /// A tile drawn narrower than this many pixels shows no decoration: its flowers and fences would be specks of a
    /// pixel or two, and forty islands' worth of them is a good share of the frame on a software renderer.
    /// </summary>
    public const float MinTilePixels = 36f;
    // Shown again only when clearly wider, so a camera gliding at the threshold does not make it blink.
    private const float Hysteresis = 1.1f;

    private Camera? camera;
    private bool near = true;

    private void ShowWhereItReads()
    {
        if (camera is not { IsAlive: true }) camera = Camera.Main(World);
        if (camera is null) return;
        float depth = Vector3.Dot(Transform.Position - camera.Transform.Position, camera.Transform.Forward);
        float pixels = depth <= 0 ? float.MaxValue
            : ModelSizes.CellSpacing / (2f * depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f)) * camera.PixelHeight;
        bool now = near ? pixels >= MinTilePixels : pixels >= MinTilePixels * Hysteresis;
        if (now == near) return;
        near = now;
        foreach (var set in sets)
        {
            if (set is null) continue;
            if (set.GetComponent<MeshRenderer>() is { } r) r.Visible = now;
            if (set.GetComponent<ShadowCaster>() is { } c) c.Visible = now;
        }
    }

    private void Show(bool pop)
    {
        shown = true;
        int number = IslandTileShape.NumberOf(GameObject.Name);
        for (int edge = 0; edge < 4; edge++)
        {
            int kind = KindFor(number, edge);
            if (kind < 0) continue;
            var go = World.CreateObject("Decor" + edge, tile!.Transform);
            go.Transform.LocalRotation = TurnFor(edge);
            ModelFactory.AddRenderer(go, Models.EdgeDecor(kind));
            ContactShadows.Cast(go);
            sets[edge] = go;
            if (!pop) continue;
            go.Transform.LocalScale = new Vector3(0.2f);
            go.Transform.DoScale(1f, PopSeconds + 0.08f * edge).SetEase(Ease.OutBack);
        }
    }

    // Weights change only while an edge grows; the rest of the time this is four reads (the shape names are looked up once).
    private void FollowEdges()
    {
        var mesh = tile!.Mesh;
        if (!ReferenceEquals(mesh, shapesOf))
        {
            shapesOf = mesh;
            for (int edge = 0; edge < 4; edge++) shapes[edge] = mesh?.BlendShapeIndex(CombiningIsland.BlendShapeKey + edge) ?? -1;
        }
        for (int edge = 0; edge < 4; edge++)
        {
            int index = shapes[edge];
            float w = index >= 0 ? tile.GetBlendShapeWeight(index) : 0f;
            if (w == weights[edge]) continue;
            weights[edge] = w;
            if (sets[edge] is { } set) set.Transform.LocalPosition = new Vector3(0, GroundDrop(edge, w), 0);
        }
    }

    /// <summary>
    /// How far the grass under the middle of edge <paramref name="edge"/>'s band lies below its rest height when
    /// that edge's blend weight is <paramref name="weight"/>: the grass slides outwards as it grows, so the point
    /// that ends up under the band comes from further in, and it dips as it goes.
    /// </summary>
    public static float GroundDrop(int edge, float weight)
    {
        if (weight <= 0f) return 0f;
        var target = Vector3.Transform(Anchor, TurnFor(edge));
        float f = weight / 100f;
        var p = target;
        for (int i = 0; i < 12; i++)
        {
            var d = Models.TileEdgeDelta(p, edge) * f;
            p = new Vector3(target.X - d.X, 0, target.Z - d.Z);
        }
        return Models.TileEdgeDelta(p, edge).Y * f;
    }
}
