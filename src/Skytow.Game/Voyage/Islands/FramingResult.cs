using System.Numerics;

namespace Skytow.Game.Voyage.Islands;

/// <summary>A camera offset from the main island, whether the per-island rule gave it, and the islets' scale for it.</summary>
public readonly record struct FramingResult(Vector3 Offset, bool ByRule, float IsletScale);
