using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Physics;

/// <summary>
/// Base of the box and sphere colliders. A collider exists for the physics world only while it is enabled on an
/// object active in the hierarchy; its shape follows the object's world transform (position, rotation, scale).
/// </summary>
public abstract class Collider : Component, IRegistryItem
{
    private bool isTrigger;
    internal int registryIndex = -1;
    int IRegistryItem.RegistryIndex { get => registryIndex; set => registryIndex = value; }
    internal readonly int id;
    // Bumped when the shape or the trigger flag changes, so the physics step re-tests this collider's contacts.
    internal int shapeVersion;
    private int freshTransformVersion = -1;
    private int freshShapeVersion = -1;
    internal bool queued;
    internal int movedStamp;
    internal int queryStamp;
    internal GridCells cells;
    internal readonly List<Collider> contacts = new();
    private Bounds bounds;
    private Rigidbody? cachedBody;
    private int cachedBodyEpoch = -1;
    private int cachedBodyTransformVersion = -1;

    private static int nextId;

    private protected Collider() => id = Interlocked.Increment(ref nextId);

    /// <summary>A trigger reports enter and exit but never collision contacts.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The world-space box around the collider, following position, rotation and scale.</summary>
    public Bounds Bounds
    {
        get
        {
            EnsureFresh();
            return bounds;
        }
    }

    /// <summary>The body on this object or its nearest ancestor with one, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            var physics = World.Physics;
            int version = Transform.Version;
            if (cachedBodyEpoch != physics.bodyEpoch || cachedBodyTransformVersion != version)
            {
                cachedBody = FindBody();
                cachedBodyEpoch = physics.bodyEpoch;
                cachedBodyTransformVersion = version;
            }
            return cachedBody;
        }
    }

    /// <summary>True while the physics world knows this collider (enabled on an active object).</summary>
    public bool IsRegistered => registryIndex >= 0;

    /// <summary>The point of the collider's volume nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        EnsureFresh();
        return ClosestPointFresh(point);
    }

    /// <summary>Casts a ray against this collider alone; a ray starting inside the collider does not hit it.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var dir = ray.Direction;
        float len = dir.Length();
        if (!(len > 1e-12f) || !(maxDistance >= 0)) return false;
        dir /= len;
        EnsureFresh();
        if (!RaycastFresh(ray.Origin, dir, maxDistance, out float t, out var normal)) return false;
        hit = new RaycastHit(this, ray.Origin + dir * t, normal, t);
        return true;
    }

    internal void EnsureFresh()
    {
        int tv = Transform.Version;
        if (tv == freshTransformVersion && shapeVersion == freshShapeVersion) return;
        freshTransformVersion = tv;
        freshShapeVersion = shapeVersion;
        bounds = RefreshShape(Transform.LocalToWorld);
    }

    /// <summary>Call from shape setters: refreshes the shape and queues the collider for the next contact test.</summary>
    private protected void ShapeChanged()
    {
        shapeVersion++;
        if (registryIndex >= 0) World.Physics.Queue(this);
    }

    /// <summary>Recomputes the world-space shape from the object's matrix and returns its bounds.</summary>
    private protected abstract Bounds RefreshShape(in Matrix4x4 localToWorld);

    internal abstract Vector3 ClosestPointFresh(Vector3 point);

    internal abstract bool RaycastFresh(Vector3 origin, Vector3 unitDir, float maxDistance, out float distance, out Vector3 normal);

    private Rigidbody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var b = t.GameObject.GetComponent<Rigidbody>();
            if (b is not null && b.IsActiveAndEnabled) return b;
        }
        return null;
    }

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
