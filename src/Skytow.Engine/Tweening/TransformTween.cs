/*
 * Animates one channel of a Transform, picked at construction, from the value it holds when the
 * tween begins to a fixed end. The base Tween drives it: CaptureStart runs once, after the delay,
 * and Apply then writes the eased value to the transform on each advancing frame. Position and
 * scale channels use the vector fields, while rotation channels and LookAt go through Turn.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Tweening;

/// <summary>Moves, turns or scales a transform without delegates.</summary>
internal sealed class TransformTween : Tween
{
    internal enum Channel { Position, LocalPosition, Scale, Rotation, LocalRotation, LookAt }

    private readonly Transform transform;
    private readonly Channel channel;
    private readonly Vector3 endVector;
    /// <summary>
    /// Set by the quaternion constructor, or for LookAt only in CaptureStart, so it cannot be
    /// readonly.
    /// </summary>
    private Quaternion endRotation;
    private Vector3 startVector;
    private Quaternion startRotation;

    public TransformTween(Transform transform, Channel channel, Vector3 end, float duration) : base(transform, duration)
    {
        this.transform = transform;
        this.channel = channel;
        endVector = end;
    }

    public TransformTween(Transform transform, Channel channel, Quaternion end, float duration) : base(transform, duration)
    {
        this.transform = transform;
        this.channel = channel;
        // Turn's half-angle arithmetic holds only for unit quaternions.
        endRotation = Quaternion.Normalize(end);
    }

    /// <summary>
    /// Restart does not come back here, so a replay starts from the first captured value.
    /// </summary>
    private protected override void CaptureStart()
    {
        switch (channel)
        {
            case Channel.Position: startVector = transform.Position; break;
            case Channel.LocalPosition: startVector = transform.LocalPosition; break;
            case Channel.Scale: startVector = transform.LocalScale; break;
            case Channel.Rotation: startRotation = transform.Rotation; break;
            case Channel.LocalRotation: startRotation = transform.LocalRotation; break;
            case Channel.LookAt:
                startRotation = transform.Rotation;
                var dir = endVector - transform.Position;
                // Within about 1e-6 units of the target there is no usable direction, so the tween
                // ends where it started.
                endRotation = dir.LengthSquared() < 1e-12f ? startRotation : MathUtil.LookRotation(dir, Vector3.UnitY);
                break;
        }
    }

    private protected override void Apply(float k)
    {
        switch (channel)
        {
            // Vector3.Lerp extrapolates: from 0 to 10, k = 1.1 gives 11.
            case Channel.Position: transform.Position = Vector3.Lerp(startVector, endVector, k); break;
            case Channel.LocalPosition: transform.LocalPosition = Vector3.Lerp(startVector, endVector, k); break;
            case Channel.Scale: transform.LocalScale = Vector3.Lerp(startVector, endVector, k); break;
            case Channel.Rotation:
            case Channel.LookAt: transform.Rotation = Turn(k); break;
            case Channel.LocalRotation: transform.LocalRotation = Turn(k); break;
        }
    }

    // Slerp clamps its progress, so overshooting curves (OutBack) extrapolate by hand.
    private Quaternion Turn(float k)
    {
        if (k is >= 0f and <= 1f) return Quaternion.Slerp(startRotation, endRotation, k);
        var delta = Quaternion.Concatenate(Quaternion.Inverse(startRotation), endRotation);
        // Both signs mean the same rotation; a non-negative W keeps the angle within 180 degrees,
        // the shorter way.
        if (delta.W < 0) delta = -delta;
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        float s = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
        // s is the sine of the half angle; near zero the axis division would blow up.
        if (s < 1e-6f) return endRotation;
        var axis = new Vector3(delta.X, delta.Y, delta.Z) / s;
        // A 90 degree turn at k = 1.1 goes 99 degrees from the start.
        return Quaternion.Concatenate(startRotation, Quaternion.CreateFromAxisAngle(axis, angle * k));
    }
}
