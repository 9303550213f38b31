/*
 * Runs particle effects in a headless world with a fixed step of 0.05 s, so ages and positions can
 * be worked out by counting frames. NewEffect builds the world, host and effect; each test changes
 * settings through its setup callback and then steps the host. Results are read from the effect's
 * own counts, from its pooled renderers and from the world's list of drawables, which have to
 * agree. The effect starts by itself on the first frame, so the tests call Play only to restart
 * it.
 */
using System.Numerics;
using Skytow.Engine.Effects;
using Skytow.Engine.Hosting;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Tests.Effects;

public class ParticleEffectTests
{
    private static readonly Mesh Puff = new("Puff");

    /// <summary>
    /// Setup runs last, so it can override any default given here, and before the first frame, so
    /// the effect starts with the final settings. Equal lifetime limits make each particle live
    /// exactly 0.5 s, or 10 frames.
    /// </summary>
    private static (World w, HeadlessHost host, ParticleEffect fx) NewEffect(int seed = 3, Action<ParticleEffect>? setup = null)
    {
        var w = new World(seed: seed);
        var host = new HeadlessHost(w, 0.05f);
        var go = w.CreateObject("Smoke");
        go.Transform.Position = new Vector3(2, 0, 0);
        var fx = go.AddComponent<ParticleEffect>();
        fx.ParticleMesh = Puff;
        fx.ParticleMaterial = new Material("Smoke", new Color(0.5f, 0.5f, 0.5f));
        fx.MaxParticles = 12;
        fx.Rate = 40f;
        fx.LifetimeMin = fx.LifetimeMax = 0.5f;
        setup?.Invoke(fx);
        return (w, host, fx);
    }

    private static int DrawnParticles(World w) => w.Drawables.Renderers.Count(r => r.GameObject.Name == "Particle");

    [Fact]
    public void LoopingEffectReusesItsPoolWithoutGrowing()
    {
        var (w, host, fx) = NewEffect(setup: f => f.Loop = true);
        host.Frame();
        Assert.True(fx.IsPlaying);
        // Counted after the first frame, when the pool's objects already exist; anything created
        // later would show as growth.
        int objects = w.Objects.Count;
        Assert.Equal(12, fx.PooledRenderers.Count);

        var seen = new HashSet<MeshRenderer>();
        int peak = 0;
        for (int i = 0; i < 200; i++)
        {
            host.Frame();
            peak = Math.Max(peak, fx.ParticleCount);
            foreach (var r in w.Drawables.Renderers) if (r.GameObject.Name == "Particle") seen.Add(r);
            // Checked on each frame, so a dead particle left among the drawables, or a live one
            // missing, is caught when it happens.
            Assert.Equal(fx.ParticleCount, DrawnParticles(w));
        }
        // 40 per second living 0.5 s want 20 at once: the pool of 12 caps them, and every slot was used.
        Assert.Equal(12, peak);
        Assert.Equal(12, seen.Count);
        Assert.Equal(objects, w.Objects.Count);
        Assert.All(seen, r => Assert.Same(Puff, r.Mesh));
    }

    [Fact]
    public void StopLetsParticlesDieAndClearRemovesThemAtOnce()
    {
        var (w, host, fx) = NewEffect(setup: f => f.Loop = true);
        host.RunFrames(10);
        Assert.True(fx.ParticleCount > 0);
        // Stop only ends emission: particles already born live out their time.
        fx.Stop();
        Assert.False(fx.IsEmitting);
        host.Frame();
        Assert.True(fx.ParticleCount > 0);
        // With the frame above this makes 12 frames or 0.6 s, longer than the 0.5 s that the
        // youngest particle can live.
        host.RunFrames(11);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
        Assert.Equal(0, DrawnParticles(w));

        fx.Play();
        host.RunFrames(5);
        Assert.True(fx.ParticleCount > 0);
        // No frame is run between Clear and the asserts, so the drawables must be emptied by the
        // call itself.
        fx.Clear();
        Assert.Equal(0, fx.ParticleCount);
        Assert.Equal(0, DrawnParticles(w));
    }

    [Fact]
    public void OneShotBurstFinishesAndRemovesItself()
    {
        var (w, host, fx) = NewEffect(setup: f =>
        {
            f.Rate = 0;
            f.BurstCount = 8;
            f.Duration = 0.2f;
            f.StopAction = ParticleStopAction.Destroy;
        });
        host.Frame();
        Assert.Equal(8, fx.ParticleCount);
        // 12 frames are 0.6 s, past both the 0.2 s duration and the 0.5 s lifetime. The effect may
        // remove itself only after its last particle has died.
        host.RunFrames(12);
        Assert.False(fx.IsAlive);
        // Destroy must take the pool's objects along with the effect's own, or each burst would
        // leave 12 behind.
        Assert.DoesNotContain(w.Objects, o => o.Name is "Particle" or "Smoke");
    }

    [Fact]
    public void ParticlesMoveFallGrowAndFadeAsSet()
    {
        var (_, host, fx) = NewEffect(setup: f =>
        {
            f.Rate = 0;
            f.BurstCount = 1;
            f.Spread = 0;
            f.StartSpeedMin = f.StartSpeedMax = 4f;
            f.Gravity = new Vector3(0, -10, 0);
            f.LifetimeMin = f.LifetimeMax = 2f;
            f.StartSize = 1f;
            f.EndSize = 3f;
            f.StartColor = Color.White;
            f.EndColor = new Color(1, 0, 0, 0);
        });
        host.RunFrames(20);
        // Enabled marks the pool slots in use; Single also proves that a burst of one gave just
        // one particle.
        var r = fx.PooledRenderers.Single(x => x.Enabled);
        var t = r.Transform;
        // Born at the start step of the first frame; 20 steps of 0.05 s later: straight up at 4 per second, braked by gravity.
        Assert.Equal(2f, t.Position.X, 3);
        // After 1 s the climb is 4. The exact fall is 5; adding gravity to the speed before each
        // of 20 moves gives 0.025 x 210 = 5.25. The range accepts either way of stepping.
        Assert.InRange(t.Position.Y, 4f - 5.25f - 0.01f, 4f - 5f + 0.01f);
        // At 1 s of a 2 s life the size is halfway from 1 to 3.
        Assert.Equal(2f, t.LocalScale.X, 2);
        // Halfway from white to clear red is (1, 0.5, 0.5, 0.5), multiplied by the material's grey
        // of 0.5.
        var c = r.Material!.Color;
        Assert.Equal(0.5f, c.R, 2);
        Assert.Equal(0.25f, c.G, 2);
        Assert.Equal(0.5f, c.A, 2);
    }

    [Fact]
    public void EffectWithoutAMeshDrawsTheDefaultBall()
    {
        var (w, host, fx) = NewEffect(setup: f => f.ParticleMesh = null);
        host.RunFrames(3);
        var drawn = w.Drawables.Renderers.Where(r => r.GameObject.Name == "Particle").ToList();
        Assert.NotEmpty(drawn);
        Assert.All(drawn, r => Assert.Same(ParticleEffect.DefaultMesh, r.Mesh));
        Assert.True(ParticleEffect.DefaultMesh.Vertices.Length > 0);
    }

    [Fact]
    public void SameSeedSameParticles()
    {
        Vector3[] Run(int seed)
        {
            // Spread and radius give the random numbers something to act on; without them
            // different seeds could look alike.
            var (_, host, fx) = NewEffect(seed, f => { f.Spread = 60; f.EmitRadius = 0.5f; f.Loop = true; });
            host.RunFrames(15);
            return fx.PooledRenderers.Where(r => r.Enabled).Select(r => r.Transform.Position).ToArray();
        }
        var a = Run(11);
        Assert.NotEmpty(a);
        // Each run has a world of its own, so equal positions can only come from the seed. They
        // are compared exactly and in pool order.
        Assert.Equal(a, Run(11));
        Assert.NotEqual(a, Run(12));
    }
}
