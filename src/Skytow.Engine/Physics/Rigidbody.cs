using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Physics;

/// <summary>
/// A physics body. Kinematic by default: it moves only when the game moves it, and its colliders report
/// contacts. A dynamic body (<see cref="IsKinematic"/> false) is moved by its velocity, and by gravity when
/// <see cref="UseGravity"/> is set, in the physics step. Bodies do not push each other apart.
/// </summary>
public sealed class Rigidbody : Component, IRegistryItem
{
    internal int registryIndex = -1;
    int IRegistryItem.RegistryIndex { get => registryIndex; set => registryIndex = value; }
    private Vector3? pendingPosition;
    private Quaternion? pendingRotation;

    public bool IsKinematic { get; set; } = true;
    public bool UseGravity { get; set; } = true;
    public float Mass { get; set; } = 1f;
    /// <summary>Linear damping per second, 0 = none.</summary>
    public float Drag { get; set; }
    /// <summary>World-space velocity in units per second; used when the body is not kinematic.</summary>
    public Vector3 Velocity { get; set; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Moves the body to <paramref name="position"/> in the next physics step.</summary>
    public void MovePosition(Vector3 position) => pendingPosition = position;

    /// <summary>Turns the body to <paramref name="rotation"/> in the next physics step.</summary>
    public void MoveRotation(Quaternion rotation) => pendingRotation = rotation;

    internal void Integrate(Vector3 gravity, float dt)
    {
        if (pendingPosition is { } p) { Transform.Position = p; pendingPosition = null; }
        if (pendingRotation is { } r) { Transform.Rotation = r; pendingRotation = null; }
        if (IsKinematic || dt <= 0) return;
        var v = Velocity;
        if (UseGravity) v += gravity * dt;
        if (Drag > 0) v *= MathF.Max(0f, 1f - Drag * dt);
        Velocity = v;
        if (v != Vector3.Zero) Transform.Position += v * dt;
    }

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
