/*
 * Drives the timer scheduler through World.Frame and records which actions ran, in what order and
 * on which frame. Timers are made through world.Timers; Call builds actions that append a name to
 * the calls list, and the assertions read that list and the handles' state. The tests cover owner
 * ties, repeating schedules, errors, changes made during a tick, frame counts, pausing, re-arming
 * and the limit on the clock's step. A default Step adds 0.1 s, so a timer of 0.25 s is due on the
 * third step after it is made.
 */
using Skytow.Engine.Logging;
using Skytow.Engine.Scene;
using Skytow.Engine.Timing;

namespace Skytow.Engine.Tests.Timing;

/// <summary>The timer scheduler on a clock the test steps by hand, one frame per <see cref="Step"/>.</summary>
public class TimerSchedulerTests
{
    /// <summary>
    /// Has no behaviour; it only gives timers a component to be tied to.
    /// </summary>
    private sealed class Owner : Component { }

    private readonly CaptureSink log = new();
    private readonly World world;
    private readonly List<string> calls = new();

    public TimerSchedulerTests() => world = new World(log: new Log().AddSink(log), seed: 1);

    private TimerScheduler Timers => world.Timers;

    private void Step(float seconds = 0.1f) => world.Frame(seconds);

    /// <summary>
    /// Steps one frame after adding the component, so the owner has been through a frame before a
    /// timer is tied to it. The clock therefore already stands at 0.1 s when the test goes on.
    /// </summary>
    private Owner MakeOwner()
    {
        var owner = world.CreateObject("owner").AddComponent<Owner>();
        Step();
        return owner;
    }

    private Action Call(string name) => () => calls.Add(name);

    /// <summary>
    /// ReEnabled lets one frame pass while the owner is off; ReEnabledInOneFrame does not, so a
    /// scheduler that only looked at the owner's state on each tick would miss it.
    /// </summary>
    public enum OwnerFate { Untouched, Disabled, ReEnabled, ReEnabledInOneFrame, Destroyed, ObjectDeactivated }

    /// <summary>
    /// With TimerTie.None nothing that happens to the owner stops the timer. Disable ends it when
    /// the component is disabled, its object is deactivated or it is destroyed, and switching it on
    /// again does not bring the timer back. Destroy ends it only on destruction.
    /// </summary>
    [Theory]
    [InlineData(TimerTie.None, OwnerFate.Untouched, true)]
    [InlineData(TimerTie.None, OwnerFate.Disabled, true)]
    [InlineData(TimerTie.None, OwnerFate.ReEnabled, true)]
    [InlineData(TimerTie.None, OwnerFate.ReEnabledInOneFrame, true)]
    [InlineData(TimerTie.None, OwnerFate.Destroyed, true)]
    [InlineData(TimerTie.Disable, OwnerFate.Untouched, true)]
    [InlineData(TimerTie.Disable, OwnerFate.Disabled, false)]
    [InlineData(TimerTie.Disable, OwnerFate.ReEnabled, false)]
    [InlineData(TimerTie.Disable, OwnerFate.ReEnabledInOneFrame, false)]
    [InlineData(TimerTie.Disable, OwnerFate.Destroyed, false)]
    [InlineData(TimerTie.Disable, OwnerFate.ObjectDeactivated, false)]
    [InlineData(TimerTie.Destroy, OwnerFate.Untouched, true)]
    [InlineData(TimerTie.Destroy, OwnerFate.Disabled, true)]
    [InlineData(TimerTie.Destroy, OwnerFate.ReEnabled, true)]
    [InlineData(TimerTie.Destroy, OwnerFate.ReEnabledInOneFrame, true)]
    [InlineData(TimerTie.Destroy, OwnerFate.Destroyed, false)]
    [InlineData(TimerTie.Destroy, OwnerFate.ObjectDeactivated, true)]
    public void ATimerEndsWithItsOwnerAsItsTieSays(TimerTie tie, OwnerFate fate, bool fires)
    {
        var owner = MakeOwner();
        var once = Timers.After(0.25, Call("once"), owner, tie);
        var every = Timers.Every(0.1, Call("every"), owner, tie);
        var frames = Timers.AfterFrames(2, Call("frames"), owner, tie);
        switch (fate)
        {
            case OwnerFate.Disabled: owner.Enabled = false; break;
            case OwnerFate.ReEnabled: owner.Enabled = false; Step(); owner.Enabled = true; break;
            // Off and on again before the next tick: the disable still ended the tie.
            case OwnerFate.ReEnabledInOneFrame: owner.Enabled = false; owner.Enabled = true; break;
            case OwnerFate.Destroyed: world.Destroy(owner.GameObject); break;
            case OwnerFate.ObjectDeactivated: owner.GameObject.SetActive(false); break;
        }
        // Four steps give 0.4 s: enough for the 0.25 s timer, the two-frame timer and at least
        // three calls of the 0.1 s one.
        for (int i = 0; i < 4; i++) Step();

        Assert.Equal(fires, calls.Contains("once"));
        Assert.Equal(fires, calls.Contains("frames"));
        Assert.Equal(fires, calls.Count(c => c == "every") >= 3);
        // The one-shot timers are inactive in each case, because they either ran or were ended
        // with the owner; only the repeating one can still be active.
        Assert.False(once.IsActive);
        Assert.False(frames.IsActive);
        Assert.Equal(fires, every.IsActive);
    }

    [Fact]
    public void ATimerWithoutOwnerRunsWhateverTieItAsksFor()
    {
        // The tie asks to end on disable, but there is no owner to disable, so it has no effect.
        // The timer is due at 0.15 s and runs on the second step.
        Timers.After(0.15, Call("a"), owner: null, TimerTie.Disable);
        Step();
        Step();
        Assert.Equal(new[] { "a" }, calls);
    }

    [Fact]
    public void ARepeatingTimerKeepsItsScheduleUnderUnevenSteps()
    {
        var fired = new List<double>();
        Timers.Every(1.0, () => fired.Add(world.Time.Time));
        float[] steps = [0.06f, 0.09f, 0.07f, 0.1f, 0.03f];
        // The loop ends on the first frame that reaches 10 s, which is also the frame where the
        // tenth call is due.
        for (int i = 0; world.Time.Time < 10.0; i++) Step(steps[i % steps.Length]);

        // Each call comes on the first frame at or after the next whole second: the overshoot is never added on.
        Assert.Equal(10, fired.Count);
        // The allowed lateness is one longest step, 0.1 s, plus rounding. The tenth call must fall
        // between 10 and 10.1 s, which a schedule that drifted by each overshoot would miss.
        for (int k = 0; k < fired.Count; k++) Assert.InRange(fired[k], k + 1, k + 1 + 0.1 + 1e-6);
    }

    [Fact]
    public void ARepeatingTimerFallenBehindRunsOncePerFrameAndStartsAfresh()
    {
        var fired = new List<double>();
        // The first 0.1 s step already passes 0.03, 0.06 and 0.09, so a scheduler that caught up
        // would call three times in it.
        Timers.Every(0.03, () => fired.Add(world.Time.Time));
        Step(0.1f);
        Step(0.1f);
        // Not three calls for three intervals that fit in a frame: one, and the next interval counts from now.
        Assert.Equal(2, fired.Count);
    }

    /// <summary>
    /// The broken timer stands between two good ones, so c shows that the tick went on after the
    /// exception. The logged error carries the owner's object as its context, which is why an owner
    /// is given.
    /// </summary>
    [Fact]
    public void AThrowingActionIsLoggedAndTheRestOfTheTickRuns()
    {
        var owner = MakeOwner();
        Timers.After(0.05, Call("a"));
        var broken = Timers.Every(0.05, () => { calls.Add("b"); throw new InvalidOperationException("timer broke"); }, owner);
        Timers.After(0.05, Call("c"));
        Step();
        Assert.Equal(new[] { "a", "b", "c" }, calls);
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("timer broke", error.Text);
        Assert.Same(owner.GameObject, error.Context);
        // The repeating timer stays scheduled: one bad call does not end it.
        Assert.True(broken.IsActive);
        Step();
        // Only the repeating timer runs again; a and c were one-shots, so the count goes from 3 to
        // 4.
        Assert.Equal(4, calls.Count);
    }

    [Fact]
    public void ACancelInsideATickStopsALaterTimerOfTheSameTickAndItself()
    {
        // Declared before the timers so the action can capture both handles; they are set by the
        // time Step runs it.
        TimerHandle? later = null, self = null;
        self = Timers.Every(0.05, () => { calls.Add("first"); later!.Cancel(); self!.Cancel(); });
        later = Timers.After(0.05, Call("later"));
        Step();
        Step();
        Assert.Equal(new[] { "first" }, calls);
        // Cancelled timers must leave the count as well, not just stay silent.
        Assert.Equal(0, Timers.Count);
    }

    /// <summary>
    /// Even a delay of zero waits a tick. If new timers joined the running tick, an action that
    /// kept making zero-delay timers could hold it in a loop. On the next tick the three run in the
    /// order they were made.
    /// </summary>
    [Fact]
    public void ATimerMadeInsideATickWaitsForTheNextTick()
    {
        Timers.After(0.05, () =>
        {
            calls.Add("outer");
            Timers.After(0, Call("after 0"));
            Timers.AfterFrames(0, Call("after 0 frames"));
            Timers.EveryFrame(Call("every frame"));
        });
        Step();
        Assert.Equal(new[] { "outer" }, calls);
        Step();
        Assert.Equal(new[] { "outer", "after 0", "after 0 frames", "every frame" }, calls);
    }

    /// <summary>
    /// Zero and one give the same frame: the timer is made between frames, so the next frame's
    /// timer phase is the earliest it can run.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    public void AfterFramesRunsInTheTimerPhaseThatManyFramesLater(int frames, int expectedFrame)
    {
        // Moves the frame counter off its starting value, so the result has to be relative to the
        // frame where the timer was made.
        Step();
        int start = world.Time.FrameCount;
        int ranAt = -1;
        // Frame timers count frames, not time: long and short steps alike.
        Timers.AfterFrames(frames, () => ranAt = world.Time.FrameCount - start);
        for (int i = 0; i < 8; i++) Step(i % 2 == 0 ? 0.001f : 0.1f);
        Assert.Equal(expectedFrame, ranAt);
    }

    [Fact]
    public void UnscaledTimersRunWhileTheGameIsPausedAndScaledOnesWait()
    {
        // At scale 0 the five steps add 0.5 s of unscaled time and no game time. Once the scale is
        // 1 again, the scaled timer still needs its full 0.25 s, which three steps cover.
        world.Time.TimeScale = 0;
        Timers.After(0.25, Call("scaled"));
        Timers.After(0.25, Call("unscaled"), unscaled: true);
        for (int i = 0; i < 5; i++) Step();
        Assert.Equal(new[] { "unscaled" }, calls);
        world.Time.TimeScale = 1;
        for (int i = 0; i < 3; i++) Step();
        Assert.Equal(new[] { "unscaled", "scaled" }, calls);
    }

    [Fact]
    public void ARearmedTimerRunsOnceMoreAtItsNewTimeAndIsListedOnce()
    {
        TimerHandle? t = null;
        int runs = 0;
        // The first run comes at 0.2 s, the first step past 0.15. Re-arming there sets the due
        // time to 0.45, so the steps to 0.3 and 0.4 stay quiet and the one to 0.5 runs it.
        t = Timers.After(0.15, () => { calls.Add($"run {++runs}"); if (runs == 1) Timers.Rearm(t!, 0.25); });
        Step();
        Step();
        Assert.Equal(new[] { "run 1" }, calls);
        // Re-armed from its own action: still one timer, due 0.25 s after the first run.
        Assert.Equal(1, Timers.Count);
        Step();
        Step();
        Assert.Single(calls);
        Step();
        Assert.Equal(new[] { "run 1", "run 2" }, calls);
        Assert.Equal(0, Timers.Count);

        // Re-armed after it ended, and moved while pending: it runs once, at the later time.
        Timers.Rearm(t!, 0.05);
        // The clock stands at 0.5 s, so this replaces a due time of 0.55 with 0.85: three steps
        // pass without a call and the fourth, at 0.9, makes it.
        Timers.Rearm(t!, 0.35);
        Assert.Equal(1, Timers.Count);
        Step();
        Step();
        Step();
        Assert.Equal(2, calls.Count);
        Step();
        Step();
        Assert.Equal(3, calls.Count);
        Assert.False(t!.IsActive);
    }

    /// <summary>
    /// The three fall due in the same step. Sorting by due time would put c first, since 0.02 comes
    /// before 0.08, but the order of creation decides.
    /// </summary>
    [Fact]
    public void TimersOfOneFrameRunInTheOrderTheyWereMade()
    {
        Timers.After(0.08, Call("a"));
        Timers.AfterFrames(1, Call("b"));
        Timers.After(0.02, Call("c"));
        Step();
        Assert.Equal(new[] { "a", "b", "c" }, calls);
    }

    /// <summary>
    /// A delta of 0.5 counts as 0.1, and NaN or a negative one as 0, so a stall cannot make many
    /// timers due at once and a bad delta cannot spoil the clock.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1)]
    [InlineData(float.NaN, 0)]
    [InlineData(-1f, 0)]
    public void AStalledOrBrokenFrameAdvancesTheClockByAtMostATenthOfASecond(float delta, double advanced)
    {
        Timers.After(0.25, Call("due"));
        Step(delta);
        Assert.Equal(advanced, world.Time.Time, 6);
        Step(delta);
        // Two steps of 0.5 would have passed 0.25 s if taken whole; limited, they reach 0.2 at
        // most.
        Assert.Empty(calls);
        // Three normal steps bring the clock to 0.3 s even when the broken frames added nothing,
        // so the timer is due in each case.
        Step(0.1f);
        Step(0.1f);
        Step(0.1f);
        Assert.Equal(new[] { "due" }, calls);
    }
}
