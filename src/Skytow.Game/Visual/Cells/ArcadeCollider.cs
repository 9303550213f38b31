using System.Numerics;

namespace Skytow.Game.Visual.Cells;

/// <summary>A cell's box collider. Size and trigger flag reach the collider only through <see cref="SetSize"/> and <see cref="SetTriggerCollider"/>.</summary>
public sealed class ArcadeCollider : CellComponent
{
    public bool _isTrigger;
    public Vector3 _size = Vector3.One;

    public bool IsTrigger { set => _isTrigger = value; }

    public Vector3 Center
    {
        get => _position;
        set => _position = value;
    }

    public Vector3 Size
    {
        get => _size;
        set => _size = value;
    }

    public override void Init() => base.Init();

    public void SetSize() => Transform.LocalScale = _size;

    public void SetTriggerCollider()
    {
        if (_boxCollider is not null) _boxCollider.IsTrigger = _isTrigger;
    }
}
