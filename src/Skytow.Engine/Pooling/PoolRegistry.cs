using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Pooling;

/// <summary>
/// Named object pools: a despawned copy is deactivated and handed out again by the next spawn of its pool, so
/// recycled objects are not destroyed and created again. A pool is made by <see cref="Register"/> or by the first
/// spawn that names it with a template.
/// </summary>
public sealed class PoolRegistry
{
    private readonly World world;
    private readonly Dictionary<string, Pool> pools = new(StringComparer.Ordinal);
    private readonly Dictionary<GameObject, Pool> owners = new();

    internal PoolRegistry(World world)
    {
        this.world = world;
        world.SceneLoaded += _ => Prune();
    }

    /// <summary>Creates (or re-targets) the pool <paramref name="name"/>; spawned copies go under <paramref name="parent"/>.</summary>
    public void Register(string name, Prefab prefab, Transform? parent = null)
    {
        if (pools.TryGetValue(name, out var pool))
        {
            pool.Prefab = prefab;
            pool.Parent = parent;
        }
        else pools[name] = new Pool(prefab, parent);
    }

    public bool Has(string name) => pools.ContainsKey(name);

    /// <summary>Copies waiting in the pool.</summary>
    public int FreeCount(string name) => pools.TryGetValue(name, out var p) ? p.Free.Count : 0;

    /// <summary>Copies the pool has made and still owns (out or free).</summary>
    public int OwnedCount(string name) => pools.TryGetValue(name, out var p) ? p.Owned : 0;

    /// <summary>Hands out a copy from the pool <paramref name="poolName"/>, creating the pool from <paramref name="prefab"/> if needed.</summary>
    public GameObject Spawn(string poolName, Prefab prefab, Transform? parent = null) =>
        Take(PoolFor(poolName, prefab), parent, null);

    public GameObject Spawn(string poolName, Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Take(PoolFor(poolName, prefab), parent, (position, rotation));

    /// <summary>Hands out a copy from a registered pool at a world placement; null (with an error log) for an unknown pool.</summary>
    public GameObject? Spawn(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (pools.TryGetValue(name, out var pool)) return Take(pool, parent, (position, rotation));
        world.Log.Error($"Pool {name} is not registered");
        return null;
    }

    /// <summary>Makes <paramref name="count"/> inactive copies ahead of time.</summary>
    public void Prewarm(string name, int count)
    {
        if (!pools.TryGetValue(name, out var pool)) { world.Log.Error($"Pool {name} is not registered"); return; }
        for (int i = 0; i < count; i++)
        {
            var go = world.Instantiate(pool.Prefab, pool.Parent);
            owners[go] = pool;
            pool.Owned++;
            go.SetActive(false);
            pool.Free.Push(go);
        }
    }

    /// <summary>Returns an object to its pool (deactivated); an object of no pool is destroyed.</summary>
    public void Despawn(GameObject go)
    {
        if (!go.IsAlive) return;
        if (!owners.TryGetValue(go, out var pool))
        {
            world.Destroy(go);
            return;
        }
        if (pool.IsFree(go)) return;
        Notify(go, spawned: false);
        go.SetActive(false);
        pool.Free.Push(go);
    }

    /// <summary>True when <paramref name="go"/> was made by a pool.</summary>
    public bool IsPooled(GameObject go) => owners.ContainsKey(go);

    public void Clear()
    {
        pools.Clear();
        owners.Clear();
    }

    private Pool PoolFor(string name, Prefab prefab)
    {
        if (!pools.TryGetValue(name, out var pool)) pools[name] = pool = new Pool(prefab, null);
        return pool;
    }

    private GameObject Take(Pool pool, Transform? parent, (Vector3 Position, Quaternion Rotation)? place)
    {
        var under = parent ?? pool.Parent;
        while (pool.Free.Count > 0)
        {
            var go = pool.Free.Pop();
            if (!go.IsAlive) { owners.Remove(go); pool.Owned--; continue; }
            if (go.Transform.Parent != under) go.Transform.SetParent(under, false);
            if (place is { } p)
            {
                go.Transform.Position = p.Position;
                go.Transform.Rotation = p.Rotation;
            }
            go.SetActive(true);
            Notify(go, spawned: true);
            return go;
        }
        var made = place is { } q ? world.Instantiate(pool.Prefab, q.Position, q.Rotation, under) : world.Instantiate(pool.Prefab, under);
        owners[made] = pool;
        pool.Owned++;
        Notify(made, spawned: true);
        return made;
    }

    private void Notify(GameObject go, bool spawned)
    {
        foreach (var c in go.GetComponentsInChildren<IPoolable>(includeInactive: true))
        {
            try
            {
                if (spawned) c.OnSpawned();
                else c.OnDespawned();
            }
            catch (Exception e) { world.Log.Exception(e, go); }
        }
    }

    // Scene loads destroy pooled copies that were not kept; forget them.
    private void Prune()
    {
        List<GameObject>? dead = null;
        foreach (var go in owners.Keys)
            if (!go.IsAlive) (dead ??= new()).Add(go);
        foreach (var go in dead ?? Enumerable.Empty<GameObject>())
        {
            owners[go].Owned--;
            owners.Remove(go);
        }
        foreach (var pool in pools.Values)
        {
            if (pool.Parent is { } parent && !parent.GameObject.IsAlive) pool.Parent = null;
            var alive = pool.Free.Where(g => g.IsAlive).Reverse().ToArray();
            pool.Free.Clear();
            foreach (var g in alive) pool.Free.Push(g);
        }
    }

    private sealed class Pool(Prefab prefab, Transform? parent)
    {
        public Prefab Prefab { get; set; } = prefab;
        public Transform? Parent { get; set; } = parent;
        public Stack<GameObject> Free { get; } = new();
        public int Owned { get; set; }

        public bool IsFree(GameObject go)
        {
            foreach (var g in Free) if (g == go) return true;
            return false;
        }
    }
}
