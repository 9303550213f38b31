namespace Skytow.Engine.Rendering;

/// <summary>
/// Randomness for procedural model shapes. A shape seed must give the same mesh in every run whatever
/// <c>--seed</c> says, so shapes do not draw from the world's <see cref="Maths.GameRandom"/>.
/// </summary>
public static class ShapeRandom
{
#pragma warning disable RS0030 // the one named exception to the ban: fixed seeds that only shape meshes
    public static Random For(int seed) => new(seed);
#pragma warning restore RS0030
}
