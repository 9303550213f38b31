using Skytow.Engine.Scene;

namespace Skytow.Engine.Tweening;

/// <summary>
/// A timed change of one value on the game clock, run in the tween phase of each frame. The start value is
/// taken when the tween begins (after its delay). By default a tween is killed when it completes; a kept one
/// (<see cref="SetAutoKill"/> false) can be <see cref="Restart"/>ed. A tween whose target object is destroyed dies
/// without completing.
/// </summary>
public abstract class Tween
{
    private TweenRunner? runner;
    private Action? onComplete;
    internal bool running;
    internal bool kept;
    private bool begun;
    private float elapsed;

    private protected Tween(Transform? target, float duration)
    {
        Target = target;
        Duration = MathF.Max(0f, float.IsFinite(duration) ? duration : 0f);
    }

    /// <summary>The transform this tween moves (for <see cref="TweenRunner.KillAll(Transform, bool)"/>), or null for a free value.</summary>
    public Transform? Target { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool AutoKill { get; private set; } = true;
    /// <summary>Runs on unscaled time (keeps going while the game is paused).</summary>
    public bool Unscaled { get; private set; }

    private bool alive = true;

    /// <summary>Not killed and its target alive: still running, waiting, or kept after completing.</summary>
    public bool IsActive
    {
        get => alive && (Target is null || Target.GameObject.IsAlive);
        private set => alive = value;
    }
    public bool IsComplete { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsPlaying => IsActive && !IsComplete && !IsPaused;

    /// <summary>Seconds since the tween started or was restarted, delay included.</summary>
    public float Elapsed => elapsed;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = MathF.Max(0f, float.IsFinite(seconds) ? seconds : 0f); return this; }
    public Tween SetAutoKill(bool autoKill) { AutoKill = autoKill; return this; }
    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }

    /// <summary>Adds a callback for each completion (a restarted kept tween completes again).</summary>
    public Tween OnComplete(Action action) { onComplete += action; return this; }

    public Tween Pause() { IsPaused = true; return this; }
    public Tween Play() { IsPaused = false; return this; }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it jumps to the end and completes first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsComplete)
        {
            if (!begun) Begin();
            Finish();
        }
        IsActive = false;
    }

    /// <summary>Jumps to the end value and completes.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        if (!begun) Begin();
        Finish();
        if (AutoKill) IsActive = false;
    }

    /// <summary>Goes back to the start value and plays again from the beginning, delay included. A killed tween stays dead.</summary>
    public void Restart()
    {
        if (!IsActive || runner is null) return;
        if (begun) Apply(0f);
        elapsed = 0f;
        IsComplete = false;
        IsPaused = false;
        runner.Schedule(this);
    }

    internal void Attach(TweenRunner owner)
    {
        runner = owner;
        owner.Schedule(this);
    }

    /// <summary>One frame; false once the tween no longer needs the runner.</summary>
    internal bool Advance(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive || IsComplete) return false;
        if (Target is not null && !Target.GameObject.IsAlive) { IsActive = false; return false; }
        if (IsPaused) return true;
        elapsed += Unscaled ? unscaledDelta : scaledDelta;
        if (elapsed < Delay) return true;
        if (!begun) Begin();
        float t = Duration <= 0f ? 1f : MathF.Min(1f, (elapsed - Delay) / Duration);
        if (t < 1f)
        {
            Apply(Easing.Evaluate(Ease, t));
            return true;
        }
        Finish();
        // A completion callback may have restarted it.
        if (!IsComplete) return IsActive;
        if (AutoKill) IsActive = false;
        return false;
    }

    private void Begin()
    {
        begun = true;
        CaptureStart();
    }

    private void Finish()
    {
        Apply(1f);
        IsComplete = true;
        onComplete?.Invoke();
    }

    /// <summary>Reads the current value as the start.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Sets the value at eased progress <paramref name="k"/> (0 = start, 1 = end; may overshoot).</summary>
    private protected abstract void Apply(float k);
}
