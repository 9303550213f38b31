using System.Numerics;
using Skytow.Game.Voyage.Engine;

namespace Skytow.Game.Voyage.Islands;

public static partial class IslandFraming
{
    /// <summary>Half the footprint of a docked island with its grown edges, and how far it reaches down and up.</summary>
    public const float IslandHalfSize = 5.5f;
    public const float IslandBottom = -6f;
    public const float IslandTop = 5f;
    /// <summary>The rule stands in while it shows everything and the camera stands at most this much farther than it must.</summary>
    public const float MaxRuleStretch = 1.5f;
    /// <summary>The start offset is one fixed place for every first island ahead: it stands only where it is nearly tight.</summary>
    public const float MaxStartStretch = 1.15f;

    /// <summary>
    /// The camera offset that shows the docked square, the main island with its engine, the island ahead, the
    /// place it docks at and the islets' lanes inside the free part of the view. The per-island rule (or, before
    /// two islands have docked, <paramref name="startOffset"/>) stands while it frames well; otherwise the camera
    /// takes the nearest place that shows it all.
    /// </summary>
    public static FramingResult Frame(IReadOnlyList<Vector3> connected, Vector3 main, Vector3? ahead, Vector3 dockingPlace,
        float offsetYPerIsland, float offsetZPerIsland, Vector3 startOffset, in FramingView view, IsletLanes lanes)
    {
        Span<Vector3> points = stackalloc Vector3[32];
        var min = main;
        var max = main;
        for (int i = 0; i < connected.Count; i++)
        {
            min = Vector3.Min(min, connected[i]);
            max = Vector3.Max(max, connected[i]);
        }
        Box(points[..8], min + new Vector3(-IslandHalfSize, IslandBottom, -IslandHalfSize), max + new Vector3(IslandHalfSize, IslandTop, IslandHalfSize));
        var a = ahead ?? dockingPlace;
        Box(points.Slice(8, 8), a - new Vector3(IslandHalfSize, -IslandBottom, IslandHalfSize), a + new Vector3(IslandHalfSize, IslandTop, IslandHalfSize));
        Box(points.Slice(16, 8), dockingPlace - new Vector3(IslandHalfSize, -IslandBottom, IslandHalfSize), dockingPlace + new Vector3(IslandHalfSize, IslandTop, IslandHalfSize));

        // The islets scale with the distance the islands alone need, then their lanes join the picture.
        var bare = ViewFit.Fit(points[..24], view);
        var centre = (min + max) / 2f;
        float scale = MathF.Max(1f, ViewFit.Depth(centre, bare, view) / lanes.ReferenceDepth);
        float lift = main.Y + lanes.Lift * scale, half = lanes.Radius * scale;
        Box(points.Slice(24, 8),
            new Vector3(main.X - IslandHalfSize, lift - half, main.Z - lanes.FarEdge(scale)),
            new Vector3(main.X + IslandHalfSize, lift + half, main.Z - lanes.NearEdge));

        var extent = ViewFit.Fit(points, view);
        var rule = connected.Count >= 2 ? OffsetFor(connected, main, offsetYPerIsland, offsetZPerIsland) : startOffset;
        var ruleCamera = main + rule;
        bool ruleHolds = ViewFit.Fits(points, ruleCamera, view)
            && ViewFit.Depth(centre, ruleCamera, view) <= (connected.Count >= 2 ? MaxRuleStretch : MaxStartStretch) * ViewFit.Depth(centre, extent, view);
        return ruleHolds ? new FramingResult(rule, true, scale) : new FramingResult(extent - main, false, scale);
    }

    private static void Box(Span<Vector3> corners, Vector3 lo, Vector3 hi)
    {
        for (int i = 0; i < 8; i++)
            corners[i] = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
    }
}
