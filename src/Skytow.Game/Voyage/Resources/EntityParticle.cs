using System.Numerics;
using Skytow.Engine.Effects;
using Skytow.Engine.Scene;

namespace Skytow.Game.Voyage.Resources;

/// <summary>Plays a copy of one of two configured effects at a world position.</summary>
public sealed class EntityParticle : Component
{
    public const string MissingParticle = "Нет ссылки на партикл";

    public Prefab? particle;
    public Prefab? thunderEffect;
    /// <summary>Seconds a copy of <see cref="particle"/> lives; 0 leaves its removal to the caller.</summary>
    public float particleLifetime;
    /// <summary>Seconds a copy of <see cref="thunderEffect"/> lives; 0 leaves its removal to the caller.</summary>
    public float thunderLifetime;

    public GameObject? Init(Vector3 position) => Play(particle, position, particleLifetime);

    public GameObject? PoofEffect(Vector3 position) => Play(thunderEffect, position, thunderLifetime);

    private GameObject? Play(Prefab? template, Vector3 position, float lifetime)
    {
        if (template is null)
        {
            Log.Warning(MissingParticle, GameObject);
            return null;
        }
        var copy = World.Instantiate(template, position, Quaternion.Identity);
        copy.GetComponentInChildren<ParticleEffect>()?.Play();
        if (lifetime > 0) World.Timers.After(lifetime, () => World.Destroy(copy));
        return copy;
    }
}
