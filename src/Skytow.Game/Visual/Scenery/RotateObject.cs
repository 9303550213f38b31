/*
 * Adds a small turn each frame, scaled by frame time; speed 40 about the default axis takes nine
 * seconds per revolution.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;

namespace Skytow.Game.Visual.Scenery;

/// <summary>Spins its object about its own axes.</summary>
public sealed class RotateObject : Component
{
    public float rotateSpeed;
    public Vector3 rotateVector = new(0, 0, 1);

    protected override void Update() =>
        Transform.LocalRotation *= MathUtil.FromEulerDegrees(rotateVector * rotateSpeed * Time.DeltaTime);
}
