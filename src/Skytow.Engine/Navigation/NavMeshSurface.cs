using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Navigation;

/// <summary>
/// A walkable area on its object's local x-z plane at <see cref="Height"/>, built at run time: walkable discs
/// and rectangles minus blocking ones, rasterised into square cells by <see cref="BuildNavMesh"/>. Agents walk
/// on the cells; <see cref="SamplePosition"/> finds the nearest walkable point. Queries work in world space and
/// follow the object when it moves.
/// </summary>
public sealed partial class NavMeshSurface : Component
{
    private readonly List<NavShape> shapes = new();
    private bool[] walkable = Array.Empty<bool>();
    private Vector2 origin;
    private int width, depth;

    /// <summary>Side of one cell in local units; smaller is finer and costs more.</summary>
    public float CellSize { get; set; } = 0.2f;

    /// <summary>Local height of the walking plane.</summary>
    public float Height { get; set; }

    /// <summary>Clearance kept from blocking shapes, in local units.</summary>
    public float AgentRadius { get; set; } = 0.1f;

    public bool IsBuilt { get; private set; }
    public int WalkableCellCount { get; private set; }

    /// <summary>Forgets every shape; the built surface stays until the next <see cref="BuildNavMesh"/>.</summary>
    public void ClearShapes() => shapes.Clear();

    public void AddWalkableDisc(Vector2 center, float radius) => shapes.Add(new NavShape(center, default, radius, true, false));
    public void AddWalkableRect(Vector2 center, Vector2 halfSize) => shapes.Add(new NavShape(center, halfSize, 0, false, false));
    public void AddObstacleDisc(Vector2 center, float radius) => shapes.Add(new NavShape(center, default, radius, true, true));
    public void AddObstacleRect(Vector2 center, Vector2 halfSize) => shapes.Add(new NavShape(center, halfSize, 0, false, true));

    /// <summary>
    /// Rasterises the shapes: a cell is walkable when its centre lies in a walkable shape and no blocking shape
    /// (grown by <see cref="AgentRadius"/>) covers it. Building again replaces the previous surface.
    /// </summary>
    public void BuildNavMesh()
    {
        if (!(CellSize > 0)) throw new InvalidOperationException("cell size must be positive");
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in shapes)
        {
            if (s.Blocks) continue;
            min = Vector2.Min(min, s.Min);
            max = Vector2.Max(max, s.Max);
        }
        if (min.X > max.X)
        {
            width = depth = 0;
            walkable = Array.Empty<bool>();
        }
        else
        {
            origin = min;
            width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / CellSize));
            depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / CellSize));
            // Rebuilding over the same extent reuses the cells and the search buffers.
            if (walkable.Length != width * depth) walkable = new bool[width * depth];
        }
        int count = 0;
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                bool open = CellIsWalkable(CellCenter(x, z));
                walkable[z * width + x] = open;
                if (open) count++;
            }
        }
        WalkableCellCount = count;
        IsBuilt = true;
    }

    private bool CellIsWalkable(Vector2 p)
    {
        bool inside = false;
        foreach (var s in shapes)
        {
            if (s.Blocks) { if (s.Contains(p, AgentRadius)) return false; }
            else if (!inside && s.Contains(p, 0)) inside = true;
        }
        return inside;
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="worldPoint"/> when one lies within
    /// <paramref name="maxDistance"/> (world units); false, and <paramref name="hit"/> unchanged, otherwise.
    /// </summary>
    public bool SamplePosition(Vector3 worldPoint, float maxDistance, out Vector3 hit)
    {
        hit = worldPoint;
        if (!IsBuilt || WalkableCellCount == 0 || !(maxDistance >= 0)) return false;
        var toWorld = Transform.LocalToWorld;
        var local = Vector3.Transform(worldPoint, Transform.WorldToLocal);
        float scale = MinScale();
        float localReach = scale > 1e-6f ? maxDistance / scale : 0f;
        var p = new Vector2(local.X, local.Z);
        CellOf(p - new Vector2(localReach), out int x0, out int z0);
        CellOf(p + new Vector2(localReach), out int x1, out int z1);
        x0 = Math.Max(x0, 0); z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, width - 1); z1 = Math.Min(z1, depth - 1);
        float best = maxDistance * maxDistance;
        bool found = false;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (!walkable[z * width + x]) continue;
                var c = ClosestInCell(x, z, p);
                var w = Vector3.Transform(new Vector3(c.X, Height, c.Y), toWorld);
                float d = Vector3.DistanceSquared(w, worldPoint);
                if (d <= best)
                {
                    best = d;
                    hit = w;
                    found = true;
                }
            }
        }
        return found;
    }

    /// <summary>Whether the local x-z point stands on a walkable cell.</summary>
    public bool IsWalkableLocal(Vector2 local) =>
        CellOf(local, out int x, out int z) && walkable[z * width + x];

    internal Vector2 CellCenter(int x, int z) => origin + new Vector2((x + 0.5f) * CellSize, (z + 0.5f) * CellSize);

    internal bool CellOf(Vector2 local, out int x, out int z)
    {
        x = (int)MathF.Floor((local.X - origin.X) / CellSize);
        z = (int)MathF.Floor((local.Y - origin.Y) / CellSize);
        return x >= 0 && z >= 0 && x < width && z < depth;
    }

    private Vector2 ClosestInCell(int x, int z, Vector2 p)
    {
        var lo = origin + new Vector2(x * CellSize, z * CellSize);
        return Vector2.Clamp(p, lo, lo + new Vector2(CellSize));
    }

    internal Vector3 ToWorld(Vector2 local) => Vector3.Transform(new Vector3(local.X, Height, local.Y), Transform.LocalToWorld);

    internal Vector2 ToLocal(Vector3 world)
    {
        var l = Vector3.Transform(world, Transform.WorldToLocal);
        return new Vector2(l.X, l.Z);
    }

    private float MinScale()
    {
        var s = Transform.LossyScale;
        return MathF.Min(MathF.Abs(s.X), MathF.Abs(s.Z));
    }
}
