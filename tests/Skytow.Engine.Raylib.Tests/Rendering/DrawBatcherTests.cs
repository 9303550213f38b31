using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Raylib.Rendering;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Raylib.Tests.Rendering;

public class DrawBatcherTests
{
    private readonly World world = new();
    private readonly Mesh twoParts = MakeMesh("two", submeshes: 2);
    private readonly Mesh other = MakeMesh("other", submeshes: 1);
    private readonly Material grass = new("Grass", new Color(0, 1, 0));
    private readonly Material rock = new("Rock", new Color(0.5f, 0.5f, 0.5f));
    private readonly Material glass = new("Glass", new Color(1, 1, 1, 0.5f)) { Transparent = true };
    private readonly DrawBatcher batcher = new();

    private static Mesh MakeMesh(string name, int submeshes)
    {
        var m = new Mesh(name)
        {
            Vertices = new[] { new Vector3(-1, 0, -1), new Vector3(1, 0, -1), new Vector3(0, 1, 1) },
        };
        for (int i = 0; i < submeshes; i++) m.Submeshes.Add(new[] { 0, 1, 2 });
        m.BlendShapes.Add(new BlendShape("BlandShape0", new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY }));
        m.MarkChanged();
        return m;
    }

    private MeshRenderer Add(Mesh mesh, Vector3 position, params Material[] materials)
    {
        var go = world.CreateObject("r");
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Materials = materials;
        return r;
    }

    private void Collect(int mask = -1) => batcher.Collect(world.Drawables.Renderers, mask, Vector3.Zero, Frustum.Everything);

    [Fact]
    public void RenderersSharingMeshSubmeshAndMaterialBecomeOneInstancedBatch()
    {
        for (int i = 0; i < 5; i++) Add(twoParts, new Vector3(i, 0, 0), grass, rock);
        Add(other, Vector3.Zero, grass);
        Add(twoParts, Vector3.Zero, rock, rock);
        Collect();

        var counts = batcher.Opaque.Select(b => ($"{b.Mesh.Name}/{b.Submesh}/{b.Material.Name}", b.Count)).OrderBy(x => x.Item1).ToArray();
        Assert.Equal(new[] { ("other/0/Grass", 1), ("two/0/Grass", 5), ("two/0/Rock", 1), ("two/1/Rock", 6) }, counts);
        Assert.Empty(batcher.Transparent);
    }

    [Fact]
    public void InstanceTransformsAreLocalToWorldAsTheGpuReadsThem()
    {
        // Uploaded byte for byte: the translation must sit where GL's column order puts it (floats 12-14).
        Add(other, new Vector3(3, 4, 5), grass);
        Collect();
        var m = Assert.Single(batcher.Opaque).Transforms[0];
        Assert.Equal(new Vector3(3, 4, 5), new Vector3(m.M41, m.M42, m.M43));
        Assert.Equal(new Vector3(0, 0, 0), new Vector3(m.M14, m.M24, m.M34));
    }

    [Fact]
    public void HiddenMaskedOutAndMaterialLessPartsAreLeftOut()
    {
        Add(other, Vector3.Zero, grass).Visible = false;
        var layered = Add(other, Vector3.Zero, grass);
        layered.GameObject.Layer = 5;
        Add(twoParts, Vector3.Zero, rock);          // second submesh has no material
        Add(MakeMesh("none", 0), Vector3.Zero, grass);
        var off = Add(other, Vector3.Zero, grass);
        off.GameObject.SetActive(false);

        Collect(~(1 << 5));
        var b = Assert.Single(batcher.Opaque);
        Assert.Equal(("two", 0, 1), (b.Mesh.Name, b.Submesh, b.Count));
    }

    [Fact]
    public void TransparentBatchesComeFarthestFirstAndOpaqueOnesNearestFirst()
    {
        var near = MakeMesh("near", 1);
        var far = MakeMesh("far", 1);
        Add(near, new Vector3(0, 0, 5), glass);
        Add(far, new Vector3(0, 0, 50), glass);
        // An opaque batch counts by its nearest instance: one close copy puts the whole batch first.
        Add(far, new Vector3(0, 0, 40), grass);
        Add(twoParts, new Vector3(0, 0, 20), rock);
        Add(far, new Vector3(0, 0, 2), grass);
        Add(other, new Vector3(0, 0, 10), grass);
        Collect();

        Assert.Equal(new[] { "far", "near" }, batcher.Transparent.Select(b => b.Mesh.Name));
        Assert.Equal(new[] { "far", "other", "two" }, batcher.Opaque.Select(b => b.Mesh.Name));
    }

    [Fact]
    public void ARendererWithBlendWeightsIsDrawnOnItsOwn()
    {
        Add(other, Vector3.Zero, grass);
        Add(other, Vector3.One, grass);
        var grown = Add(other, Vector3.UnitX, grass);
        grown.SetBlendShapeWeight(0, 40f);
        Collect();

        Assert.Equal(2, batcher.Opaque.Count);
        var own = Assert.Single(batcher.Opaque, b => b.BlendWeights is not null);
        Assert.Equal(40f, own.BlendWeights![0]);
        Assert.Equal(1, own.Count);
        Assert.Equal(2, Assert.Single(batcher.Opaque, b => b.BlendWeights is null).Count);

        grown.SetBlendShapeWeight(0, 0f);
        Collect();
        Assert.Equal(3, Assert.Single(batcher.Opaque).Count);
    }

    // Docked islands each carried their own blended copy, so eighty islands cost eighty draws per part.
    [Fact]
    public void SettledEqualWeightsShareOneBatchAndChangingOnesKeepTheirOwn()
    {
        var a = Add(other, Vector3.Zero, grass);
        var b = Add(other, Vector3.One, grass);
        var c = Add(other, Vector3.UnitX, grass);
        a.SetBlendShapeWeight(0, 40f);
        b.SetBlendShapeWeight(0, 40f);
        c.SetBlendShapeWeight(0, 20f);
        Collect();
        // Weights found set when first seen count as settled: a and b draw as one instanced batch.
        var shared = Assert.Single(batcher.Opaque, x => x.BlendWeights is { } w && w[0] == 40f);
        Assert.Equal(2, shared.Count);
        Assert.Null(shared.Owner);
        Assert.Equal(1, Assert.Single(batcher.Opaque, x => x.BlendWeights is { } w && w[0] == 20f).Count);

        // c starts growing: it leaves the shared batches and draws its own copy until it has settled.
        for (int f = 0; f < DrawBatcher.BlendSettleFrames; f++)
        {
            c.SetBlendShapeWeight(0, Math.Min(40f, 21f + f));
            Collect();
            var own = Assert.Single(batcher.Opaque, x => x.BlendWeights is null);
            Assert.Same(c, own.Owner);
            Assert.Equal(2, Assert.Single(batcher.Opaque, x => x.BlendWeights is not null).Count);
        }
        for (int f = 0; f < DrawBatcher.BlendSettleFrames; f++) Collect();
        var all = Assert.Single(batcher.Opaque);
        Assert.Equal(3, all.Count);
        Assert.Equal(40f, all.BlendWeights![0]);
        Assert.Equal(2, batcher.SharedBlendSets);   // the set at 20 is remembered until it goes stale
    }

    // A set of weights outlives the scene that brought it while the next scene shows the same weights; had it kept
    // that scene's renderer, the whole gone scene stayed reachable through it, level after level.
    [Fact]
    public void ASharedSetKeepsNoRendererOfAGoneScene()
    {
        var gone = AddGoneGrown();
        var next = Add(other, Vector3.One, grass);
        next.SetBlendShapeWeight(0, 40f);
        for (int f = 0; f <= DrawBatcher.StaleFrames + 60; f++) Collect();

        var shared = Assert.Single(batcher.Opaque);
        Assert.Equal(40f, shared.BlendWeights![0]);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(gone.IsAlive);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference AddGoneGrown()
    {
        var r = Add(other, Vector3.Zero, grass);
        r.SetBlendShapeWeight(0, 40f);
        Collect();
        world.Destroy(r.GameObject);
        world.Frame(1 / 60f);
        return new WeakReference(r);
    }

    [Fact]
    public void ObjectsOutsideTheViewAreCulled()
    {
        var camGo = world.CreateObject("cam");
        camGo.Transform.LookAt(Vector3.UnitZ);
        var cam = camGo.AddComponent<Camera>();
        Add(other, new Vector3(0, 0, 10), grass);
        Add(other, new Vector3(0, 0, -10), grass);
        var f = Frustum.FromViewProjection(cam.View * CameraMatrices.GlProjection(cam.FieldOfView, cam.Aspect, cam.Near, cam.Far));

        var unmeasured = new Mesh("unmeasured") { Vertices = new[] { new Vector3(0, 0, 20), new Vector3(1, 0, 20), new Vector3(0, 1, 20) } };
        unmeasured.Submeshes.Add(new[] { 0, 1, 2 });
        Add(unmeasured, new Vector3(0, 0, -10), grass);   // origin behind, geometry in front, bounds never computed

        batcher.Collect(world.Drawables.Renderers, -1, Vector3.Zero, f);
        Assert.Equal(new[] { ("other", 1), ("unmeasured", 1) }, batcher.Opaque.Select(b => (b.Mesh.Name, b.Count)).OrderBy(x => x.Name));
        Assert.Equal(1, batcher.Culled);
    }

    // The mesh's bounding sphere is 3 m across; 100 px per metre at 1 m makes it 300 / distance pixels wide.
    [Theory]
    [InlineData(1f, 200f, 1f, true)]       // 1.5 px
    [InlineData(1f, 400f, 1f, false)]      // 0.75 px
    [InlineData(0.1f, 25f, 1f, true)]      // scaled down: 1.2 px
    [InlineData(0.1f, 40f, 1f, false)]     // 0.75 px
    [InlineData(1f, 400f, 0f, true)]       // a threshold of 0 draws everything
    [InlineData(0.1f, 100f, 0.5f, false)]  // 0.3 px: under half a pixel
    [InlineData(0.1f, 100f, 0.25f, true)]  // over a quarter
    public void RenderersDrawnNarrowerThanTheSmallestSizeAreLeftOut(float scale, float distance, float minPixels, bool drawn)
    {
        var r = Add(other, new Vector3(0, 0, distance), glass);
        r.Transform.LocalScale = new Vector3(scale);
        batcher.MinPixels = minPixels;
        batcher.Collect(world.Drawables.Renderers, -1, Vector3.Zero, Frustum.Everything, pixelsAtUnitDistance: 100f);
        Assert.Equal(drawn ? 1 : 0, batcher.Transparent.Sum(b => b.Count));
        Assert.Equal(drawn ? 0 : 1, batcher.TooSmall);

        // Without a picture size (a caller that does not know it) nothing is left out for its size.
        batcher.Collect(world.Drawables.Renderers, -1, Vector3.Zero, Frustum.Everything);
        Assert.Equal(1, batcher.Transparent.Sum(b => b.Count));
    }

    [Fact]
    public void ASteadySceneCollectsWithoutAllocating()
    {
        for (int i = 0; i < 40; i++) Add(i % 2 == 0 ? twoParts : other, new Vector3(i, 0, 0), grass, rock);
        Add(other, Vector3.Zero, glass);
        Add(other, Vector3.One, glass).SetBlendShapeWeight(0, 10);
        for (int i = 0; i < 3; i++) Collect();   // warm: batches and arrays exist

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Collect();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void BatchesUnusedForAWhileAreDropped()
    {
        var r = Add(other, Vector3.Zero, grass);
        Collect();
        Assert.Equal(1, batcher.KeptBatches);
        r.GameObject.SetActive(false);
        for (int i = 0; i < DrawBatcher.StaleFrames + 61; i++) Collect();
        Assert.Equal(0, batcher.KeptBatches);
    }
}
