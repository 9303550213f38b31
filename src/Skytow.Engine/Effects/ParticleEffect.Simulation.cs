/*
 * Runs the particles' emission, motion and death in a fixed pool of child objects with mesh
 * renderers. EnsurePool has to come before BeginCycle, because Emit and Place index the arrays it
 * makes. Each Update emits first, then Simulate ages and moves the live particles, and the stop
 * action comes last. One slot index ties a particle to its renderer, and aliveCount must match the
 * slots marked alive, since IsPlaying and Simulate's early exit rely on it.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;

namespace Skytow.Engine.Effects;

public sealed partial class ParticleEffect
{
    private Particle[]? particles;
    private MeshRenderer[]? pool;
    private Material[]? materials;
    private bool emitting;
    private bool playedOnce;
    private bool finishedHandled;
    private float cycleTime;
    private float emitDebt;
    private int aliveCount;
    private int nextSlot;

    /// <summary>The pooled particle renderers (made at the first play), for inspection.</summary>
    public IReadOnlyList<MeshRenderer> PooledRenderers => pool ?? (IReadOnlyList<MeshRenderer>)Array.Empty<MeshRenderer>();

    private void EnsurePool()
    {
        if (pool is not null) return;
        int n = maxParticles;
        particles = new Particle[n];
        pool = new MeshRenderer[n];
        var baseMaterial = ParticleMaterial ?? new Material("Particle", Color.White);
        // Equal colours need no fade, so one clone serves the whole pool; otherwise each slot
        // needs its own, as its tint follows its particle's age.
        bool shared = StartColor == EndColor;
        bool transparent = StartColor.A < 0.999f || EndColor.A < 0.999f;
        materials = new Material[shared ? 1 : n];
        for (int i = 0; i < materials.Length; i++)
        {
            var m = baseMaterial.Clone(baseMaterial.Name + " (particle)");
            m.Transparent |= transparent;
            materials[i] = m;
        }
        for (int i = 0; i < n; i++)
        {
            var go = World.CreateObject("Particle", Transform);
            go.Layer = GameObject.Layer;
            // Created inactive so the renderer never registers until its particle is born.
            go.SetActive(false);
            var r = go.AddComponent<MeshRenderer>();
            r.Enabled = false;
            r.Mesh = ParticleMesh ?? DefaultMesh;
            r.Materials = new[] { materials[shared ? 0 : i] };
            go.SetActive(true);
            pool[i] = r;
        }
    }

    private void BeginCycle()
    {
        cycleTime = 0f;
        emitDebt = 0f;
        for (int i = 0; i < BurstCount; i++) Emit();
    }

    protected internal override void Update()
    {
        if (pool is null) return;
        float dt = Time.DeltaTime;
        if (emitting)
        {
            cycleTime += dt;
            // The fraction carries over between frames: at Rate 10 and a step of 0.25 s the debt
            // is 2.5, two particles leave and 0.5 stays, so the next frame emits three.
            emitDebt += MathF.Max(0f, Rate) * dt;
            while (emitDebt >= 1f)
            {
                emitDebt -= 1f;
                Emit();
            }
            if (cycleTime >= Duration)
            {
                if (Loop) BeginCycle();
                else emitting = false;
            }
        }
        Simulate(dt);
        // Checked after Simulate, so the last particle's death counts in the same frame;
        // finishedHandled limits the action to once per Play.
        if (!IsPlaying && playedOnce && !finishedHandled)
        {
            finishedHandled = true;
            if (StopAction == ParticleStopAction.Destroy) World.Destroy(GameObject);
            else if (StopAction == ParticleStopAction.Disable) GameObject.SetActive(false);
        }
    }

    private void Emit()
    {
        var ps = particles!;
        int n = ps.Length;
        int slot = -1;
        // The search wraps round from nextSlot: with four slots and nextSlot 3 it tries 3, 0, 1,
        // 2.
        for (int k = 0; k < n; k++)
        {
            int i = (nextSlot + k) % n;
            if (!ps[i].Alive) { slot = i; break; }
        }
        // A full pool skips the particle instead of growing.
        if (slot < 0) return;
        nextSlot = (slot + 1) % n;

        var rng = World.Random;
        var up = WorldSpace ? Transform.Up : Vector3.UnitY;
        var dir = ConeDirection(up, Spread, rng);
        var offset = EmitRadius > 0 ? rng.InsideUnitSphere * EmitRadius : Vector3.Zero;
        ps[slot] = new Particle
        {
            Position = (WorldSpace ? Transform.Position : Vector3.Zero) + offset,
            Velocity = dir * rng.Range(StartSpeedMin, StartSpeedMax),
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, rng.Range(LifetimeMin, LifetimeMax)),
            SizeFactor = 1f - MathUtil.Clamp01(SizeRandomness) * rng.Value,
            Alive = true,
        };
        aliveCount++;
        var r = pool![slot];
        r.Mesh = ParticleMesh ?? DefaultMesh;
        if (materials!.Length == 1) materials[0].Color = Tint(StartColor);
        Place(slot);
        r.Enabled = true;
    }

    private void Simulate(float dt)
    {
        if (aliveCount == 0) return;
        var ps = particles!;
        // Floored at zero, or a long step would reverse the motion: with Damping 2, a dt of 0.1
        // keeps 0.8 and a dt of 0.6 keeps 0, not -0.2.
        float keep = MathF.Max(0f, 1f - Damping * dt);
        for (int i = 0; i < ps.Length; i++)
        {
            ref var p = ref ps[i];
            if (!p.Alive) continue;
            p.Age += dt;
            if (p.Age >= p.Lifetime) { Kill(i); continue; }
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            Place(i);
        }
    }

    private void Place(int i)
    {
        ref var p = ref particles![i];
        var t = pool![i].Transform;
        // The pooled objects are children of the effect, so the world position is written again
        // each frame to keep the particle from moving along with it.
        if (WorldSpace) t.Position = p.Position;
        else t.LocalPosition = p.Position;
        // Emit keeps Lifetime at 0.001 or more and Simulate kills before placing, so this never
        // divides by zero and stays below 1.
        float k = p.Age / p.Lifetime;
        t.LocalScale = new Vector3(MathUtil.Lerp(StartSize, EndSize, k) * p.SizeFactor);
        if (materials!.Length > 1) materials[i].Color = Tint(Color.Lerp(StartColor, EndColor, k));
    }

    private Color Tint(Color c)
    {
        var b = ParticleMaterial?.Color ?? Color.White;
        return new Color(c.R * b.R, c.G * b.G, c.B * b.B, c.A * b.A);
    }

    /// <summary>
    /// Callers check Alive first; a second call for the same slot would lower aliveCount twice.
    /// </summary>
    private void Kill(int i)
    {
        particles![i].Alive = false;
        pool![i].Enabled = false;
        aliveCount--;
    }

    private static Vector3 ConeDirection(Vector3 axis, float spreadDegrees, GameRandom rng)
    {
        float cosMax = MathF.Cos(Math.Clamp(spreadDegrees, 0f, 180f) * MathUtil.Deg2Rad);
        // Drawing the cosine evenly, not the angle, keeps directions from crowding at the axis.
        // Spread 180 gives -1 to 1, the whole sphere.
        float cos = rng.Range(cosMax, 1f);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = rng.Range(0f, MathF.PI * 2f);
        // Any two axes perpendicular to the cone's axis.
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var other = Vector3.Cross(axis, side);
        return Vector3.Normalize(axis * cos + side * (sin * MathF.Cos(phi)) + other * (sin * MathF.Sin(phi)));
    }
}
