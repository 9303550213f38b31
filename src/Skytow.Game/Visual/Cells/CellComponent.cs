using System.Numerics;
using Skytow.Engine.Physics;
using Skytow.Engine.Scene;

namespace Skytow.Game.Visual.Cells;

/// <summary>Base of things that live in a cell; makes sure its object has exactly one box collider.</summary>
public abstract class CellComponent : Component
{
    protected Vector3 _position;
    protected BoxCollider? _boxCollider;

    public BoxCollider? BoxCollider => _boxCollider;

    protected override void OnEnable() => Init();

    /// <summary>Runs each time the object is enabled: takes the object's box collider, adding one when there is none.</summary>
    public virtual void Init() => _boxCollider = GetComponent<BoxCollider>() ?? AddComponent<BoxCollider>();

    public void SetPosition(Vector3 position) => _position = position;
}
