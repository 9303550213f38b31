using Skytow.Engine.Navigation;
using Skytow.Engine.Scene;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>Builds the walking surface on its own object once, when the object is created.</summary>
public sealed class CityNavMeshSurfaceBaker : Component
{
    protected override void Awake() => GetComponent<NavMeshSurface>()?.BuildNavMesh();
}
