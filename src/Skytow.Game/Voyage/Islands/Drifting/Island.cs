using Skytow.Engine.Scene;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Voyage.Islands.Drifting;

/// <summary>A pooled island that offers one resource while it is out: the common base of drifting and basic islands.</summary>
public abstract class Island : Component
{
    /// <summary>Raised with the island when it is done and may go back to its pool.</summary>
    public abstract event Action<Island>? OnRemove;

    /// <summary>Sends the island out: it offers one of its resources, crediting <paramref name="wallet"/>.</summary>
    public abstract void Init(CountResources wallet, GameObject? positionOurIsland);

    public abstract void RestoreIsland();
}
