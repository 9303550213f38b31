using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Pooling;

/// <summary>Named object pools: despawned copies are deactivated and handed out again by the next spawn.</summary>
public sealed class PoolRegistry
{
    private readonly World world;
    private readonly Dictionary<string, Pool> pools = new(StringComparer.Ordinal);

    internal PoolRegistry(World world) => this.world = world;

    public void Register(string name, Prefab prefab, Transform? parent = null) => pools[name] = new Pool(prefab, parent);

    public bool Has(string name) => pools.ContainsKey(name);

    public GameObject? Spawn(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!pools.TryGetValue(name, out var pool))
        {
            world.Log.Error($"Pool {name} is not registered");
            return null;
        }
        GameObject go;
        while (pool.Free.Count > 0)
        {
            go = pool.Free.Pop();
            if (!go.IsAlive) continue;
            if (parent is not null || pool.Parent is not null) go.Transform.SetParent(parent ?? pool.Parent, false);
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            go.SetActive(true);
            return go;
        }
        go = world.Instantiate(pool.Prefab, position, rotation, parent ?? pool.Parent);
        pool.Owned.Add(go);
        return go;
    }

    /// <summary>Returns an object to its pool (deactivated). Objects of no pool are destroyed.</summary>
    public void Despawn(GameObject go)
    {
        foreach (var pool in pools.Values)
        {
            if (!pool.Owned.Contains(go)) continue;
            go.SetActive(false);
            if (!pool.Free.Contains(go)) pool.Free.Push(go);
            return;
        }
        world.Destroy(go);
    }

    public void Clear() => pools.Clear();

    private sealed class Pool(Prefab prefab, Transform? parent)
    {
        public Prefab Prefab { get; } = prefab;
        public Transform? Parent { get; } = parent;
        public Stack<GameObject> Free { get; } = new();
        public HashSet<GameObject> Owned { get; } = new();
    }
}
