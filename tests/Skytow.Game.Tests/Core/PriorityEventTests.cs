/*
 * Fixes the calling order of the priority events: higher priority first, ties in the order of
 * subscription. The tests subscribe recording callbacks, raise the event and compare the shared
 * calls list, which is cleared between passes where a test raises twice. Several of them pin what
 * happens when the subscriber list changes in the middle of a pass, since Invoke walks the live
 * list by position and not a snapshot.
 */
using Skytow.Game.Core;

namespace Skytow.Game.Tests.Core;

public class PriorityEventTests
{
    private readonly List<string> calls = new();
    /// <summary>
    /// Each call returns a new delegate with its own closure, so two results for the same name
    /// don't match each other. Keep the delegate in a variable if it is to be unsubscribed.
    /// </summary>
    private Action Rec(string name) => () => calls.Add(name);

    [Fact]
    public void HigherPriorityFirstTiesInSubscriptionOrder()
    {
        var e = new GlobalEvent();
        e.Subscribe(Rec("A"), 0);
        e.Subscribe(Rec("B"), 5);
        e.Subscribe(Rec("C"), 0);
        e.Subscribe(Rec("D"), 5);
        e.Subscribe(Rec("E"), -3);
        e.Invoke();
        Assert.Equal(new[] { "B", "D", "A", "C", "E" }, calls);
    }

    [Fact]
    public void SameCallbackTwiceIsCalledTwiceAndOneUnsubscribeRemovesBoth()
    {
        var e = new PriorityEvent();
        Action a = Rec("A");
        e.Subscribe(a, 0);
        e.Subscribe(Rec("B"), 1);
        e.Subscribe(a, 7);
        // Priorities 7, 1, 0 put the same callback at both ends, with B between them.
        e.Invoke();
        Assert.Equal(new[] { "A", "B", "A" }, calls);

        calls.Clear();
        e.Unsubscribe(a);
        // This closure was never added, so it matches nothing and the call has no effect.
        e.Unsubscribe(Rec("never subscribed"));
        e.Invoke();
        Assert.Equal(new[] { "B" }, calls);
    }

    [Fact]
    public void UnsubscribeMatchesSameMethodOnSameTarget()
    {
        var e = new PriorityEvent();
        var counter = new Counter();
        var otherCounter = new Counter();
        e.Subscribe(counter.Hit, 0);
        e.Subscribe(otherCounter.Hit, 0);
        e.Unsubscribe(counter.Hit); // a fresh delegate for the same method and target
        e.Invoke();
        Assert.Equal((0, 1), (counter.Hits, otherCounter.Hits));
    }

    private sealed class Counter
    {
        public int Hits;
        public void Hit() => Hits++;
    }

    public static TheoryData<int, string[]> AddedDuringInvoke => new()
    {
        // Lower or equal priority lands behind the current position: called in the same pass.
        { 0, new[] { "first", "adder", "late" } },
        { -1, new[] { "first", "adder", "late" } },
        // Higher priority lands before the adder, pushing it back one place: the adder runs again.
        { 9, new[] { "first", "adder", "adder" } },
    };

    [Theory]
    [MemberData(nameof(AddedDuringInvoke))]
    public void SubscribingDuringInvokeHasLiveListEffects(int newPriority, string[] expected)
    {
        var e = new PriorityEvent();
        bool added = false;
        e.Subscribe(Rec("first"), 5);
        e.Subscribe(() =>
        {
            calls.Add("adder");
            // The adder can run twice in one pass. Without this flag it would subscribe again each
            // time, and at priority 9 it would keep pushing itself back and never finish.
            if (added) return;
            added = true;
            // With priority 9 the list goes from first, adder to late, first, adder while the pass
            // stands at index 1. The next index, 2, is the adder again, and late at index 0 isn't
            // called in this pass.
            e.Subscribe(Rec("late"), newPriority);
        }, 0);
        e.Invoke();
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void UnsubscribingItselfSkipsTheNextSubscriberInThatPass()
    {
        var e = new PriorityEvent();
        Action? self = null;
        self = () => { calls.Add("self"); e.Unsubscribe(self!); };
        e.Subscribe(self, 0);
        e.Subscribe(Rec("skipped"), 0);
        e.Subscribe(Rec("third"), 0);
        // Removing self from index 0 moves "skipped" into its place, and the pass goes on to index
        // 1, which is now "third". The second pass finds the list unchanged and calls both.
        e.Invoke();
        Assert.Equal(new[] { "self", "third" }, calls);

        calls.Clear();
        e.Invoke();
        Assert.Equal(new[] { "skipped", "third" }, calls);
    }

    [Fact]
    public void FailingCallbackEndsThePassAndReachesTheRaiser()
    {
        var e = new GlobalEvent<int>();
        e.Subscribe(x => calls.Add("one " + x), 2);
        e.Subscribe(_ => throw new InvalidOperationException("boom"), 1);
        e.Subscribe(x => calls.Add("three " + x), 0);
        // The exception leaves Invoke unwrapped. Priority 2 has already run by then and priority 0
        // is not reached.
        Assert.Throws<InvalidOperationException>(() => e.Invoke(4));
        Assert.Equal(new[] { "one 4" }, calls);
    }

    [Fact]
    public void GenericFormPassesTheArgumentInPriorityOrder()
    {
        var e = new PriorityEvent<EndGameStatus>();
        e.Subscribe(s => calls.Add("low " + s.win), -1);
        e.Subscribe(s => calls.Add("high " + s.win), 1);
        e.Invoke(new EndGameStatus(true));
        Assert.Equal(new[] { "high True", "low True" }, calls);
    }

    [Fact]
    public void EmptyEventsDoNothingAndDisposeEmpties()
    {
        var e = new PriorityEvent();
        e.Invoke();
        // Disposing an event that has no subscribers is allowed, and the event can be subscribed
        // to again afterwards.
        e.Dispose();
        e.Subscribe(Rec("A"), 0);
        e.Dispose();
        e.Invoke();
        Assert.Empty(calls);
        Assert.Equal(0, e.Count);
    }
}
