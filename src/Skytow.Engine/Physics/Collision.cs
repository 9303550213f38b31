using Skytow.Engine.Scene;

namespace Skytow.Engine.Physics;

/// <summary>A contact report: the other collider and its object.</summary>
public readonly struct Collision
{
    internal Collision(Collider other) => Collider = other;

    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
