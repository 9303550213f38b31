using Skytow.Engine.Scene;
using Skytow.Engine.Timing;
using Skytow.Game.Voyage.Islands;
using Skytow.Game.Voyage.Islands.Drifting;
using Skytow.Game.Core;

namespace Skytow.Game.Voyage.Resources;

/// <summary>
/// On each resource object: decides whether the resource may be collected, extracts on tap and every
/// <see cref="delayHoldExtracting"/> seconds while held, credits the yield and marks a used-up resource.
/// </summary>
public sealed class CollectingResources : Component
{
    public int id;
    public EntityParticle? resourceParticle;
    public float delayHoldExtracting = 0.5f;
    public float timeCollectResources = 0.1f;
    /// <summary>The resource lies on a drifting island (set by the drifting island's look-up).</summary>
    public bool isMovingIsland;

    private int islandId;
    private bool canBeDestroyed = true;
    private bool isMoveIsland;
    private ResourceSaver? resources;
    private SpawnerIslands? spawner;
    private AbstractResource? resource;
    private CountResources? countResources;
    private ResourceExtraction? extraction;
    private CollectingResources? currentResource;
    private TimerHandle? holdTimer;
    private TimerHandle? releaseWatch;
    private TimerHandle? setUpTimer;

    public int IslandId => islandId;
    public bool CanBeDestroyed => canBeDestroyed;
    public bool IsMovingIsland => isMovingIsland;
    /// <summary>Can be tapped away from the main island now: it drifts, or its island is offered while the engine is idle.</summary>
    public bool IsOffered => isMovingIsland || isMoveIsland;
    public AbstractResource? Resource => resource;
    public CountResources? CountResources => countResources;
    public bool IsExtracting => currentResource is not null;
    public string UsedUpKey => StoreKeys.ResourceUsedUp.For(id, islandId);

    /// <summary>Marks the resource a drifting island offers this time.</summary>
    public void IsMoveIsland(bool value) => isMoveIsland = value;

    /// <summary>The stock the yields go to (a pooled island hands over its wallet).</summary>
    public void SetCountResources(CountResources wallet) => countResources = wallet;

    protected override void Start()
    {
        resources = GetComponentInParent<ResourceSaver>();
        spawner = GetComponentInParent<SpawnerIslands>();
        isMovingIsland = GetComponentInParent<MovingIsland>() is not null;
    }

    protected override void OnEnable()
    {
        canBeDestroyed = true;
        currentResource = null;
        // One frame later the island's saver has given the resource its health. One timer, armed again on
        // each enable, as pooled islets come and go all game long.
        if (setUpTimer is null) setUpTimer = World.Timers.AfterFrames(1, SetUp, this, TimerTie.Disable);
        else World.Timers.Rearm(setUpTimer, 1);
    }

    private void SetUp()
    {
        var found = GetComponent<AbstractResource>();
        if (found is null) return;
        resource = found;
        // The used-up check only sees resources already active, and an island's resources start inactive:
        // take the island's number here too, or every used-up key would end in " 0" and islands would share them.
        if (GetComponentInParent<IslandResourceGenerator>() is { } generator) islandId = generator.Id;
        resource.SetScale(Transform.LocalScale);
        // Kept across enables: a pooled islet's resource comes out again and again.
        if (extraction is null)
        {
            extraction = new ResourceExtraction(resource);
            extraction.OnDestroy += Destroy;
        }
        else extraction.ShowDamageTaken(resource);
        countResources = GetComponentInParent<CountResources>();
    }

    /// <summary>Takes the island's number and deactivates this resource when it was used up in an earlier run.</summary>
    public void CheckResource()
    {
        islandId = GetComponentInParent<IslandResourceGenerator>()?.Id ?? 0;
        if (World.Prefs.HasKey(UsedUpKey)) GameObject.SetActive(false);
    }

    public void AddResources()
    {
        if (resource is null) return;
        countResources?.ChangeResourses(resource.Type, resource.ResourcePerTap);
    }

    /// <summary>Called by the collector for the resource hit by a tap.</summary>
    public void Collect()
    {
        bool onConnectedIsland = resources is not null && spawner is not null && spawner.IsConnectIsland(resources.GameObject);
        if (!isMoveIsland && !onConnectedIsland && !isMovingIsland) return;

        if (canBeDestroyed && currentResource is null && extraction is not null && resource is not null)
        {
            currentResource = this;
            extraction.Extract(resource);
            resourceParticle?.Init(Transform.Position);
            World.Audio.Play(Audio.GameSound.CueFor(resource.Type), 1f, 0.95f + 0.1f * World.Random.Value);
            if (resource.Type is ResourceType.Wood or ResourceType.Coal) AddResources();
        }

        holdTimer?.Cancel();
        releaseWatch?.Cancel();
        releaseWatch = World.Timers.EveryFrame(() =>
        {
            if (World.Input.Held) return;
            currentResource = null;
            holdTimer?.Cancel();
            releaseWatch?.Cancel();
        }, this, TimerTie.Disable);
        holdTimer = World.Timers.Every(delayHoldExtracting * (ImprovementEffects.InstanceIsNotNull ? ImprovementEffects.Instance!.HoldPeriodFactor : 1f), HoldTick, this, TimerTie.Disable);
    }

    private void HoldTick()
    {
        if (!canBeDestroyed || currentResource is null) return;
        var current = currentResource;
        if (current.extraction is null || current.resource is null) return;
        current.extraction.Extract(current.resource);
        resourceParticle?.Init(Transform.Position);
        World.Audio.Play(Audio.GameSound.CueFor(current.resource.Type), 1f, 0.95f + 0.1f * World.Random.Value);
        AddResources();
    }

    /// <summary>The resource is used up.</summary>
    public void Destroy()
    {
        if (resource?.Type is ResourceType.Rock or ResourceType.Water) AddResources();
        World.Prefs.SetInt(UsedUpKey, 1);
        holdTimer?.Cancel();
        currentResource = null;
        canBeDestroyed = false;
    }
}
