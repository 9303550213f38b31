using System.Globalization;
using Skytow.Engine.Scene;

namespace Skytow.Game.Voyage.Islands.Drifting;

/// <summary>
/// Free islands in first-in first-out order; an empty pool copies its template under <see cref="parentIslands"/>.
/// Copies are told apart by name, and their resources' health keys are built from it.
/// </summary>
public sealed class IslandPool : Component
{
    public const string NameFormat = "MovingIsland_ + {0}";

    public Prefab island = null!;
    public Transform? parentIslands;

    private readonly Queue<Island> islands = new();
    private int islandIndex;

    public int FreeCount => islands.Count;
    public int IslandIndex => islandIndex;

    /// <summary>A free island, or a new copy of the template; null when the template carries no island.</summary>
    public Island? GetIsland()
    {
        while (islands.Count > 0)
        {
            var free = islands.Dequeue();
            // A copy destroyed meanwhile (a scene load) is not handed out again.
            if (free.IsAlive) return free;
        }
        island.Name = string.Format(CultureInfo.InvariantCulture, NameFormat, islandIndex);
        islandIndex += 1;
        var copy = World.Instantiate(island, parentIslands);
        var found = copy.GetComponent<Island>();
        if (found is null)
        {
            Log.Error($"Island template {island.Name} has no island component", GameObject);
            World.Destroy(copy);
        }
        return found;
    }

    public void ReturnToThePool(Island free) => islands.Enqueue(free);
}
