using Skytow.Engine.Maths;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Tweening;

/// <summary>
/// Runs the world's tweens in the tween phase of each frame, in the order they were started. Running tweens
/// cost no allocation per frame; completed and killed ones leave the list.
/// </summary>
public sealed partial class TweenRunner
{
    private readonly World world;
    private readonly List<Tween> running = new();
    private readonly List<Tween> added = new();
    // Completed tweens kept for a restart, so kill-all still finds them.
    private readonly List<Tween> kept = new();
    private bool ticking;

    internal TweenRunner(World world) => this.world = world;

    /// <summary>Tweens currently moving or waiting for their delay.</summary>
    public int RunningCount => running.Count + added.Count;

    /// <summary>Starts <paramref name="tween"/>; extension methods such as DoMove call this.</summary>
    public T Start<T>(T tween) where T : Tween
    {
        tween.Attach(this);
        return tween;
    }

    /// <summary>Tweens any float through a getter and a setter; <paramref name="target"/> ties its life to an object.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration, Transform? target = null) =>
        Start(new ValueTween<float>(target, duration, getter, setter, end, MathUtil.Lerp));

    /// <summary>Kills every tween on <paramref name="target"/>; with <paramref name="complete"/> they jump to their ends first.</summary>
    public int KillAll(Transform target, bool complete = false)
    {
        int n = 0;
        n += KillIn(running, target, complete);
        n += KillIn(added, target, complete);
        n += KillIn(kept, target, complete);
        kept.RemoveAll(static t => !t.IsActive);
        return n;
    }

    /// <summary>Kills every tween of the world.</summary>
    public void KillAll()
    {
        foreach (var t in running) t.Kill();
        foreach (var t in added) t.Kill();
        foreach (var t in kept) t.Kill();
        kept.Clear();
    }

    private static int KillIn(List<Tween> list, Transform target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.Target != target || !t.IsActive) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    internal void Schedule(Tween t)
    {
        if (t.running) return;
        t.running = true;
        if (t.kept)
        {
            t.kept = false;
            kept.Remove(t);
        }
        (ticking ? added : running).Add(t);
    }

    private void Keep(Tween t)
    {
        if (t.kept) return;
        // Kept tweens of destroyed objects are dropped here rather than by a per-frame sweep.
        kept.RemoveAll(static k => { if (k.IsActive) return false; k.kept = false; return true; });
        t.kept = true;
        kept.Add(t);
    }

    internal void Tick()
    {
        if (running.Count == 0 && added.Count == 0) return;
        float dt = world.Time.DeltaTime, udt = world.Time.UnscaledDeltaTime;
        ticking = true;
        int keep = 0;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                var t = running[i];
                bool stays;
                try { stays = t.Advance(dt, udt); }
                catch (Exception e)
                {
                    world.Log.Exception(e, t.Target?.GameObject);
                    stays = t.IsActive && !t.IsComplete;
                }
                if (stays) running[keep++] = t;
                else
                {
                    t.running = false;
                    if (t.IsActive) Keep(t);
                }
            }
        }
        finally
        {
            running.RemoveRange(keep, running.Count - keep);
            ticking = false;
        }
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
    }
}
