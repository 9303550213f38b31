using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Engine.Timing;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Voyage.Islands.Drifting;

/// <summary>
/// A small island that drifts sideways past the main island offering one resource, and slides backwards while the
/// engine pulls, so the main island seems to sail on.
/// </summary>
public sealed class MovingIsland : Island
{
    public CollectingResources[] collectingResources = Array.Empty<CollectingResources>();
    public ResourceSaver? resources;
    /// <summary>Units per second.</summary>
    public float speed = 2.5f;
    /// <summary>The configured speed; a lane may ask for more so the islet crosses a wide view in its life.</summary>
    public float baseSpeed = 2.5f;

    private GameObject? positionOurIsland;
    private CollectingResources? currentResource;
    private Vector3 direction;
    private TimerHandle? drift;

    public override event Action<Island>? OnRemove;

    public CollectingResources? CurrentResource => currentResource;
    public Vector3 Direction => direction;

    // A run that ended while an islet was out left its health part used in the store: a new copy comes out whole.
    // The saver, added first, has given the resources their health by now.
    protected override void Start()
    {
        if (resources is null) return;
        foreach (var r in resources.resources)
        {
            if (r is null || !r.HasHealth || r.Health == r.MaxHealth) continue;
            r.Health = r.MaxHealth;
            r.ShowResource();
        }
    }

    public override void Init(CountResources wallet, GameObject? ourIsland)
    {
        positionOurIsland = ourIsland;
        if (collectingResources.Length > 0)
        {
            currentResource = collectingResources[World.Random.Range(0, collectingResources.Length)];
            currentResource.IsMoveIsland(true);
            currentResource.GameObject.SetActive(true);
            currentResource.SetCountResources(wallet);
        }
        Move();
    }

    /// <summary>Drifts towards and past the main island every frame while the island is enabled.</summary>
    public void Move()
    {
        float ourX = positionOurIsland is { IsAlive: true } our ? our.Transform.Position.X : 0f;
        direction = Transform.Position.X - ourX <= 0 ? Vector3.UnitX : -Vector3.UnitX;
        // One timer for the islet's life, armed again each time it comes out of the pool.
        if (drift is null) drift = World.Timers.EveryFrame(Step, this, TimerTie.Disable);
        else World.Timers.Rearm(drift, 1);
    }

    private void Step()
    {
        var t = Transform;
        var way = WorkingEngine.IsMove ? -t.Forward : direction;
        t.Position += way * (speed * Time.DeltaTime);
    }

    public override void RestoreIsland()
    {
        resources?.RestoreAll();
        OnRemove?.Invoke(this);
        currentResource?.GameObject.SetActive(false);
        GameObject.SetActive(false);
        currentResource = null;
    }
}
