using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Game.Input.Touch;

/// <summary>An object a <see cref="TouchController"/> can pick and drag, with an axis order and an axis mask.</summary>
public sealed class TouchObject : Component
{
    public ChoosenVector _chooseVector = ChoosenVector.XYZ;
    /// <summary>An axis follows the pointer only where its component is exactly 1.</summary>
    public Vector3 _movedVector = Vector3.Zero;
    public float _speedMoved = 1f;

    public Vector3 PointVector { get; private set; }

    /// <summary>One drag step towards the touch point, reordered and masked.</summary>
    public void MouseDrag()
    {
        if (TouchController.Instance is not { } controller) return;
        var current = Transform.LocalPosition;
        // A ray that misses the touch zone leaves the object where it is, whatever the axis order: the
        // object's own position reordered would make a target it never was at.
        if (!controller.TryGetTouchPosition(out var point))
        {
            PointVector = current;
            return;
        }
        PointVector = point;
        var target = GetMovedPosition(PointVector);
        float t = Math.Clamp(_speedMoved * Time.DeltaTime, 0f, 1f);
        Transform.LocalPosition = current + (target - current) * t;
    }

    public Vector3 GetMovedPosition(Vector3 point)
    {
        var (x, y, z) = (point.X, point.Y, point.Z);
        var target = _chooseVector switch
        {
            ChoosenVector.XZY => new Vector3(x, z, y),
            ChoosenVector.YXZ => new Vector3(y, x, z),
            ChoosenVector.YZX => new Vector3(y, z, x),
            ChoosenVector.ZYX => new Vector3(z, y, x),
            ChoosenVector.ZXY => new Vector3(z, x, y),
            _ => point,
        };
        var current = Transform.LocalPosition;
        if (_movedVector.X != 1f) target.X = current.X;
        if (_movedVector.Y != 1f) target.Y = current.Y;
        if (_movedVector.Z != 1f) target.Z = current.Z;
        return target;
    }
}
