using System.Numerics;
using Skytow.Engine.Navigation;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>
/// Where people may walk round a city at each stage (plot units, before the city's scale): the plot and the grass
/// about it, round what that stage has built. Waypoints are the spots of a few rings around the centre that keep
/// clear of every building, so each stage has its own lanes to stroll, in town and just outside it.
/// </summary>
internal static class CityGround
{
    public const float CellSize = 0.12f;
    public const float AgentRadius = 0.1f;
    /// <summary>The plot's kerb: lanes inside the town keep to it.</summary>
    public const float PlotRadius = 2.15f;
    /// <summary>The walled town's walls, with the gate at the front (−z).</summary>
    private const float WallRadius = 2.55f;
    private const float GateHalfWidth = 0.6f;
    /// <summary>How far waypoints keep from buildings, so a villager standing there is seen beside them.</summary>
    private const float PointClearance = 0.22f;
    private const float TownScale = 0.86f;
    /// <summary>Enough spots for four villagers to wander; every one is an object on every island, so not more.</summary>
    public const int MaxWaypoints = 14;

    private static readonly GroundLot[] Camp =
    [
        GroundLot.Disc(-1.05f, 0.95f, 0.62f), GroundLot.Disc(0.2f, 1.45f, 0.55f), GroundLot.Disc(1.25f, 0.8f, 0.6f),
        GroundLot.Disc(1.55f, -0.45f, 0.5f), GroundLot.Disc(-1.55f, -0.3f, 0.6f), GroundLot.Disc(0.55f, -1.35f, 0.5f),
        GroundLot.Disc(0f, 0f, 0.36f), GroundLot.Rect(0.15f, 0.55f, 0.42f, 0.18f),
        GroundLot.Rect(-0.85f, -1.35f, 0.55f, 0.42f), GroundLot.Disc(-1.75f, 0.75f, 0.3f),
    ];

    private static readonly GroundLot[] Hamlet =
    [
        GroundLot.Rect(-1.05f, 1.0f, 0.75f, 0.65f), GroundLot.Rect(1.1f, 1.1f, 0.75f, 0.65f),
        GroundLot.Disc(1.75f, -0.45f, 0.55f), GroundLot.Disc(-1.8f, -0.35f, 0.52f),
        GroundLot.Disc(0f, 0f, 0.4f), GroundLot.Rect(0.1f, -1.65f, 0.8f, 0.4f), GroundLot.Rect(0.1f, -2.1f, 0.9f, 0.08f),
        GroundLot.Disc(0.05f, 1.8f, 0.32f),
    ];

    private static readonly GroundLot[] Village =
    [
        GroundLot.Rect(-1.15f, 1.05f, 0.85f, 0.7f), GroundLot.Rect(1.2f, 1.1f, 0.85f, 0.7f),
        GroundLot.Rect(-1.7f, -0.6f, 0.75f, 0.65f), GroundLot.Rect(1.7f, -0.55f, 0.75f, 0.65f),
        GroundLot.Disc(0f, 0f, 0.4f), GroundLot.Rect(0f, -1.75f, 0.7f, 0.38f),
        GroundLot.Disc(0.05f, 1.95f, 0.35f), GroundLot.Disc(-0.9f, -1.7f, 0.3f), GroundLot.Disc(0.95f, -1.75f, 0.3f),
    ];

    private static readonly GroundLot[] Town =
    [
        GroundLot.Disc(0.05f, 1.45f, 0.55f), GroundLot.Rect(-1.3f, 0.9f, 0.85f, 0.7f), GroundLot.Rect(1.35f, 0.85f, 0.85f, 0.7f),
        GroundLot.Rect(-1.65f, -0.75f, 0.75f, 0.65f), GroundLot.Rect(1.65f, -0.8f, 0.75f, 0.65f), GroundLot.Rect(-0.2f, 2.1f, 0.75f, 0.6f),
        GroundLot.Rect(-0.3f, -0.95f, 0.5f, 0.28f), GroundLot.Rect(0.75f, -1.05f, 0.5f, 0.28f),
        GroundLot.Disc(0f, 0.05f, 0.4f), GroundLot.Disc(-0.95f, -1.75f, 0.3f), GroundLot.Disc(1.6f, -1.75f, 0.28f),
    ];

    private static readonly GroundLot[][] Stages =
    [
        [],
        Camp,
        Hamlet,
        Village,
        Town,
        [.. Array.ConvertAll(Town, l => l.Scaled(TownScale)), .. Walls()],
    ];

    // Stones along the wall, every 0.25, leaving the gate open.
    private static IEnumerable<GroundLot> Walls()
    {
        int count = (int)(MathF.Tau * WallRadius / 0.25f);
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * WallRadius;
            if (p.Y < 0 && MathF.Abs(p.X) < GateHalfWidth) continue;
            yield return GroundLot.Disc(p.X, p.Y, 0.22f);
        }
    }

    public static int StageCount => Stages.Length;

    /// <summary>What stands on the plot at <paramref name="stage"/> (a stage beyond the last shows the last).</summary>
    public static IReadOnlyList<GroundLot> LotsOf(int stage) => Stages[Math.Clamp(stage, 0, Stages.Length - 1)];

    /// <summary>The ground round the city out to <c>walkRadius</c>, less what <paramref name="stage"/> has built on it.</summary>
    public static void AddShapes(NavMeshSurface surface, int stage, float walkRadius)
    {
        surface.AddWalkableDisc(Vector2.Zero, walkRadius);
        foreach (var lot in LotsOf(stage))
        {
            if (lot.Round) surface.AddObstacleDisc(lot.At, lot.Half.X);
            else surface.AddObstacleRect(lot.At, lot.Half);
        }
    }

    /// <summary>
    /// The waypoints of <paramref name="stage"/>: ring spots clear of its buildings, at most <see cref="MaxWaypoints"/>
    /// spread over all the rings; none for the bare plot, where nobody lives.
    /// </summary>
    public static List<Vector2> WaypointsOf(int stage, float walkRadius)
    {
        var lots = LotsOf(stage);
        var points = new List<Vector2>();
        if (stage == 0) return points;
        foreach (var (radius, count) in new[] { (0.75f, 8), (1.3f, 10), (1.85f, 14), (2.95f, 12), (walkRadius - 0.35f, 16) })
        {
            if (radius > walkRadius - PointClearance) continue;
            for (int i = 0; i < count; i++)
            {
                float a = (i + 0.5f * (count % 4)) * MathF.Tau / count;
                var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                if (IsClear(lots, p, walkRadius)) points.Add(p);
            }
        }
        if (points.Count <= MaxWaypoints) return points;
        var spread = new List<Vector2>(MaxWaypoints);
        for (int i = 0; i < MaxWaypoints; i++) spread.Add(points[i * points.Count / MaxWaypoints]);
        return spread;
    }

    private static bool IsClear(IReadOnlyList<GroundLot> lots, Vector2 p, float walkRadius)
    {
        if (p.Length() > walkRadius - PointClearance) return false;
        foreach (var lot in lots)
            if (!lot.Clear(p, PointClearance)) return false;
        return true;
    }
}
