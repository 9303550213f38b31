/*
 * Creates, activates and destroys the world's objects and decides when each component step runs.
 * Activity changes arrive through the On... methods, which compare old and new state and lead to
 * ActivateComponent, EnableComponent or DisableComponent; flags on the component keep steps from
 * repeating. Enabling also queues a component for RunPendingStarts and MergePendingUpdates.
 * Destroy only queues a request, and FlushDestroyed carries it out and then clears dead entries
 * from the lists. Between BeginBuild and the outermost EndBuild, new objects wait for activation.
 */
namespace Skytow.Engine.Scene;

public sealed partial class World
{
    private readonly List<GameObject> objects = new();
    private readonly List<GameObject> roots = new();
    private readonly List<GameObject> pendingBuild = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> updates = new();
    private readonly List<Component> lateUpdates = new();
    /// <summary>
    /// Newly enabled components wait here until MergePendingUpdates sorts them in, so enabling one
    /// does not alter updates or lateUpdates at that moment.
    /// </summary>
    private readonly List<Component> pendingUpdates = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    /// <summary>
    /// Shared by objects and components, so a component's number also breaks ties between equal
    /// execution orders.
    /// </summary>
    private long nextSeq;
    private int buildDepth;
    private bool needsCompaction;

    /// <summary>Every object not yet destroyed, in creation order (active or not).</summary>
    public IReadOnlyList<GameObject> Objects => objects;
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Creates an empty object. Components added outside a build run their creation steps at once.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name, nextSeq++);
        objects.Add(go);
        if (parent is null) roots.Add(go);
        else
        {
            parent.children.Add(go.Transform);
            SetParentRaw(go.Transform, parent);
        }
        if (buildDepth > 0)
        {
            go.building = true;
            pendingBuild.Add(go);
        }
        return go;
    }

    public GameObject CreateObject(string name, GameObject parent) => CreateObject(name, parent.Transform);

    /// <summary>
    /// Groups object creation: components added inside run their creation and enable steps when the
    /// outermost build ends, object by object in creation order.
    /// </summary>
    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild");
        if (--buildDepth > 0) return;
        // Creation steps may build further objects; keep going until the list is drained.
        for (int i = 0; i < pendingBuild.Count; i++) pendingBuild[i].building = false;
        // The batch is copied and the list emptied before any Awake runs, since an Awake may start
        // a build of its own and refill the list. All building flags are already cleared, so
        // objects of the batch can find one another.
        var batch = pendingBuild.ToArray();
        pendingBuild.Clear();
        foreach (var go in batch)
            if (go.IsAlive && go.ActiveInHierarchy) ActivateComponents(go);
    }

    /// <summary>Copies a template under <paramref name="parent"/>; the copy's creation steps run before this returns.</summary>
    public GameObject Instantiate(Prefab prefab, Transform? parent = null, bool worldPositionStays = false)
    {
        // Holding a build open delays Awake until the name and parent are set. The finally block
        // keeps the depth balanced when the template throws.
        BeginBuild();
        GameObject root;
        try
        {
            root = prefab.Build(this);
            root.Name = prefab.Name;
            if (parent is not null) ReparentDuringBuild(root, parent, worldPositionStays);
        }
        finally { EndBuild(); }
        return root;
    }

    public GameObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        BeginBuild();
        GameObject root;
        try
        {
            root = prefab.Build(this);
            root.Name = prefab.Name;
            if (parent is not null) ReparentDuringBuild(root, parent, false);
            // Set after parenting, because the Position setter converts the world position through
            // the current parent.
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally { EndBuild(); }
        return root;
    }

    private void ReparentDuringBuild(GameObject root, Transform parent, bool worldPositionStays) =>
        root.Transform.SetParent(parent, worldPositionStays);

    /// <summary>Requests destruction; carried out at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is null || go.destroyed || go.destroyPending) return;
        go.destroyPending = true;
        destroyQueue.Add(go);
    }

    public void Destroy(Component? c)
    {
        if (c is null || c.destroyed) return;
        componentDestroyQueue.Add(c);
    }

    /// <summary>Destroys at once; for teardown and tests, the game uses <see cref="Destroy(GameObject)"/>.</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.destroyed) return;
        // Disable steps run while the whole tree is still alive, before any destroy step. An
        // inactive tree has already had them.
        if (go.ActiveInHierarchy) DisableTree(go);
        DestroyTree(go);
        if (go.Transform.Parent is { } p) p.children.Remove(go.Transform);
        else roots.Remove(go);
        needsCompaction = true;
    }

    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go;
        while (root.Transform.Parent is { } p) root = p.GameObject;
        root.Persistent = true;
    }

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void OnComponentAdded(Component c)
    {
        // The execution order fills the high bits and the sequence number the low 40, so order
        // decides first and age second. Order -1 with number 5 gives -1099511627771, ahead of
        // anything with order 0. The cast to long must come before the shift, as an int cannot be
        // shifted by 40.
        c.order = ((long)ExecutionOrderOf(c.GetType()) << 40) + nextSeq++;
        BumpHierarchy();
        var go = c.GameObject;
        if (go.building) return;
        if (go.ActiveInHierarchy) ActivateComponent(c);
    }

    internal void OnActiveChanged(GameObject go, bool wasActive)
    {
        bool now = go.ActiveInHierarchy;
        // Switching an object's own flag under an inactive ancestor changes nothing in the
        // hierarchy, so no steps run.
        if (wasActive == now) return;
        if (now) ActivateTree(go);
        else DisableTree(go);
    }

    internal void OnParentChanged(GameObject go, bool wasActive)
    {
        if (go.Transform.Parent is null) { if (!roots.Contains(go)) roots.Add(go); }
        else roots.Remove(go);
        OnActiveChanged(go, wasActive);
    }

    private static void SetParentRaw(Transform child, Transform parent) => child.SetParentField(parent);

    internal void OnComponentEnabledChanged(Component c)
    {
        // Nothing is lost by returning here: the later activation reads Enabled again.
        if (!c.GameObject.ActiveInHierarchy || c.destroyed || c.GameObject.building) return;
        if (c.Enabled)
        {
            if (!c.awoken) ActivateComponent(c);
            else if (!c.enabledCalled) EnableComponent(c);
        }
        else if (c.enabledCalled) DisableComponent(c);
    }

    private void ActivateTree(GameObject go)
    {
        if (go.building || go.destroyed) return;
        ActivateComponents(go);
        var kids = go.Transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].GameObject;
            if (child.ActiveSelf) ActivateTree(child);
        }
    }

    private void ActivateComponents(GameObject go)
    {
        go.everActive = true;
        // Index loop: creation steps may add components to this very object.
        for (int i = 0; i < go.components.Count; i++)
        {
            // Checked on each turn, because a step may deactivate or destroy the object partway
            // through its components.
            if (!go.ActiveInHierarchy) return;
            ActivateComponent(go.components[i]);
        }
    }

    private void ActivateComponent(Component c)
    {
        if (c.destroyed) return;
        if (!c.awoken)
        {
            // Set before the call, so an Awake that toggles its own object or throws is not run a
            // second time.
            c.awoken = true;
            Invoke(c, static x => x.Awake());
            if (!c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.enabledCalled) EnableComponent(c);
    }

    private void EnableComponent(Component c)
    {
        // Set before OnEnable, so a component that disables itself in that step still gets its
        // matching OnDisable.
        c.enabledCalled = true;
        if (!c.started && !c.queuedForStart)
        {
            c.queuedForStart = true;
            startQueue.Add(c);
        }
        // Disabling leaves this flag set, so enabling again does not add a second entry.
        if (!c.registeredForUpdates)
        {
            c.registeredForUpdates = true;
            pendingUpdates.Add(c);
        }
        Invoke(c, static x => x.OnEnable());
    }

    /// <summary>
    /// Reached with the top object's own flag possibly already false, so it relies on enabledCalled
    /// instead. Children whose own flag is off were disabled earlier and are skipped.
    /// </summary>
    private void DisableTree(GameObject go)
    {
        for (int i = 0; i < go.components.Count; i++)
            if (go.components[i].enabledCalled) DisableComponent(go.components[i]);
        var kids = go.Transform.children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].GameObject.ActiveSelf) DisableTree(kids[i].GameObject);
    }

    private void DisableComponent(Component c)
    {
        c.enabledCalled = false;
        c.disableCount++;
        Invoke(c, static x => x.OnDisable());
    }

    private void DestroyTree(GameObject go)
    {
        foreach (var c in go.components)
        {
            if (c.destroyed) continue;
            // Runs before the destroyed flag is set, so the component still counts as alive in its
            // own OnDestroy. Components that never woke get no call. Parents go before children.
            if (c.awoken) Invoke(c, static x => x.OnDestroy());
            c.destroyed = true;
        }
        go.destroyed = true;
        foreach (var child in go.Transform.children.ToArray()) DestroyTree(child.GameObject);
    }

    /// <summary>
    /// An exception is reported and stops only this step, so the caller's loop carries on with the
    /// other components.
    /// </summary>
    private void Invoke(Component c, Action<Component> step)
    {
        try { step(c); }
        catch (Exception e) { Report(e, c); }
    }

    private void MergePendingUpdates()
    {
        if (pendingUpdates.Count == 0) return;
        foreach (var c in pendingUpdates)
        {
            if (c.destroyed) continue;
            var info = TypeInfoOf(c.GetType());
            if (info.HasUpdate) InsertOrdered(updates, c);
            if (info.HasLateUpdate) InsertOrdered(lateUpdates, c);
        }
        pendingUpdates.Clear();
    }

    /// <summary>
    /// Keeps the list sorted by order. A newcomer usually belongs at the end; otherwise a binary
    /// search finds the first larger entry. Inserting 25 into 10, 20, 30 moves lo to 2, then hi to
    /// 2, and places it before 30.
    /// </summary>
    private static void InsertOrdered(List<Component> list, Component c)
    {
        if (list.Count == 0 || list[^1].order <= c.order) { list.Add(c); return; }
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (list[mid].order <= c.order) lo = mid + 1; else hi = mid;
        }
        list.Insert(lo, c);
    }

    private void RunPendingStarts()
    {
        // The count is fixed up front: components enabled by a Start land behind it and wait for
        // the next call, and RemoveRange leaves them in the queue.
        int n = startQueue.Count;
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            var c = startQueue[i];
            c.queuedForStart = false;
            // A component disabled while waiting loses its place, but its queue flag is now clear,
            // so enabling it queues it again.
            if (c.started || c.destroyed || !c.enabledCalled) continue;
            c.started = true;
            Invoke(c, static x => x.Start());
        }
        startQueue.RemoveRange(0, n);
    }

    private void FlushDestroyed()
    {
        if (componentDestroyQueue.Count > 0)
        {
            foreach (var c in componentDestroyQueue.ToArray())
            {
                // The same component may have been queued more than once; only the first entry
                // does the work.
                if (c.destroyed) continue;
                if (c.enabledCalled) DisableComponent(c);
                if (c.awoken) Invoke(c, static x => x.OnDestroy());
                c.destroyed = true;
                c.GameObject.components.Remove(c);
            }
            componentDestroyQueue.Clear();
            needsCompaction = true;
            BumpHierarchy();
        }
        if (destroyQueue.Count > 0)
        {
            // Destruction steps may request more destruction; drain until empty.
            while (destroyQueue.Count > 0)
            {
                var batch = destroyQueue.ToArray();
                destroyQueue.Clear();
                // A queued child may already have gone with its parent, in which case
                // DestroyImmediate returns at once.
                foreach (var go in batch) DestroyImmediate(go);
            }
        }
        // Dead entries are swept in one pass per list instead of being searched for singly. The
        // pendingUpdates list is not swept, as MergePendingUpdates skips destroyed components
        // itself.
        if (needsCompaction)
        {
            needsCompaction = false;
            objects.RemoveAll(static o => o.destroyed);
            updates.RemoveAll(static c => c.destroyed);
            lateUpdates.RemoveAll(static c => c.destroyed);
            startQueue.RemoveAll(static c => c.destroyed);
        }
    }
}
