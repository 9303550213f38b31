/*
 * Start picks a random radius, then Move runs each frame: it advances the angle, places the bird
 * around the centre's current position and turns it towards where it just was.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;

namespace Skytow.Game.Visual.Scenery;

/// <summary>A bird circling a centre at its own height; its forward axis points back along its path.</summary>
public sealed class SeagullMovement : Component
{
    public Transform? center;
    public float minimumRadius = 0.1f;
    public float maximumRadius = 1f;
    public float angleSpeed = 60f;
    /// <summary>
    /// In radians, whereas angleSpeed is in degrees per second.
    /// </summary>
    public float startAngle;
    private Vector3 previousRelativePos;
    private float currentAngle;
    public float radius = 0.1f;

    public float Radius => radius;
    public float CurrentAngle => currentAngle;

    protected override void Start()
    {
        var c = center.Exists() ? center!.Position : Vector3.Zero;
        // Only the height of the placed position is kept; x and z are recomputed by each Move.
        Transform.Position = new Vector3(c.X + radius, Transform.Position.Y, c.Z);
        currentAngle = startAngle;
        radius = World.Random.Range(minimumRadius, maximumRadius);
    }

    protected override void Update() => Move();

    public void Move()
    {
        currentAngle += angleSpeed * Time.DeltaTime * MathUtil.Deg2Rad;
        previousRelativePos = Transform.Position;
        var c = center.Exists() ? center!.Position : Vector3.Zero;
        var next = new Vector3(c.X + radius * MathF.Cos(currentAngle), previousRelativePos.Y, c.Z + radius * MathF.Sin(currentAngle));
        Transform.Position = next;
        var back = previousRelativePos - next;
        // A step shorter than a millionth of a unit, as when no time passes, gives no usable
        // direction, so the old rotation stays.
        if (back.LengthSquared() > 1e-12f) Transform.Rotation = MathUtil.LookRotation(back, Vector3.UnitY);
    }
}
