/*
 * Checks how ShadowBatch.Collect turns the world's shadow casters into an array of instance
 * matrices, skipping hidden, masked-out and out-of-view ones. Caster fills the world,
 * LookingDownAtOrigin supplies the frustum, and each test reads Count, Culled and Instances after
 * collecting.
 */
using System.Numerics;
using Skytow.Engine.Raylib.Rendering;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Raylib.Tests.Rendering;

public class ShadowBatchTests
{
    private readonly World world = new();
    private readonly ShadowBatch batch = new();

    private ShadowCaster Caster(Vector3 at, int spots = 1, int layer = 0)
    {
        var go = world.CreateObject("caster");
        go.Layer = layer;
        go.Transform.Position = at;
        var c = go.AddComponent<ShadowCaster>();
        // Spots lie one unit apart along X, starting at the caster's own position.
        c.Spots = Enumerable.Range(0, spots).Select(i => new ShadowSpot(new Vector3(i, 0, 0), new Vector2(0.5f), 1f)).ToArray();
        return c;
    }

    private static Frustum LookingDownAtOrigin()
    {
        var view = Matrix4x4.CreateLookAt(new Vector3(0, 20, -10), Vector3.Zero, Vector3.UnitY);
        return Frustum.FromViewProjection(view * CameraMatrices.GlProjection(60f, 16f / 9f, 0.3f, 200f));
    }

    [Fact]
    public void EverySpotOfAVisibleCasterOnADrawnLayerBecomesOneInstance()
    {
        Caster(Vector3.Zero, spots: 3);
        Caster(new Vector3(2, 0, 0)).Visible = false;
        Caster(new Vector3(-2, 0, 0), layer: 5);
        var faint = Caster(new Vector3(0, 0, 2));
        faint.Strength = 0.25f;

        batch.Collect(world.Drawables.Shadows, cullingMask: ~(1 << 5), world.Render, LookingDownAtOrigin());
        // Three spots from the first caster and one from the faint one; the hidden caster and the
        // one on layer 5 add nothing.
        Assert.Equal(4, batch.Count);
        // The strength rides in the unused last entry of the first row (float 3, what the shader reads as m[0][3]);
        // the translation stays where GL's column order reads it.
        var strengths = batch.Instances.Take(batch.Count).Select(m => m.M14).OrderBy(s => s).ToArray();
        // Only the first Count entries belong to this collect, as the array may be longer; sorting
        // keeps the check free of the order in which casters are visited.
        Assert.Equal(new[] { 0.25f, 1f, 1f, 1f }, strengths);
        Assert.Contains(batch.Instances.Take(batch.Count), m => MathF.Abs(m.M43 - 2f) < 0.3f);
    }

    [Fact]
    public void ShadowsOutsideTheViewAreLeftOutAndTheArrayGrowsForCrowds()
    {
        // The camera stands at z = -10 and looks towards the origin, so this caster lies far
        // behind it.
        Caster(new Vector3(0, 0, -500));
        for (int i = 0; i < 100; i++) Caster(new Vector3(i % 10, 0, i / 10));
        batch.Collect(world.Drawables.Shadows, ~0, world.Render, LookingDownAtOrigin());
        Assert.Equal(1, batch.Culled);
        Assert.Equal(100, batch.Count);

        var again = batch.Instances;
        batch.Collect(world.Drawables.Shadows, ~0, world.Render, LookingDownAtOrigin());
        // Collecting the same crowd again must refill the same array, not allocate a new one.
        Assert.Same(again, batch.Instances);
    }
}
