using Skytow.Engine.Scene;

namespace Skytow.Game.Core;

/// <summary>
/// Lives in the game scene and empties the global events when that scene goes, so a reload does not keep
/// calling components of the scene that was unloaded.
/// </summary>
public sealed class GlobalEventsReset : Component
{
    protected override void OnDestroy() => EventManager.Reset();
}
