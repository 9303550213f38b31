using System.Numerics;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Voyage.Islands;

/// <summary>A docked island as saved: its resource kind and its place under the main island.</summary>
public record struct IslandData(ResourceType resourceType, Vector3 localPos, bool isCityActive);
