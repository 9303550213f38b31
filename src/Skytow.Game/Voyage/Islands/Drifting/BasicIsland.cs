using Skytow.Engine.Scene;
using Skytow.Engine.Timing;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Voyage.Islands.Drifting;

/// <summary>An island set near the island ahead when the engine starts; it asks to be removed 30 s later.</summary>
public sealed class BasicIsland : Island
{
    public const float LifeSeconds = 30f;

    public CollectingResources[] resources = Array.Empty<CollectingResources>();

    private CollectingResources? currentResource;

    public override event Action<Island>? OnRemove;

    public CollectingResources? CurrentResource => currentResource;

    public override void Init(CountResources wallet, GameObject? ignored)
    {
        // A reused island shows only this time's resource, not every one it offered before.
        if (currentResource is { IsAlive: true } previous) previous.GameObject.SetActive(false);
        currentResource = null;
        if (resources.Length > 0)
        {
            currentResource = resources[World.Random.Range(0, resources.Length)];
            currentResource.IsMoveIsland(false);
            currentResource.GameObject.SetActive(true);
            currentResource.SetCountResources(wallet);
        }
        World.Timers.After(LifeSeconds, () => OnRemove?.Invoke(this), this, TimerTie.Disable);
    }

    public override void RestoreIsland() { }
}
