using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Engine.Timing;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Voyage.Islands.Drifting;

/// <summary>
/// Counts the engine's idle seconds and sends a drifting island past the main island every <see cref="timeSpawn"/>
/// of them; each is restored and recycled after <see cref="timeLife"/> seconds.
/// </summary>
public sealed partial class SpawnerMovingIslands : Component
{
    public IslandPool movingIslandsPool = null!;
    public CountResources countResources = null!;
    public GameObject ourIsland = null!;
    public float timeLife = 12f;
    public float timeSpawn = 5f;
    /// <summary>x to one side, z behind the main island.</summary>
    public Vector3 offsetPos = new(15f, 0f, 8f);

    private float currentTime;
    private TimerHandle? cooldown;
    private readonly List<Island> movingIslands = new();
    private WorkingEngine? engine;

    public float CurrentTime => currentTime;
    public IReadOnlyList<Island> MovingIslands => movingIslands;

    protected override void Start()
    {
        StartCooldown();
        engine = WorkingEngine.Instance;
        if (engine is null) return;
        engine.OnStartMove += StopCooldown;
        engine.OnStopMove += StartCooldown;
    }

    protected override void OnDestroy()
    {
        if (engine is null) return;
        engine.OnStartMove -= StopCooldown;
        engine.OnStopMove -= StartCooldown;
    }

    /// <summary>Counts one more idle second, replacing any count already running.</summary>
    public void StartCooldown()
    {
        // One timer armed again each second: the idle count allocates nothing, a second at a time all game long.
        if (cooldown is null) cooldown = World.Timers.After(1, CountSecond, this, TimerTie.Disable);
        else World.Timers.Rearm(cooldown, 1);
    }

    private void CountSecond()
    {
        currentTime += 1;
        if (currentTime >= timeSpawn) Spawn();
        else StartCooldown();
    }

    /// <summary>Pauses the count; the idle seconds so far are kept.</summary>
    public void StopCooldown() => cooldown?.Cancel();

    public void Spawn()
    {
        currentTime = 0;
        float r = World.Random.Value;
        var main = ourIsland.GetComponent<MainIsland>();
        var island = movingIslandsPool.GetIsland();
        if (island is not null)
        {
            island.GameObject.SetActive(true);
            island.Transform.Rotation = Quaternion.Identity;
            var o = ourIsland.Transform.Position;
            bool placed = true;
            if (main is not null) placed = PlaceOnLane(island, r < 0.5f, main);
            else island.Transform.Position = new Vector3(r < 0.5f ? o.X + offsetPos.X : o.X - offsetPos.X, o.Y, o.Z - offsetPos.Z);
            if (placed)
            {
                island.Init(countResources, ourIsland);
                movingIslands.Add(island);
                lives.Add(new Life(island, Time.Time + timeLife));
            }
            else
            {
                // Every lane has someone it would run into: this one stays home.
                island.GameObject.SetActive(false);
                movingIslandsPool.ReturnToThePool(island);
            }
        }
        StartCooldown();
    }

    public void Remove(Island island)
    {
        if (!island.IsAlive) return;
        island.RestoreIsland();
        movingIslands.Remove(island);
        for (int i = lives.Count - 1; i >= 0; i--)
            if (ReferenceEquals(lives[i].Island, island)) lives.RemoveAt(i);
        movingIslandsPool.ReturnToThePool(island);
    }
}
