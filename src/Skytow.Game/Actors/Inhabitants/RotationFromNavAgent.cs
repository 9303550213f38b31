using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Navigation;
using Skytow.Engine.Scene;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>Turns the visible model smoothly towards where the figure is heading.</summary>
public sealed class RotationFromNavAgent : Component
{
    /// <summary>The physics step the turn rate was tuned on: 0.02 s × 15 closes 30% of the angle per frame.</summary>
    public const float FIXED_TIME_STEP = 0.02f;
    public const float TURN_RATE = 15f;

    public Transform? rotationObject;
    private NavMeshAgent? agent;

    protected override void Start() => agent = GetComponent<NavMeshAgent>();

    protected override void Update()
    {
        if (agent is null || rotationObject is null) return;
        var v = agent.Destination - Transform.Position;
        if (v.Length() < 0.1f) return;
        var look = MathUtil.LookRotation(Vector3.Normalize(v), Vector3.UnitY);
        var current = rotationObject.Rotation;
        // Already facing that way: skip the write, so a standing crowd leaves its transforms untouched.
        if (MathF.Abs(Quaternion.Dot(current, look)) > 0.99999f) return;
        rotationObject.Rotation = Quaternion.Slerp(current, look, FIXED_TIME_STEP * TURN_RATE);
    }
}
