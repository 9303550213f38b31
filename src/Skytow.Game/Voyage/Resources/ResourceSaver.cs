using Skytow.Engine.Scene;
using Skytow.Game.Core;

namespace Skytow.Game.Voyage.Resources;

/// <summary>
/// On an island's root: gives each of the island's resources its health key ("island resource n") before the
/// first frame, and restores them all when a drifting island is recycled.
/// </summary>
public sealed class ResourceSaver : Component
{
    public bool savableResources = true;
    public AbstractResource[] resources = Array.Empty<AbstractResource>();
    public int index;

    protected override void Start()
    {
        if (!savableResources) return;
        foreach (var r in resources)
        {
            if (r is null) continue;
            r.Init(KeyFor(r));
            index++;
        }
    }

    public void RestoreAll()
    {
        foreach (var r in resources) r?.Restore();
    }

    private string KeyFor(AbstractResource r) =>
        StoreKeys.ResourceHealth.For(Name, r.Name, index);
}
