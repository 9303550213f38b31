using Skytow.Engine.Scene;

namespace Skytow.Engine.Tweening;

/// <summary>A tween of any value through a getter, a setter and an interpolation.</summary>
internal sealed class ValueTween<T>(Transform? target, float duration, Func<T> getter, Action<T> setter, T end, Func<T, T, float, T> lerp)
    : Tween(target, duration)
{
    private T start = default!;

    private protected override void CaptureStart() => start = getter();

    private protected override void Apply(float k) => setter(lerp(start, end, k));
}
