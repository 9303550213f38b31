using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Physics;

/// <summary>
/// Colliders, bodies, ray casts, overlap queries, contact reports and presses on colliders. The step runs once a
/// frame after the tweens: dynamic bodies move, then only colliders whose transform or shape changed since the
/// last step (transforms report their moves) are refiled in the grid and re-tested against their neighbours,
/// so colliders at rest cost nothing per frame.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly World world;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    // Colliders moved, reshaped or newly enabled since the last step; nothing else is looked at.
    private readonly List<Collider> dirty = new();
    private readonly SpatialGrid grid = new(4f);
    internal int bodyEpoch;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>Acceleration applied to dynamic bodies with gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Whether ray casts, overlap queries and presses see trigger colliders (they do by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Colliders that presses can hit, on top of the main camera's culling mask.</summary>
    public int PressLayerMask { get; set; } = ~0;

    /// <summary>Colliders that exist right now: enabled on active objects.</summary>
    public int ColliderCount => colliders.Count;

    public int BodyCount => bodies.Count;

    internal void Register(Collider c)
    {
        if (!SwapRegistry.Add(colliders, c)) return;
        c.Transform.physicsWatchers++;
        Queue(c);
    }

    internal void Unregister(Collider c)
    {
        if (!SwapRegistry.Remove(colliders, c)) return;
        c.Transform.physicsWatchers--;
        grid.Unfile(c);
        DropContacts(c);
    }

    internal void Register(Rigidbody b)
    {
        if (!SwapRegistry.Add(bodies, b)) return;
        bodyEpoch++;
        TouchCollidersUnder(b);
    }

    internal void Unregister(Rigidbody b)
    {
        if (!SwapRegistry.Remove(bodies, b)) return;
        bodyEpoch++;
        TouchCollidersUnder(b);
    }

    // A body appearing or going changes which pairs report contacts, so its colliders are tested again.
    private static void TouchCollidersUnder(Rigidbody b)
    {
        foreach (var c in b.GameObject.GetComponentsInChildren<Collider>())
            if (c.registryIndex >= 0) b.World.Physics.Queue(c);
    }

    internal void OnTransformChanged(Transform t)
    {
        var list = t.GameObject.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider { registryIndex: >= 0 } c) Queue(c);
    }

    internal void Queue(Collider c)
    {
        if (c.queued) return;
        c.queued = true;
        dirty.Add(c);
    }

    internal void Step()
    {
        float dt = world.Time.DeltaTime;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            try { b.Integrate(Gravity, dt); }
            catch (Exception e) { world.Log.Exception(e, b.GameObject); }
        }
        DetectContacts();
        DispatchContactEvents();
    }
}
