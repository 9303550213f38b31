using Skytow.Engine.Logging;
using Skytow.Engine.Timing;

namespace Skytow.Engine.Scene;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy (scene load, template
/// copy, or the first activation of an object created inactive).</item>
/// <item><see cref="OnEnable"/> right after Awake and every time the component becomes active again.</item>
/// <item><see cref="Start"/> once, at the beginning of the frame after the component was enabled, before its
/// first <see cref="Update"/>; only while enabled.</item>
/// <item><see cref="Update"/> each frame, then <see cref="LateUpdate"/> after all updates. Both are opt-in: a
/// component that does not override them costs nothing per frame.</item>
/// <item><see cref="OnDisable"/> each time it stops being active (own flag, object or ancestor deactivated)
/// and before destruction.</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which destruction was requested.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool destroyed;
    internal long order;
    internal bool queuedForStart;
    internal bool registeredForUpdates;
    internal int disableCount;

    /// <summary>Counts disable steps; a timer tied to the owner's disable ends when this changes.</summary>
    public int DisableCount => disableCount;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public GameTime Time => GameObject.World.Time;
    public Log Log => GameObject.World.Log;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>True while the component exists and has not been destroyed.</summary>
    public bool IsAlive => !destroyed && GameObject.IsAlive;

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && GameObject.ActiveInHierarchy;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            World.OnComponentEnabledChanged(this);
        }
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public override string ToString() => $"{GameObject.Name} ({GetType().Name})";
}

/// <summary>Sets the phase order of a component type; lower runs first, default 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
