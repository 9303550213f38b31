using System.Numerics;
using Skytow.Engine.Physics;

namespace Skytow.Game.Visual.Cells;

/// <summary>A cell's body: a box collider plus a physics body whose gravity flag it sets each time it is enabled.</summary>
public sealed class ArcadeRigidbody : CellComponent
{
    public float _mass = 1f;
    public bool _useGravity;
    private Rigidbody? rigidbody;

    public event Action<ArcadeCollider>? CollisionEnter;
    public event Action<ArcadeCollider>? CollisionExit;

    public float Mass
    {
        get => _mass;
        set => _mass = value;
    }

    public bool UseGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    public Rigidbody? Body => rigidbody;

    public override void Init()
    {
        base.Init();
        rigidbody = GetComponent<Rigidbody>() ?? AddComponent<Rigidbody>();
        rigidbody.UseGravity = _useGravity;
    }

    /// <summary>Arcade bodies are placed by their grid, not driven; kept for bindings.</summary>
    public void Move(Vector3 velocity) { }

    // Nothing raises these yet; they exist for content that wants cell contacts.
    internal void RaiseCollisionEnter(ArcadeCollider other) => CollisionEnter?.Invoke(other);
    internal void RaiseCollisionExit(ArcadeCollider other) => CollisionExit?.Invoke(other);
}
