using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Game.Voyage.Resources;

/// <summary>Turns a tap into a hit test against the scene and hands the resource hit to its collector.</summary>
public sealed class ResourcesCollector : Component
{
    public const float CLICK_DELAY = 0.1f;

    private CollectingResources? collectingResources;
    private bool canClick = true;

    public CollectingResources? LastCollected => collectingResources;

    protected override void Update()
    {
        // A tap on the HUD is not a tap on the island behind it.
        if (World.Input.Down && !World.Ui.TookPointer) OnHit();
    }

    /// <summary>One tap: ignored during the delay after the previous one.</summary>
    private static readonly Func<GameObject, bool> IsResource = go => go.GetComponent<CollectingResources>() is not null;

    public void OnHit()
    {
        if (!canClick) return;
        canClick = false;
        var cam = Camera.Main(World);
        if (cam is not null && // Scenery triggers (clouds, planks) sit on a layer the press mask leaves out; they must not swallow taps.
            World.Physics.RaycastNear(cam, World.Input.Position, IsResource, out var hit, World.Physics.PressLayerMask)
            && hit.GameObject.GetComponent<CollectingResources>() is { } target)
        {
            collectingResources = target;
            target.Collect();
        }
        World.Timers.After(CLICK_DELAY, () => canClick = true, this);
    }
}
