using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Engine.Timing;

namespace Skytow.Game.Actors.Dragons;

/// <summary>Circles the dragon around its centre while it has nothing to attack.</summary>
public sealed class DragonMovement : Component
{
    // The angle runs in radians yet wraps at 360, so every six minutes or so the circle point jumps once;
    // the dragon only closes on that point gradually, so it swerves rather than teleports.
    private const float ANGLE_WRAP = 360f;
    private const float STOP_ANGLE_STEP = 15f;

    public Transform? center;
    /// <summary>Angular speed in radians per second, and how fast the dragon closes on its circle point.</summary>
    public float speed = 1f;
    public float RotationSpeed = 2f;
    /// <summary>Radius of the circle.</summary>
    public float range = 3f;
    public float angle;

    private DragonController? dragonController;
    private TimerHandle? movement;

    public bool IsCircling => movement is { IsActive: true };

    protected override void Awake() => dragonController = GetComponent<DragonController>();

    protected override void Start()
    {
        Movement();
        if (dragonController is not null) dragonController.OnStop += StopMove;
    }

    /// <summary>Starts circling (again, from the current angle).</summary>
    public void Movement()
    {
        movement?.Cancel();
        movement = World.Timers.EveryFrame(Step, this, TimerTie.Disable);
    }

    public void StartMove() => Movement();

    public void StopMove()
    {
        movement?.Cancel();
        angle += STOP_ANGLE_STEP;
        if (angle >= ANGLE_WRAP) angle -= ANGLE_WRAP;
    }

    private void Step()
    {
        if (!center.Exists()) return;
        float dt = Time.DeltaTime;
        var c0 = center!.Position;
        var position = Transform.Position;
        var c = new Vector3(
            c0.X + MathF.Cos(angle) * range,
            MathUtil.Lerp(position.Y, c0.Y, dt),
            c0.Z + MathF.Sin(angle) * range);
        angle += dt * speed;
        var toPoint = c - position;
        if (toPoint.LengthSquared() > 1e-12f)
        {
            var look = MathUtil.LookRotation(Vector3.Normalize(toPoint), Vector3.UnitY);
            Transform.Rotation = Quaternion.Lerp(Transform.Rotation, look, dt * RotationSpeed);
        }
        Transform.Position = position + toPoint * MathUtil.Clamp01(dt * speed);
        if (angle >= ANGLE_WRAP) angle -= ANGLE_WRAP;
    }
}
