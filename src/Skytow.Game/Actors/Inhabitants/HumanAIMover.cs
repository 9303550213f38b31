using System.Numerics;
using Skytow.Engine.Navigation;
using Skytow.Engine.Scene;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>
/// A villager's walks: a pause of one to five seconds, then a walk to a waypoint drawn at random (one that lies
/// within half a unit of the walking surface), then a pause again. Disabling it ends the pause and the walk check;
/// enabled again, it stands still until <see cref="Idle"/> or <see cref="SetDestination"/> is called.
/// </summary>
public sealed class HumanAIMover : Component
{
    public const float MIN_IDLE = 1f;
    public const float MAX_IDLE = 5f;
    /// <summary>How close to the surface a waypoint must be to be walked to.</summary>
    public const float POINT_REACH = 0.5f;
    public const string NoWaypointWarning = "Villager has no waypoint on its walking surface";

    public float destinationAchievementOffset = 0.1f;
    public Transform? pointsParent;
    public readonly List<Transform> points = new();
    public Transform? currentPoint;
    public Vector3 destination;
    private NavMeshAgent? agent;
    // The arrival check runs while this is set; the pause runs while idleLeft is not negative. Both live in the
    // frame step rather than in timers, so a walk's start and end allocate nothing.
    private bool setDestination;
    private float idleLeft = -1f;
    private bool warned;

    /// <summary>Raised when a walk starts.</summary>
    public event Action? OnMove;
    /// <summary>Raised when a pause starts.</summary>
    public event Action? OnIdle;

    public bool IsWalking => setDestination;
    public bool IsPausing => idleLeft >= 0;

    protected override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        FillArrow();
        Idle();
    }

    protected override void OnDisable()
    {
        idleLeft = -1f;
        setDestination = false;
    }

    /// <summary>Starts a pause of one to five seconds; a walk follows it.</summary>
    public void Idle()
    {
        OnIdle?.Invoke();
        idleLeft = World.Random.Range(MIN_IDLE, MAX_IDLE);
    }

    /// <summary>Walks to a random waypoint near the surface; with none, warns once and pauses again.</summary>
    public void SetDestination()
    {
        if (!TryPickPoint(out var onSurface))
        {
            if (!warned) Log.Warning(NoWaypointWarning, GameObject);
            warned = true;
            Idle();
            return;
        }
        destination = onSurface;
        agent!.SetDestination(destination);
        OnMove?.Invoke();
        SetPosition();
    }

    /// <summary>Draws <see cref="currentPoint"/> uniformly from <see cref="points"/>.</summary>
    public void SetPoint() => currentPoint = points[World.Random.Range(0, points.Count)];

    /// <summary>Starts the arrival check, ending any running one.</summary>
    public void SetPosition() => setDestination = true;

    /// <summary>Takes the direct children of <see cref="pointsParent"/> as the waypoints, in order.</summary>
    public void FillArrow()
    {
        points.Clear();
        if (pointsParent is null) return;
        for (int i = 0; i < pointsParent.ChildCount; i++) points.Add(pointsParent.GetChild(i));
    }

    protected override void Update()
    {
        if (idleLeft >= 0)
        {
            idleLeft -= Time.DeltaTime;
            if (idleLeft > 0) return;
            idleLeft = -1f;
            SetDestination();
        }
        else if (setDestination && agent is not null &&
                 Vector3.Distance(Transform.Position, agent.Destination) <= destinationAchievementOffset)
        {
            setDestination = false;
            Idle();
        }
    }

    // Random draws as the walk's rule has them, but a bounded number: a list with no waypoint near the surface
    // must not spin forever. A last pass in order still finds the one good waypoint of a long list.
    private bool TryPickPoint(out Vector3 onSurface)
    {
        onSurface = default;
        var surface = agent?.Surface;
        if (surface is null || points.Count == 0) return false;
        int draws = 4 * points.Count + 8;
        for (int i = 0; i < draws; i++)
        {
            SetPoint();
            if (surface.SamplePosition(currentPoint!.Position, POINT_REACH, out onSurface)) return true;
        }
        foreach (var p in points)
        {
            if (!surface.SamplePosition(p.Position, POINT_REACH, out onSurface)) continue;
            currentPoint = p;
            return true;
        }
        return false;
    }
}
