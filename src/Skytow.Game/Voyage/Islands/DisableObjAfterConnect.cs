using Skytow.Engine.Scene;

namespace Skytow.Game.Voyage.Islands;

/// <summary>Hides the part of a chain island that only the island ahead shows, once the island is connected.</summary>
public sealed class DisableObjAfterConnect : Component
{
    public GameObject? disableObject;

    public void Disable()
    {
        var spawner = World.FindWithTag(Scenes.GameSceneBuilder.LevelTag)?.GetComponent<SpawnerIslands>();
        if (spawner is null || !spawner.IsConnectIsland(GameObject)) return;
        disableObject?.SetActive(false);
    }
}
