using Skytow.Engine.Scene;

namespace Skytow.Game.Voyage.Islands;

/// <summary>Marker: a point where islands couple, on an edge unless said otherwise.</summary>
public sealed class CouplingPoint : Component
{
    public bool fromEdge = true;

    public bool FromEdge => fromEdge;
}
