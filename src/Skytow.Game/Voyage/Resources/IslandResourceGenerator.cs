using Skytow.Engine.Scene;
using Skytow.Game.Voyage.Islands;

namespace Skytow.Game.Voyage.Resources;

/// <summary>
/// On a chain island's root: activates the resources of the island's one kind, remembers the kind and the
/// island's number, and announces rock islands (a dragon wakes there).
/// </summary>
public sealed class IslandResourceGenerator : Component
{
    public Wood[] woods = Array.Empty<Wood>();
    public Rock? DragonRock;
    public CoalRock? coal;
    public Water? water;

    private int id;
    private ResourceType resource = ResourceType.Wood;

    public int Id => id;
    public ResourceType Resource => resource;

    /// <summary>Raised when the island becomes a rock island.</summary>
    public event Action? OnSpawnDragon;

    /// <summary>For a known kind (a saved island, or an island ahead whose kind was stored).</summary>
    public void InitResource(ResourceType type, int id, ResourceForDistance table)
    {
        this.id = id;
        SpawnResources(table, type);
    }

    /// <summary>For a new island: draws the kind from the fuel or the other side; returns it as its integer value.</summary>
    public int InitResource(int id, ResourceForDistance table, bool isFuelResourceNextIsland)
    {
        this.id = id;
        return Generate(table, isFuelResourceNextIsland);
    }

    public int Generate(ResourceForDistance table, bool isFuelResourceNextIsland)
    {
        int a = World.Random.Range(0, 2);
        var kind = isFuelResourceNextIsland
            ? (a == 1 ? ResourceType.Coal : ResourceType.Wood)
            : (a == 0 ? ResourceType.Rock : ResourceType.Water);
        SpawnResources(table, kind);
        return (int)kind;
    }

    /// <summary>Activates the island's resources of <paramref name="type"/>; the table is passed along, not read.</summary>
    public void SpawnResources(ResourceForDistance table, ResourceType type)
    {
        // Resources used up in an earlier run stay gone (only those active now are checked).
        foreach (var c in GameObject.GetComponentsInChildren<CollectingResources>()) c.CheckResource();
        resource = type;
        switch (type)
        {
            case ResourceType.Wood:
                foreach (var w in woods) w.GameObject.SetActive(true);
                break;
            case ResourceType.Rock:
                DragonRock?.GameObject.SetActive(true);
                OnSpawnDragon?.Invoke();
                break;
            case ResourceType.Coal:
                coal?.GameObject.SetActive(true);
                break;
            case ResourceType.Water:
                water?.GameObject.SetActive(true);
                break;
        }
    }
}
