using System.Globalization;
using System.Numerics;
using Skytow.Engine.Content;
using Skytow.Engine.Scene;
using Skytow.Game.Core;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Voyage.Islands;

/// <summary>
/// Owns the chain: the connected islands, the island ahead, the placement point of the next docking and
/// the persisted counters that lay the connected islands out in a growing square around the main island.
/// </summary>
public sealed class SpawnerIslands : Component
{
    public Prefab islandTemplate = null!;
    public Transform pointForNewIsland = null!;
    public float connectIslandsOffset = 10f;
    public ResourceForDistance resourceForDistance = null!;

    private readonly List<GameObject> connectedIslands = new();
    private GameObject? nextIsland;
    private int indexIsland = 1;
    private readonly PrefsValue<int> countIslands = StoreKeys.IslandCount.Bind();
    private readonly PrefsValue<int> cubeCounts = StoreKeys.CubeCounts.Bind();
    private readonly PrefsValue<int> currentCubeCounts = StoreKeys.CurrentCubeCounts.Bind();
    private readonly PrefsValue<int> widthIslands = StoreKeys.WidthIslands.Bind();
    private readonly PrefsValue<bool> isFuelResourceOnPreviousIsland = StoreKeys.IsFuelResourceOnPreviousIsland.Bind();

    public IReadOnlyList<GameObject> ConnectedIslands => connectedIslands;
    public GameObject? NextIsland => nextIsland;
    public Transform PointForNewIsland => pointForNewIsland;
    public ResourceForDistance ResourceForDistance => resourceForDistance;

    protected override void Start()
    {
        var prefs = World.Prefs;
        if (prefs.HasKey(StoreKeys.NewIslandOffset))
        {
            if (VectorJson.TryParse(prefs.GetString(StoreKeys.NewIslandOffset), out var saved))
            {
                SpawnNextIsland(Vector3.Zero, saved);
                return;
            }
            // A damaged offset must not cost the voyage: the island ahead is placed afresh.
            Log.Warning($"Stored {StoreKeys.NewIslandOffset.Key} is not a vector, the island ahead is placed again", GameObject);
        }
        SpawnNextIsland(Vector3.Zero);
    }

    public bool IsConnectIsland(GameObject island)
    {
        for (int i = 0; i < connectedIslands.Count; i++)
            if (connectedIslands[i] == island) return true;
        return false;
    }

    public void AddConnectedIsland(GameObject island)
    {
        connectedIslands.Add(island);
        island.GetComponent<DisableObjAfterConnect>()?.Disable();
        CalculatePositionForNewIsland();
    }

    /// <summary>Advances the layout counters; called once per connection.</summary>
    public void CalculateNewScaleIslands()
    {
        countIslands.Value += 1;
        currentCubeCounts.Value += 1;
        if (currentCubeCounts.Value == cubeCounts.Value)
        {
            currentCubeCounts.Value = 0;
            widthIslands.Value += 1;
            cubeCounts.Value += 2;
        }
    }

    /// <summary>The counters K, W and C as stored.</summary>
    public (int currentCubeCounts, int widthIslands, int cubeCounts) LayoutCounters =>
        (currentCubeCounts.Value, widthIslands.Value, cubeCounts.Value);

    public bool IsUpPositionBlocks() => IslandLayout.IsUpPositionBlocks(currentCubeCounts.Value, cubeCounts.Value);

    public void CalculatePositionForNewIsland() =>
        pointForNewIsland.LocalPosition = IslandLayout.PlaceFor(currentCubeCounts.Value, widthIslands.Value, cubeCounts.Value, connectIslandsOffset);

    /// <summary>
    /// Spawns the island ahead at a random side offset and the distance of a freshly drawn table entry, both
    /// counted from the edge of the docked square the island will dock at.
    /// </summary>
    public void SpawnNextIsland(Vector3 playerPos)
    {
        resourceForDistance.SetRandomIndex();
        bool onRow = IsUpPositionBlocks();
        float x = onRow ? World.Random.Range(10, 65) : World.Random.Range(-75f, -25f);
        // From the fourth ring on the square reaches 40 ahead and 25 to the left: counted from the main island
        // the island ahead would appear among the docked ones, or cross them on its way, and dock at once or
        // in the wrong place. For the first ring nothing changes.
        float grown = connectIslandsOffset * (widthIslands.Value - 1);
        if (!onRow) x -= grown;
        SpawnNextIsland(playerPos, new Vector3(x, 0, grown + resourceForDistance.GetIslandOffset()));
    }

    /// <summary>Spawns the island ahead at <paramref name="offset"/> from <paramref name="playerPos"/> (its y is not used).</summary>
    public void SpawnNextIsland(Vector3 playerPos, Vector3 offset)
    {
        resourceForDistance.TargetOffset = offset;
        var island = World.Instantiate(islandTemplate, Transform, false);
        var t = island.Transform;
        t.Position = new Vector3(playerPos.X + offset.X, t.Position.Y, playerPos.Z + offset.Z);
        island.Name = string.Format(CultureInfo.InvariantCulture, "{0} {1}", islandTemplate.Name, indexIsland);
        island.GetComponent<IslandTileShape>()?.Apply();

        var generator = island.GetComponent<IslandResourceGenerator>();
        string typeKey = StoreKeys.NewIslandType.For(island.Name);
        if (generator is not null)
        {
            var prefs = World.Prefs;
            bool known = prefs.HasKey(typeKey);
            var stored = known ? (ResourceType)prefs.GetInt(typeKey) : default;
            if (known && !Enum.IsDefined(stored))
            {
                // A damaged kind would leave a bare island that is saved as such when it docks: draw it afresh.
                Log.Warning($"Stored kind {(int)stored} of {island.Name} is no resource; drawing a new one", GameObject);
                known = false;
            }
            if (known)
                generator.InitResource(stored, indexIsland, resourceForDistance);
            else
            {
                bool flag = !isFuelResourceOnPreviousIsland.Value;
                isFuelResourceOnPreviousIsland.Value = flag;
                prefs.SetInt(typeKey, generator.InitResource(indexIsland, resourceForDistance, flag));
            }
        }
        indexIsland += 1;
        World.Prefs.SetString(StoreKeys.NewIslandOffset, VectorJson.ToJson(t.Position - playerPos));
        nextIsland = island;
    }

    /// <summary>Rebuilds one saved connected island at its place, marked as already connected.</summary>
    public GameObject SpawnIsland(IslandData data, Vector3 playerPos)
    {
        var island = World.Instantiate(islandTemplate, playerPos + data.localPos, Quaternion.Identity);
        island.Name = string.Format(CultureInfo.InvariantCulture, "{0} {1}", islandTemplate.Name, indexIsland);
        island.GetComponent<IslandTileShape>()?.Apply();
        island.GetComponent<IslandResourceGenerator>()?.InitResource(data.resourceType, indexIsland, resourceForDistance);
        indexIsland += 1;
        island.GetComponentInChildren<CombiningIsland>(true)?.InitNoCombo();
        return island;
    }
}
