/*
 * Checks which event fields an EventableBehaviour collects and disposes when it is destroyed.
 * Holder and Child declare one field for each case, the test subscribes once to each event, and
 * after destruction a count of 0 marks a disposed event while 1 marks one left alone.
 */
using Skytow.Game.Core;

namespace Skytow.Game.Tests.Core;

public class EventableBehaviourTests
{
    private class Holder : EventableBehaviour
    {
        public PriorityEvent Plain = new();
        protected PriorityEvent<int> Typed = new();
        public GlobalEvent Derived = new();          // declared with a derived type: not collected
        public PriorityEvent? Unset = null;          // collected, but holds nothing
        private PriorityEvent hiddenInBase = new();  // private to the base class of Child: not collected there
        public int DestroyHooks;

        public PriorityEvent<int> TypedEvent => Typed;
        public PriorityEvent HiddenInBase => hiddenInBase;
        protected override void OnDestroyEventable() => DestroyHooks++;
    }

    private sealed class Child : Holder
    {
        public PriorityEvent Own = new();
    }

    [Fact]
    public void DestructionDisposesExactlyTheCollectedBaseTypedEvents()
    {
        var t = new TestWorld();
        var child = t.Add<Child>("child");
        foreach (var e in new[] { child.Plain, child.Derived, child.HiddenInBase, child.Own })
            e.Subscribe(() => { }, 0);
        child.TypedEvent.Subscribe(_ => { }, 0);

        // Unset is counted although it is null, so the disposal has to cope with an empty field.
        Assert.Equal(4, child.CollectedEventCount); // Own, Plain, Typed, Unset
        t.World.Destroy(child.GameObject);
        t.Host.Frame();

        Assert.Equal(0, child.Own.Count);
        Assert.Equal(0, child.Plain.Count);
        Assert.Equal(0, child.TypedEvent.Count);
        // These two were never collected, so their subscriber outlives the component.
        Assert.Equal(1, child.Derived.Count);
        Assert.Equal(1, child.HiddenInBase.Count);
        Assert.Equal(1, child.DestroyHooks);
    }
}
