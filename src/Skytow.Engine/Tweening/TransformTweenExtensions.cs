using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Tweening;

/// <summary>Timed moves, turns and scales of a transform; each starts at once and returns its <see cref="Tween"/>.</summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tween DoMove(this Transform t, Vector3 position, float duration) =>
        Run(t, new TransformTween(t, TransformTween.Channel.Position, position, duration));

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tween DoLocalMove(this Transform t, Vector3 localPosition, float duration) =>
        Run(t, new TransformTween(t, TransformTween.Channel.LocalPosition, localPosition, duration));

    /// <summary>Turns to a world rotation along the shortest way.</summary>
    public static Tween DoRotate(this Transform t, Quaternion rotation, float duration) =>
        Run(t, new TransformTween(t, TransformTween.Channel.Rotation, rotation, duration));

    /// <summary>Turns to world Euler angles in degrees.</summary>
    public static Tween DoRotate(this Transform t, Vector3 eulerDegrees, float duration) =>
        t.DoRotate(MathUtil.FromEulerDegrees(eulerDegrees), duration);

    public static Tween DoLocalRotate(this Transform t, Quaternion localRotation, float duration) =>
        Run(t, new TransformTween(t, TransformTween.Channel.LocalRotation, localRotation, duration));

    public static Tween DoLocalRotate(this Transform t, Vector3 localEulerDegrees, float duration) =>
        t.DoLocalRotate(MathUtil.FromEulerDegrees(localEulerDegrees), duration);

    /// <summary>Turns so that the forward axis points at <paramref name="target"/> (world up kept up).</summary>
    public static Tween DoLookAt(this Transform t, Vector3 target, float duration) =>
        Run(t, new TransformTween(t, TransformTween.Channel.LookAt, target, duration));

    /// <summary>Scales to a local scale.</summary>
    public static Tween DoScale(this Transform t, Vector3 scale, float duration) =>
        Run(t, new TransformTween(t, TransformTween.Channel.Scale, scale, duration));

    public static Tween DoScale(this Transform t, float uniformScale, float duration) =>
        t.DoScale(new Vector3(uniformScale), duration);

    /// <summary>Kills every tween on this transform.</summary>
    public static int DoKill(this Transform t, bool complete = false) => t.GameObject.World.Tweens.KillAll(t, complete);

    private static Tween Run(Transform t, Tween tween) => t.GameObject.World.Tweens.Start(tween);
}
