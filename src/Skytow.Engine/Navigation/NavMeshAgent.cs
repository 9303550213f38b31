using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Navigation;

/// <summary>
/// Walks its object over a <see cref="NavMeshSurface"/> (by default the nearest one among its ancestors) at
/// <see cref="Speed"/>, around blocked cells, and stops exactly on its destination. The path is kept in the
/// surface's local space, so a walk goes on while the surface's island moves.
/// </summary>
public sealed class NavMeshAgent : Component
{
    /// <summary>Corners of one planned walk; a longer walk ends at its last kept corner.</summary>
    public const int MaxCorners = 32;

    private readonly Vector2[] corners = new Vector2[MaxCorners];
    private int cornerCount;
    private int nextCorner;
    private Vector2 destinationLocal;
    private bool hasDestination;
    // World units per surface unit, taken when a walk is planned rather than on every step.
    private float surfaceScale = 1f;

    /// <summary>Walking speed in world units per second.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>How far from the asked point a destination may be moved to reach the surface.</summary>
    public float DestinationReach { get; set; } = 100f;

    public NavMeshSurface? Surface { get; set; }

    /// <summary>True while walking; the agent then moves every frame.</summary>
    public bool HasPath => nextCorner < cornerCount;

    /// <summary>Where the agent is heading: the surface point of its last destination, or where it stands.</summary>
    public Vector3 Destination => hasDestination && Surface is not null ? Surface.ToWorld(destinationLocal) : Transform.Position;

    /// <summary>Direction and speed of the last step, zero while standing.</summary>
    public Vector3 Velocity { get; private set; }

    protected internal override void Awake() => Surface ??= GetComponentInParent<NavMeshSurface>();

    /// <summary>
    /// Heads for the surface point nearest to <paramref name="target"/> (within <see cref="DestinationReach"/>).
    /// False when there is none or it cannot be reached; the agent then stays where it is.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        cornerCount = nextCorner = 0;
        Velocity = Vector3.Zero;
        if (Surface is not { IsBuilt: true } s || !s.SamplePosition(target, DestinationReach, out var onSurface))
        {
            hasDestination = false;
            return false;
        }
        destinationLocal = s.ToLocal(onSurface);
        hasDestination = true;
        surfaceScale = LocalToWorldScale(s);
        if (!s.FindPath(s.ToLocal(Transform.Position), destinationLocal, corners, out cornerCount))
        {
            cornerCount = 0;
            destinationLocal = s.ToLocal(Transform.Position);
            return false;
        }
        return true;
    }

    /// <summary>Stops where it stands; the destination becomes the current position.</summary>
    public void Stop()
    {
        cornerCount = nextCorner = 0;
        hasDestination = false;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent on the surface point nearest to <paramref name="position"/> without walking.</summary>
    public void Warp(Vector3 position)
    {
        Stop();
        Transform.Position = Surface is not null && Surface.SamplePosition(position, DestinationReach, out var p) ? p : position;
    }

    protected internal override void Update()
    {
        if (nextCorner >= cornerCount || Surface is not { } s) return;
        float step = Speed * Time.DeltaTime;
        if (step <= 0) return;
        var parent = Transform.Parent;
        // Work in the surface's plane; the common case, a walker parented to its surface, needs no inversion.
        bool direct = parent == s.Transform;
        var here = direct ? new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Z) : s.ToLocal(Transform.Position);
        float localStep = step / surfaceScale;
        var start = here;
        while (localStep > 0 && nextCorner < cornerCount)
        {
            var target = corners[nextCorner];
            float d = Vector2.Distance(here, target);
            if (d <= localStep)
            {
                here = target;
                localStep -= d;
                nextCorner++;
            }
            else
            {
                here += (target - here) * (localStep / d);
                localStep = 0;
            }
        }
        if (direct) Transform.LocalPosition = new Vector3(here.X, s.Height, here.Y);
        else Transform.Position = s.ToWorld(here);
        var moved = here - start;
        float dt = Time.DeltaTime;
        Velocity = nextCorner >= cornerCount ? Vector3.Zero : Vector3.TransformNormal(new Vector3(moved.X, 0, moved.Y), s.Transform.LocalToWorld) / dt;
    }

    private static float LocalToWorldScale(NavMeshSurface s)
    {
        var scale = s.Transform.LossyScale;
        float k = (MathF.Abs(scale.X) + MathF.Abs(scale.Z)) * 0.5f;
        return k > 1e-6f ? k : 1f;
    }
}
