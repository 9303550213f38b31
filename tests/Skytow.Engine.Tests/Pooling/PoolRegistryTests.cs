/*
 * Checks a world's object pools by their counts, by object identity and by the calls a counting
 * component records. Each test builds its own World and takes its copies from a prefab made in
 * code, so nothing is shared between tests. Spawn hands out a free copy or makes one, and Despawn
 * puts it back. Tests that need an object really destroyed also create a HeadlessHost and run a
 * frame, because destruction is finished there.
 */
using System.Numerics;
using Skytow.Engine.Hosting;
using Skytow.Engine.Pooling;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Tests.Pooling;

public class PoolRegistryTests
{
    private sealed class Counter : Component, IPoolable
    {
        public int Awakes, Spawns, Despawns;
        protected internal override void Awake() => Awakes++;
        public void OnSpawned() => Spawns++;
        public void OnDespawned() => Despawns++;
    }

    private static Prefab CloudPrefab() => new("Cloud", w =>
    {
        var go = w.CreateObject("Cloud");
        go.AddComponent<Counter>();
        return go;
    });

    [Fact]
    public void DespawnedCopyIsHandedOutAgainBeforeANewOneIsMade()
    {
        var w = new World();
        var prefab = CloudPrefab();
        var a = w.Pools.Spawn("clouds", prefab);
        var b = w.Pools.Spawn("clouds", prefab, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.Equal(new Vector3(1, 2, 3), b.Transform.Position);
        Assert.Equal(2, w.Pools.OwnedCount("clouds"));

        w.Pools.Despawn(a);
        // Returning a copy that is already free must change nothing: the free count stays 1 and
        // OnDespawned has run once. A second entry would let two later spawns share one object.
        w.Pools.Despawn(a);
        Assert.False(a.ActiveSelf);
        Assert.Equal(1, w.Pools.FreeCount("clouds"));

        var c = w.Pools.Spawn("clouds", new Vector3(5, 0, 0), Quaternion.Identity)!;
        Assert.Same(a, c);
        Assert.True(c.ActiveSelf);
        Assert.Equal(new Vector3(5, 0, 0), c.Transform.Position);
        Assert.Equal(2, w.Pools.OwnedCount("clouds"));
        var counter = c.GetComponent<Counter>()!;
        // Reuse wakes nothing again: one Awake, two spawns around one despawn.
        Assert.Equal((1, 2, 1), (counter.Awakes, counter.Spawns, counter.Despawns));
    }

    [Fact]
    public void ObjectsOfNoPoolAreDestroyedAndUnknownPoolsLogAnError()
    {
        var log = new Skytow.Engine.Logging.Log();
        var sink = new Skytow.Engine.Logging.CaptureSink();
        log.AddSink(sink);
        var w = new World(log: log);
        var host = new HeadlessHost(w);
        var loose = w.CreateObject("Loose");
        w.Pools.Despawn(loose);
        host.Frame();
        Assert.False(loose.IsAlive);
        Assert.Null(w.Pools.Spawn("nothing", Vector3.Zero, Quaternion.Identity));
        Assert.Contains(sink.Errors, e => e.Contains("nothing"));
    }

    [Fact]
    public void DestroyedCopiesAreForgottenAndReplaced()
    {
        var w = new World();
        var host = new HeadlessHost(w);
        var prefab = CloudPrefab();
        w.Pools.Register("clouds", prefab);
        w.Pools.Prewarm("clouds", 2);
        Assert.Equal(2, w.Pools.FreeCount("clouds"));
        var a = w.Pools.Spawn("clouds", prefab);
        w.Pools.Despawn(a);
        // The copy is destroyed while it lies free. One of the two prewarmed copies is left, so
        // the next two spawns give that one and a new one, and the owned count is 2 rather than 3.
        w.Destroy(a);
        host.Frame();
        var b = w.Pools.Spawn("clouds", prefab);
        var c = w.Pools.Spawn("clouds", prefab);
        Assert.True(b.IsAlive && c.IsAlive);
        Assert.NotSame(a, b);
        Assert.NotSame(b, c);
        Assert.Equal(2, w.Pools.OwnedCount("clouds"));
    }
}
