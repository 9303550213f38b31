using Skytow.Engine.Scene;
using Skytow.Engine.Timing;
using Skytow.Engine.Tweening;
using Skytow.Engine.Ui;

namespace Skytow.Game.Ui.Indicators;

/// <summary>A shine that sweeps across a picture from <see cref="startPosX"/> to <see cref="endPosX"/>, again and again with a pause between.</summary>
public sealed class FlareAnimation : Component
{
    public float startPosX = -200f;
    public float endPosX = 200f;
    public float animationTime = 0.6f;
    public float animationDelayTime = 1.4f;
    public Tween? tween;
    private UiRect? rect;
    private TimerHandle? pause;

    protected override void Start()
    {
        rect = GetComponent<UiRect>();
        if (rect is null) return;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = startPosX };
        tween = rect.DoAnchorPosX(endPosX, animationTime).SetEase(Ease.Linear).SetAutoKill(false).SetUnscaled().OnComplete(Pause);
    }

    private void Pause()
    {
        // One timer for every pause: a shine that runs all game long allocates nothing.
        if (pause is null) pause = World.Timers.After(animationDelayTime, Again, this, TimerTie.Destroy, unscaled: true);
        else World.Timers.Rearm(pause, animationDelayTime);
    }

    private void Again()
    {
        if (rect is null || tween is null) return;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = startPosX };
        tween.Restart();
    }

    protected override void OnDestroy() => tween?.Kill();
}
