using System.Reflection;
using Skytow.Engine.Scene;

namespace Skytow.Game.Core;

/// <summary>A component that disposes the priority events it holds when it is destroyed.</summary>
public abstract class EventableBehaviour : Component
{
    private readonly List<FieldInfo> eventFields = new();

    protected override void Awake()
    {
        eventFields.Clear();
        // Own fields of the runtime class plus the non-private ones it inherits: what reflection lists by default.
        foreach (var f in GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (IsEventType(f.FieldType)) eventFields.Add(f);
        AwakeEventable();
    }

    protected override void OnDestroy()
    {
        foreach (var f in eventFields)
            if (f.GetValue(this) is IDisposable e) e.Dispose();
        OnDestroyEventable();
    }

    protected virtual void AwakeEventable() { }
    protected virtual void OnDestroyEventable() { }

    // Exactly the base event types: a member declared as a derived type (GlobalEvent...) is not collected.
    private static bool IsEventType(Type t) =>
        t == typeof(PriorityEvent) || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(PriorityEvent<>));

    internal int CollectedEventCount => eventFields.Count;
}
