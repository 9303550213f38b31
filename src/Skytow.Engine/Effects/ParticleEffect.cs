using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Effects;

/// <summary>
/// A particle effect drawn as ordinary mesh renderers: <see cref="MaxParticles"/> child objects are made once, at
/// the first play, and reused, so a running effect allocates nothing. Particles leave the effect's origin in a cone
/// around its up axis, fall with <see cref="Gravity"/>, grow from <see cref="StartSize"/> to <see cref="EndSize"/>
/// and fade from <see cref="StartColor"/> to <see cref="EndColor"/>. All random draws come from the world's random
/// source, so a seeded run repeats.
/// </summary>
public sealed partial class ParticleEffect : Component
{
    /// <summary>Seconds of emission per cycle.</summary>
    public float Duration { get; set; } = 1f;
    /// <summary>Starts a new cycle (with its burst) when one ends, until <see cref="Stop"/>.</summary>
    public bool Loop { get; set; }
    /// <summary>Plays at the effect's start step (the frame after it was created), once.</summary>
    public bool PlayOnEnable { get; set; } = true;
    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 10f;
    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int BurstCount { get; set; }
    public float LifetimeMin { get; set; } = 0.8f;
    public float LifetimeMax { get; set; } = 1.2f;
    public float StartSpeedMin { get; set; } = 1f;
    public float StartSpeedMax { get; set; } = 2f;
    /// <summary>Half-angle in degrees of the emission cone around the effect's up axis; 180 = every direction.</summary>
    public float Spread { get; set; } = 25f;
    /// <summary>Particles start at a random point of a sphere of this radius around the origin.</summary>
    public float EmitRadius { get; set; }
    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; }
    /// <summary>Fraction of the velocity lost per second.</summary>
    public float Damping { get; set; }
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 0.1f;
    /// <summary>Random size spread: each particle scales its sizes by a factor in [1 - this, 1].</summary>
    public float SizeRandomness { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>Particles move in world space (default) or follow the effect's object.</summary>
    public bool WorldSpace { get; set; } = true;
    public ParticleStopAction StopAction { get; set; }

    /// <summary>Mesh of each particle; a small low-poly ball (<see cref="DefaultMesh"/>) when not set.</summary>
    public Mesh? ParticleMesh { get; set; }

    private static readonly Lazy<Mesh> LazyDefaultMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.Icosphere(Vector3.Zero, 0.5f, 0);
        return b.ToMesh("ParticleBall");
    });

    /// <summary>A 20-triangle ball of diameter 1, shared by effects that set no mesh of their own.</summary>
    public static Mesh DefaultMesh => LazyDefaultMesh.Value;
    /// <summary>Base material; its colour is multiplied with the particle colour.</summary>
    public Material? ParticleMaterial { get; set; }

    private int maxParticles = 32;
    /// <summary>Size of the particle pool; fixed once the effect first played.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            if (pool is not null) return;
            maxParticles = Math.Clamp(value, 1, 4096);
        }
    }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => emitting || aliveCount > 0;
    public bool IsEmitting => emitting;
    public int ParticleCount => aliveCount;

    /// <summary>Starts emitting (a new cycle with its burst); does nothing while already emitting.</summary>
    public void Play()
    {
        if (emitting) return;
        EnsurePool();
        emitting = true;
        playedOnce = true;
        finishedHandled = false;
        BeginCycle();
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        if (pool is null) return;
        for (int i = 0; i < particles!.Length; i++)
            if (particles[i].Alive) Kill(i);
    }

    // Waiting for the start step lets code that adds the effect set it up before the pool is made.
    protected internal override void Start()
    {
        if (PlayOnEnable && !playedOnce) Play();
    }
}
