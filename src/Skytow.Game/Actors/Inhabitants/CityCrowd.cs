using System.Numerics;
using Skytow.Engine.Navigation;
using Skytow.Engine.Scene;
using Skytow.Engine.Tweening;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>
/// The villagers of one city: as many walk as the highest stage on show asks for, on a walking surface laid round
/// that stage's buildings; while the city burns they lie knocked over as ragdolls, and get up when the fire is out.
/// </summary>
public sealed partial class CityCrowd : Component
{
    /// <summary>Villagers out and about at each stage; the bare plot has none.</summary>
    public static readonly int[] VillagersAtStage = [0, 2, 3, 4, 4, 4];
    public const float THROW_UP = 3.2f;
    public const float THROW_OUT = 0.35f;
    public const float STAND_UP_SECONDS = 0.35f;

    public GameObject[] stages = Array.Empty<GameObject>();
    /// <summary>One waypoint parent per stage.</summary>
    public Transform[] stageWaypoints = Array.Empty<Transform>();
    public NavMeshSurface? surface;
    /// <summary>How far round the city its villagers stroll, in plot units.</summary>
    public float walkRadius = CityGround.PlotRadius;
    public readonly List<HumanAIMover> villagers = new();
    private bool burning;
    private int groundStage;
    private bool stagesChanged;

    public bool IsBurning => burning;

    /// <summary>The stage the walking surface is laid for.</summary>
    public int GroundStage => groundStage;

    public int VisibleCount
    {
        get
        {
            int n = 0;
            foreach (var v in villagers) if (v.GameObject.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>
    /// A stage was shown or hidden. The crowd follows at its next frame step: a change of stage hides every stage
    /// before it shows the new ones, and villagers must not leave and come back for that.
    /// </summary>
    public void Refresh() => stagesChanged = true;

    protected override void Update()
    {
        if (!stagesChanged) return;
        stagesChanged = false;
        Follow();
    }

    /// <summary>Lays the ground for the highest shown stage, shows the villagers it asks for and hides the rest.</summary>
    public void Follow()
    {
        if (!IsActiveAndEnabled) return;
        int top = 0;
        for (int i = 0; i < stages.Length; i++)
            if (stages[i] is { } s && s.ActiveSelf && s.IsAlive) top = i;
        if (top != groundStage) LayGround(top);
        int wanted = VillagersAtStage[Math.Min(top, VillagersAtStage.Length - 1)];
        for (int i = 0; i < villagers.Count; i++)
        {
            var v = villagers[i];
            bool show = i < wanted;
            if (show == v.GameObject.ActiveSelf) continue;
            if (!show) StandUp(v, walk: false);
            v.GameObject.SetActive(show);
            if (!show) continue;
            if (v.points.Count > 0) v.GetComponent<NavMeshAgent>()?.Warp(v.points[(i * 3) % v.points.Count].Position);
            v.Idle();
        }
    }

    // Buildings went up or came down: the surface goes round the new ones, and nobody is left inside a wall.
    private void LayGround(int stage)
    {
        groundStage = stage;
        if (surface is not null)
        {
            surface.ClearShapes();
            CityGround.AddShapes(surface, stage, walkRadius);
            surface.BuildNavMesh();
        }
        var points = WaypointsAt(stage);
        foreach (var v in villagers)
        {
            v.pointsParent = points;
            v.FillArrow();
            if (!v.GameObject.ActiveSelf || !v.Enabled) continue;
            v.GetComponent<NavMeshAgent>()?.Warp(v.Transform.Position);
            if (v.IsWalking) v.Idle();
        }
    }

    private static void StandUp(HumanAIMover v, bool walk)
    {
        if (v.GetComponent<RagdollHelper>() is not { RagdollModel: { ActiveSelf: true }, StaticModel: { } model } ragdoll)
        {
            if (walk && !v.Enabled) { v.Enabled = true; v.Idle(); }
            return;
        }
        ragdoll.DeactivateRagdoll();
        // The model stood up where the ragdoll lay; bring the walker there and the model back onto it.
        var at = model.Transform.Position;
        v.GetComponent<NavMeshAgent>()?.Warp(at);
        model.Transform.LocalPosition = Vector3.Zero;
        // Up from lying on its back to standing, facing the way it faced.
        var facing = model.Transform.LocalRotation;
        model.Transform.LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f), facing);
        model.Transform.DoLocalRotate(facing, STAND_UP_SECONDS);
        v.Enabled = true;
        if (walk) v.Idle();
    }
}
