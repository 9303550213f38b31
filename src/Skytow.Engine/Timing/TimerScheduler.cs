using Skytow.Engine.Scene;

namespace Skytow.Engine.Timing;

/// <summary>
/// One-shot, repeating, frame-count and per-frame timers on the game clock. Every timer can be tied to an
/// owner component, ending when the owner is disabled or destroyed. Timers run in the timer phase of a frame,
/// in the order they were created.
/// </summary>
public sealed class TimerScheduler
{
    private readonly World world;
    private readonly List<TimerHandle> timers = new();
    private readonly List<TimerHandle> added = new();
    private bool ticking;

    internal TimerScheduler(World world) => this.world = world;

    public int Count => timers.Count + added.Count;

    /// <summary>Calls <paramref name="action"/> once, <paramref name="seconds"/> of game time from now.</summary>
    public TimerHandle After(double seconds, Action action, Component? owner = null, TimerTie tie = TimerTie.Destroy, bool unscaled = false) =>
        Add(action, owner, tie, byFrames: false, repeat: false, unscaled, Math.Max(0, seconds));

    /// <summary>Calls <paramref name="action"/> every <paramref name="seconds"/>, the first time one interval from now.</summary>
    public TimerHandle Every(double seconds, Action action, Component? owner = null, TimerTie tie = TimerTie.Destroy, bool unscaled = false) =>
        Add(action, owner, tie, byFrames: false, repeat: true, unscaled, Math.Max(1e-4, seconds));

    /// <summary>Calls <paramref name="action"/> in the timer phase <paramref name="frames"/> frames from now.</summary>
    public TimerHandle AfterFrames(int frames, Action action, Component? owner = null, TimerTie tie = TimerTie.Destroy) =>
        Add(action, owner, tie, byFrames: true, repeat: false, false, Math.Max(0, frames));

    /// <summary>Calls <paramref name="action"/> once per frame from the next frame on.</summary>
    public TimerHandle EveryFrame(Action action, Component? owner = null, TimerTie tie = TimerTie.Disable) =>
        Add(action, owner, tie, byFrames: true, repeat: true, false, 1);

    /// <summary>
    /// Arms a one-shot timer made by <see cref="After"/> again, <paramref name="seconds"/> from now, with its action and
    /// owner; a pending run is moved. A timer started again and again this way allocates nothing.
    /// </summary>
    public void Rearm(TimerHandle t, double seconds)
    {
        t.Cancelled = false;
        t.OwnerDisableCount = t.Owner?.DisableCount ?? 0;
        t.Due = (t.ByFrames ? world.Time.FrameCount : Now(t.Unscaled)) + Math.Max(0, seconds);
        if (t.Listed) return;
        t.Listed = true;
        (ticking ? added : timers).Add(t);
    }

    private TimerHandle Add(Action action, Component? owner, TimerTie tie, bool byFrames, bool repeat, bool unscaled, double amount)
    {
        var t = new TimerHandle
        {
            Action = action,
            Owner = owner,
            Tie = owner is null ? TimerTie.None : tie,
            OwnerDisableCount = owner?.DisableCount ?? 0,
            ByFrames = byFrames,
            Repeat = repeat,
            Unscaled = unscaled,
            Interval = amount,
            Due = (byFrames ? world.Time.FrameCount : Now(unscaled)) + amount,
            Listed = true,
        };
        (ticking ? added : timers).Add(t);
        return t;
    }

    private double Now(bool unscaled) => unscaled ? world.Time.UnscaledTime : world.Time.Time;

    internal void Tick()
    {
        ticking = true;
        int frame = world.Time.FrameCount;
        bool removed = false;
        for (int i = 0; i < timers.Count; i++)
        {
            var t = timers[i];
            if (t.Cancelled || t.OwnerEnded) { t.Cancelled = true; removed = true; continue; }
            double now = t.ByFrames ? frame : Now(t.Unscaled);
            if (now < t.Due) continue;
            if (t.Repeat)
            {
                t.Due += t.Interval;
                if (t.Due <= now) t.Due = now + t.Interval;
            }
            else t.Cancelled = true;
            try { t.Action(); }
            catch (Exception e) { world.Log.Exception(e, t.Owner?.GameObject); }
            if (t.Cancelled) removed = true;
        }
        ticking = false;
        if (removed) timers.RemoveAll(static t => { if (!t.Cancelled) return false; t.Listed = false; return true; });
        if (added.Count > 0)
        {
            timers.AddRange(added);
            added.Clear();
        }
    }
}
