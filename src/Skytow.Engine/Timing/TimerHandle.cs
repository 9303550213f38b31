using Skytow.Engine.Scene;

namespace Skytow.Engine.Timing;

/// <summary>What ends a timer besides its own cancel: the owner's disable, its destruction, or nothing.</summary>
public enum TimerTie
{
    None,
    Disable,
    Destroy,
}

/// <summary>A scheduled call; <see cref="Cancel"/> stops it. Safe to cancel twice or after it fired.</summary>
public sealed class TimerHandle
{
    internal Action Action = null!;
    internal Component? Owner;
    internal TimerTie Tie;
    internal int OwnerDisableCount;
    internal bool ByFrames;
    internal bool Repeat;
    internal bool Unscaled;
    internal double Due;
    internal double Interval;
    internal bool Cancelled;
    // In the scheduler's lists; a re-armed timer that is still there is not added twice.
    internal bool Listed;

    /// <summary>True until it fired (one-shot), was cancelled, or its owner ended it.</summary>
    public bool IsActive => !Cancelled;

    public void Cancel() => Cancelled = true;

    internal bool OwnerEnded =>
        Owner is not null && Tie switch
        {
            TimerTie.Destroy => !Owner.IsAlive,
            TimerTie.Disable => !Owner.IsAlive || Owner.DisableCount != OwnerDisableCount || !Owner.IsActiveAndEnabled,
            _ => false,
        };
}
