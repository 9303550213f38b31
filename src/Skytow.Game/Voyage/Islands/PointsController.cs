using Skytow.Engine.Scene;

namespace Skytow.Game.Voyage.Islands;

/// <summary>Marker: the coupling points of an island.</summary>
public sealed class PointsController : Component
{
    public List<CouplingPoint> couplingPoints = new();

    public List<CouplingPoint> CouplingPoints => couplingPoints;
}
