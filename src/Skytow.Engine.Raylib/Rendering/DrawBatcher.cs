using System.Numerics;
using Skytow.Engine.Rendering;

namespace Skytow.Engine.Raylib.Rendering;

/// <summary>
/// Groups the visible renderers of a frame by (mesh, submesh, material) into instanced batches. Batches
/// and their transform arrays are kept from frame to frame, so a steady scene allocates nothing.
/// </summary>
public sealed class DrawBatcher
{
    /// <summary>Batches not used for this many collections are dropped.</summary>
    public const int StaleFrames = 300;
    /// <summary>Collections without a weight change after which a blended renderer shares a batch.</summary>
    public const int BlendSettleFrames = SettledBlends.SettleFrames;

    private readonly Dictionary<BatchKey, DrawBatch> batches = new();
    private readonly Dictionary<MeshRenderer, int> ownerIds = new(ReferenceEqualityComparer.Instance);
    private readonly List<DrawBatch> opaque = new();
    private readonly List<DrawBatch> transparent = new();
    private readonly List<BatchKey> stale = new();
    private readonly SettledBlends settled = new();
    private static readonly Comparison<DrawBatch> FarthestFirst = (a, b) => b.FarthestDistance.CompareTo(a.FarthestDistance);
    private static readonly Comparison<DrawBatch> NearestFirst = (a, b) => a.NearestDistance.CompareTo(b.NearestDistance);
    private int frame;
    private int nextOwnerId = 1;

    /// <summary>Opaque batches of the last collection, nearest first.</summary>
    public IReadOnlyList<DrawBatch> Opaque => opaque;
    /// <summary>Transparent batches of the last collection, farthest first.</summary>
    public IReadOnlyList<DrawBatch> Transparent => transparent;
    /// <summary>Batches kept alive (used within the last <see cref="StaleFrames"/> collections).</summary>
    public int KeptBatches => batches.Count;
    /// <summary>Sets of settled blend weights shared by batches.</summary>
    public int SharedBlendSets => settled.SharedSets;
    /// <summary>Renderers left out by the view volume in the last collection.</summary>
    public int Culled { get; private set; }
    /// <summary>Renderers left out in the last collection because they would cover less than <see cref="MinPixels"/>.</summary>
    public int TooSmall { get; private set; }

    /// <summary>
    /// A renderer whose bounding sphere would be drawn narrower than this many pixels is left out: the thing inside
    /// the sphere covers about a pixel or less, and a software rasteriser still pays for every one of its triangles
    /// (at 48 docked islands, villagers' arms and legs and the like: 35 thousand of 250 thousand). Zero draws everything.
    /// </summary>
    public float MinPixels { get; set; } = DefaultMinPixels;
    public const float DefaultMinPixels = 2f;

    /// <summary>
    /// Fills <see cref="Opaque"/> and <see cref="Transparent"/> from <paramref name="renderers"/>.
    /// <paramref name="pixelsAtUnitDistance"/> is how many pixels a metre spans one metre in front of the eye
    /// (the picture's height over twice the tangent of half the vertical field of view); 0 skips the size test.
    /// </summary>
    public void Collect(IReadOnlyList<MeshRenderer> renderers, int cullingMask, Vector3 eye, in Frustum frustum, float pixelsAtUnitDistance = 0)
    {
        frame++;
        opaque.Clear();
        transparent.Clear();
        Culled = 0;
        TooSmall = 0;
        // Compared squared: diameter * scale < MinPixels * distance.
        float sizeScale = MinPixels > 0 ? 2f * pixelsAtUnitDistance / MinPixels : 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Visible || r.Mesh is not { } mesh || mesh.SubmeshCount == 0) continue;
            int layer = r.GameObject.Layer;
            if ((cullingMask & (1 << layer)) == 0) continue;
            var m = r.Transform.LocalToWorld;
            // A mesh whose bounds were never computed (no MarkChanged) is drawn rather than guessed away.
            if (mesh.Bounds.Size != Vector3.Zero)
            {
                var centre = Vector3.Transform(mesh.Bounds.Center, m);
                float radius = BoundingRadius(mesh.Bounds, m);
                if (!frustum.Intersects(centre, radius))
                {
                    Culled++;
                    continue;
                }
                float scaled = radius * sizeScale;
                if (sizeScale > 0 && scaled * scaled < Vector3.DistanceSquared(eye, centre))
                {
                    TooSmall++;
                    continue;
                }
            }
            float distance = Vector3.Distance(eye, m.Translation);
            bool blended = r.HasBlendWeights && mesh.BlendShapes.Count > 0;
            // Settled weights share a batch (negative numbers); changing ones keep the renderer's own.
            var set = blended ? settled.SettledSet(r, mesh, frame) : null;
            int owner = !blended ? 0 : set is not null ? -set.Id : OwnerId(r);
            var mats = r.Materials;
            int n = Math.Min(mesh.SubmeshCount, mats.Length);
            for (int s = 0; s < n; s++)
            {
                var mat = mats[s];
                if (mat is null) continue;
                var key = new BatchKey(mesh.Id, s, mat.Id, owner);
                if (!batches.TryGetValue(key, out var batch) || batch.Mesh != mesh || batch.Material != mat)
                    batches[key] = batch = set is not null
                        ? new DrawBatch(mesh, s, mat, null, set.Id, set.Weights)
                        : new DrawBatch(mesh, s, mat, blended ? r : null);
                if (batch.lastFrame != frame)
                {
                    batch.Reset(frame);
                    (mat.Transparent ? transparent : opaque).Add(batch);
                }
                batch.Add(m, distance);
            }
        }
        if (transparent.Count > 1) transparent.Sort(FarthestFirst);
        // Near things first fill the depth buffer, so what they hide fails the depth test before it is shaded.
        if (opaque.Count > 1) opaque.Sort(NearestFirst);
        if (frame % 60 == 0) DropStale();
    }

    /// <summary>Radius of a sphere around the transformed bounds (largest axis scale times the half diagonal).</summary>
    public static float BoundingRadius(Bounds bounds, in Matrix4x4 m)
    {
        float sx = new Vector3(m.M11, m.M12, m.M13).Length();
        float sy = new Vector3(m.M21, m.M22, m.M23).Length();
        float sz = new Vector3(m.M31, m.M32, m.M33).Length();
        return bounds.Extents.Length() * MathF.Max(sx, MathF.Max(sy, sz));
    }

    private int OwnerId(MeshRenderer r)
    {
        if (!ownerIds.TryGetValue(r, out var id)) ownerIds[r] = id = nextOwnerId++;
        return id;
    }

    private void DropStale()
    {
        stale.Clear();
        foreach (var (key, b) in batches)
            if (frame - b.lastFrame > StaleFrames) stale.Add(key);
        foreach (var key in stale)
        {
            if (batches.Remove(key, out var b) && b.Owner is { } owner && !HasOwnerBatch(owner)) ownerIds.Remove(owner);
        }
        settled.DropStale(frame, StaleFrames);
    }

    private bool HasOwnerBatch(MeshRenderer owner)
    {
        foreach (var b in batches.Values) if (b.Owner == owner) return true;
        return false;
    }

    private readonly record struct BatchKey(int Mesh, int Submesh, int Material, int Owner);
}
