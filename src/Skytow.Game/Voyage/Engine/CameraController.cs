using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Game.Core;

namespace Skytow.Game.Voyage.Engine;

/// <summary>Keeps the game camera at <see cref="Offset"/> from its target, after every other frame step.</summary>
[ExecutionOrder(100)]
public sealed class CameraController : Singleton<CameraController>
{
    public Transform? target;
    /// <summary>Follow factor per frame, clamped to 0…1; 1 or more stands the camera exactly at its place.</summary>
    public float speed = 10f;
    public Vector3 offset;

    public Vector3 Offset
    {
        get => offset;
        set => offset = value;
    }

    protected override void LateUpdate()
    {
        if (target is null || !target.GameObject.IsAlive) return;
        var c = Transform.Position;
        var d = target.Position + offset;
        Transform.Position = c + (d - c) * Math.Clamp(speed, 0f, 1f);
    }
}
