using Skytow.Engine.Scene;

namespace Skytow.Game.Voyage.Islands;

/// <summary>Marker: whether the object it sits on counts as connected from the start (the main island and drifting islands do).</summary>
public sealed class ConnectIsland : Component
{
    private bool islandConnected;

    public bool IslandConnected => islandConnected;

    protected override void Awake() =>
        islandConnected = GetComponent<MainIsland>() is not null || GetComponent<Drifting.MovingIsland>() is not null;
}
