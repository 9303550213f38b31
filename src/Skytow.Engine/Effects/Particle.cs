using System.Numerics;

namespace Skytow.Engine.Effects;

/// <summary>One live particle; the array of them is allocated once per effect.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float SizeFactor;
    public bool Alive;
}
