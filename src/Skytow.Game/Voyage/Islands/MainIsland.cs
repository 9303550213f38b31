using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Engine.Timing;
using Skytow.Game.Core;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Voyage.Islands;

/// <summary>
/// The player's island: rebuilds the saved connected islands, knows the island ahead the engine pulls, and runs
/// the connection when that island touches it (or an island already connected to it).
/// </summary>
public sealed partial class MainIsland : Component
{
    private const float RecordDelay = 0.2f;

    public SpawnerIslands spawnerIslands = null!;
    public IslandSaver islandSaver = null!;
    public float offsetYPerIsland = 1f;
    public float offsetZPerIsland = 1f;

    private GameObject? nearestIsland;
    private readonly List<Vector3> framing = new();
    private TimerHandle? glide;

    public GameObject? NearestIsland => nearestIsland is { IsAlive: true } ? nearestIsland : null;

    /// <summary>Local position of the placement point: the docking offset from the main island.</summary>
    public Vector3 GetPositionForNewIsland => spawnerIslands.PointForNewIsland.LocalPosition;

    public ResourceForDistance ResourceForDistance => spawnerIslands.ResourceForDistance;

    protected override void Awake()
    {
        startOffset = CameraController.Instance?.Offset ?? Vector3.Zero;
        SpawnLoadedIslands();
    }

    // The spawner's object is built before this one, so its start step has already put the island ahead out.
    protected override void Start()
    {
        ChangeNearestIsland();
        ChangeCameraOffset(true);
    }

    public void SpawnLoadedIslands()
    {
        var records = islandSaver.LoadData();
        islandSaver.RepairPlaces(spawnerIslands.connectIslandsOffset);
        for (int i = 0; i < records.Count; i++)
        {
            var island = spawnerIslands.SpawnIsland(records[i], Transform.Position);
            island.Transform.SetParent(Transform, true);
            spawnerIslands.AddConnectedIsland(island);
        }
        ChangeCameraOffset(true);
    }

    public void ChangeNearestIsland() => nearestIsland = spawnerIslands.NextIsland;

    /// <summary>The connection sequence, called by the arriving island.</summary>
    public void ConnectIsland()
    {
        var dockingPlace = GetPositionForNewIsland;
        EventManager.OnConnectIsland?.Invoke();
        spawnerIslands.CalculateNewScaleIslands();
        spawnerIslands.SpawnNextIsland(Transform.Position);
        var arrived = NearestIsland;
        if (arrived is not null) spawnerIslands.AddConnectedIsland(arrived);
        ChangeNearestIsland();
        if (arrived is null) return;

        World.Timers.After(RecordDelay, () =>
        {
            // Timers run before tweens in a frame, so the 0.2 s docking move may be one step short here;
            // snap first so the framing and the record both see the docking place.
            if (arrived.IsAlive && arrived.Transform.Parent == Transform) arrived.Transform.LocalPosition = dockingPlace;
            ChangeCameraOffset(false);
            if (!arrived.IsAlive) return;
            var generator = arrived.GetComponent<IslandResourceGenerator>();
            islandSaver.AddData(new IslandData(generator?.Resource ?? ResourceType.Wood, arrived.Transform.LocalPosition, false));
        }, this, TimerTie.Disable);
    }

    /// <summary>Moves the camera to frame every connected island: at once at start, gliding after a connection.</summary>
    public void ChangeCameraOffset(bool isStart)
    {
        var islands = spawnerIslands.ConnectedIslands;
        int n = islands.Count;
        framing.Clear();
        for (int i = 0; i < n; i++) framing.Add(islands[i].Transform.Position);
        var result = FrameNow();
        // Before two islands have docked the configured offset holds, unless it leaves something out of view.
        var target = n <= 1 && result.ByRule ? startOffset : result.Offset;

        TimerHandle? loop = null;
        bool Step()
        {
            var cam = CameraController.Instance;
            if (cam is null || !IsActiveAndEnabled) return false;
            var offset = cam.Offset;
            if ((offset - target).Length() <= 0.1f) return false;
            cam.Offset = isStart ? target : offset + (target - offset) * Math.Clamp(Time.DeltaTime, 0f, 1f);
            return true;
        }
        glide?.Cancel();
        if (!Step()) return;
        loop = World.Timers.EveryFrame(() => { if (!Step()) loop!.Cancel(); }, this, TimerTie.Disable);
        glide = loop;
    }
}
