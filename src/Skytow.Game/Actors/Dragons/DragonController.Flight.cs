using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Timing;
using Skytow.Engine.Tweening;

namespace Skytow.Game.Actors.Dragons;

public sealed partial class DragonController
{
    public const float ATTACK_ANIMATION_SECONDS = 3f;
    /// <summary>The flight ends this much beyond <see cref="range"/>, once the dragon faces its target this well.</summary>
    private const float ARRIVAL_SLACK = 0.5f;
    private const float FACING_DEGREES = 5f;

    private Vector3 flightTarget;
    private Action? flightEnd;

    /// <summary>
    /// Flies at the flight height towards <paramref name="target"/> (in the parent's frame), stopping
    /// <paramref name="range"/> short; <paramref name="action"/> runs once when this flight ends, however it ends.
    /// </summary>
    public void FlyToTarget(Vector3 target, float range, Action action)
    {
        flightTarget = new Vector3(target.X, defaultPos.Y, target.Z);
        EndFlight();
        float stopShort = range;
        flightEnd = action;
        // Disabling the dragon does not end the flight: only its own end or the dragon's destruction does.
        disFlight = World.Timers.EveryFrame(() => FlightStep(stopShort), this, TimerTie.Destroy);
    }

    private void FlightStep(float stopShort)
    {
        var p = Transform.LocalPosition;
        var t = flightTarget;
        var toTarget = t - p;
        if (toTarget.LengthSquared() > 1e-12f)
        {
            var look = MathUtil.LookRotation(Vector3.Normalize(toTarget), Vector3.UnitY);
            Transform.LocalRotation = Quaternion.Lerp(Transform.LocalRotation, look, Time.DeltaTime * rotationSpeed);
        }

        if (flightTween is null)
        {
            var away = p - t;
            var d = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitZ;
            var e = t + d * stopShort;
            flightTween = Transform.DoLocalMove(e, Vector3.Distance(p, e) / flightSpeed);
        }

        float distance = toTarget.Length();
        if (distance < stopShort + ARRIVAL_SLACK && AngleToTarget(toTarget) < FACING_DEGREES)
        {
            Transform.DoKill();
            EndFlight();
            return;
        }

        if (distance < animationRange && !attackAnimationEnabled)
        {
            OnAttack?.Invoke();
            World.Timers.After(ATTACK_ANIMATION_SECONDS, () =>
            {
                EndFlight();
                attackAnimationEnabled = true;
            }, this, TimerTie.Destroy);
        }
    }

    // The forward axis in the parent's frame, against the way to the target.
    private float AngleToTarget(Vector3 toTarget)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Transform.LocalRotation);
        float len = toTarget.Length();
        if (len < 1e-6f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(forward, toTarget / len), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    /// <summary>Ends the running flight, if any, and runs its end action once.</summary>
    private void EndFlight()
    {
        if (disFlight is not { IsActive: true }) return;
        disFlight.Cancel();
        var action = flightEnd;
        flightEnd = null;
        action?.Invoke();
    }
}
