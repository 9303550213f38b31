using System.Numerics;

namespace Skytow.Engine.Rendering;

/// <summary>
/// One soft footprint of a <see cref="ShadowCaster"/>, in the caster's own space: where it touches the ground
/// (<see cref="Center"/>), its half-widths (<see cref="Radii"/>) along the caster's x and z turned by
/// <see cref="Yaw"/> radians about y, and how tall the thing above it stands, which decides how far the sun
/// pushes and stretches the shadow.
/// </summary>
public readonly record struct ShadowSpot(Vector3 Center, Vector2 Radii, float Height, float Yaw = 0f);
