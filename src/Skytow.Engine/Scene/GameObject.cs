/*
 * Keeps a scene node's identity, its own active flag and its component list, and leaves the
 * lifecycle consequences to its World. SetActive and AddComponent change the state here first and
 * then call the world, which runs whatever creation, enable or disable steps are due before the
 * call returns. Component searches skip destroyed entries, and the tree searches follow the
 * Transform links, because parents and children are stored there.
 */
using System.Numerics;

namespace Skytow.Engine.Scene;

/// <summary>A node of the scene graph: name, tag, layer, activation, transform and components.</summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new();
    private bool activeSelf = true;
    internal bool destroyed;
    /// <summary>
    /// Set by World.Destroy so that a second request does not queue the object again; the object
    /// still counts as alive until the queue is flushed.
    /// </summary>
    internal bool destroyPending;
    internal bool everActive;
    /// <summary>
    /// True from creation inside a build until the outermost EndBuild; meanwhile added components
    /// wait for their steps and the world's type searches pass over the object.
    /// </summary>
    internal bool building;
    internal readonly long seq;
    private int layer;

    internal GameObject(World world, string name, long seq)
    {
        World = world;
        Name = name;
        this.seq = seq;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;
    public bool ActiveSelf => activeSelf;
    public bool IsAlive => !destroyed;

    /// <summary>Layer 0–31, used by ray-cast and camera masks.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "layer must be 0..31");
    }

    /// <summary>Survives scene loads (set through <see cref="World.DontDestroyOnLoad"/>).</summary>
    public bool Persistent { get; internal set; }

    /// <summary>
    /// Walks up to the root on each read, so the cost grows with depth; one inactive ancestor is
    /// enough to make it false.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return !destroyed;
        }
    }

    /// <summary>Activates or deactivates; pending creation/enable (or disable) steps run inside this call.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        // Must be read before the flag changes, because the world compares old and new state.
        // Under an inactive parent both are false and no steps run.
        bool before = ActiveInHierarchy;
        activeSelf = value;
        World.OnActiveChanged(this, before);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (destroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        // The owner is set before the world is told, since Awake and OnEnable may run inside
        // OnComponentAdded and reach World through it.
        component.GameObject = this;
        components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    /// <summary>
    /// Depth first: own components, then each child's whole subtree before the next sibling.
    /// Without includeInactive, an inactive object cuts off its entire branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in Transform.children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>Searches this object, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Activity is not checked here, so components on inactive ancestors are found too.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;

    // Convenience for building scenes in code.
    public GameObject At(Vector3 localPosition)
    {
        Transform.LocalPosition = localPosition;
        return this;
    }
}
