using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;

namespace Skytow.Engine.Physics;

/// <summary>
/// Uniform hash grid of collider bounds. Colliders are refiled only when they move to other cells, so resting
/// colliders cost nothing; very large colliders sit in one list that every query sees.
/// </summary>
internal sealed class SpatialGrid
{
    private const int MaxCellsPerCollider = 512;
    private readonly float inverseCell;
    private readonly Dictionary<long, List<Collider>> cells = new();
    private readonly Stack<List<Collider>> spareLists = new();
    private readonly List<Collider> oversize = new();

    public SpatialGrid(float cellSize) => inverseCell = 1f / cellSize;

    public void File(Collider c)
    {
        var next = CellsOf(c.Bounds);
        if (c.cells.Filed && c.cells.SameAs(next)) return;
        Unfile(c);
        next.Filed = true;
        c.cells = next;
        if (next.Oversize) { oversize.Add(c); return; }
        for (int x = next.MinX; x <= next.MaxX; x++)
            for (int y = next.MinY; y <= next.MaxY; y++)
                for (int z = next.MinZ; z <= next.MaxZ; z++)
                {
                    long key = Key(x, y, z);
                    if (!cells.TryGetValue(key, out var list))
                    {
                        list = spareLists.Count > 0 ? spareLists.Pop() : new List<Collider>(4);
                        cells[key] = list;
                    }
                    list.Add(c);
                }
    }

    public void Unfile(Collider c)
    {
        var old = c.cells;
        if (!old.Filed) return;
        c.cells.Filed = false;
        if (old.Oversize) { oversize.Remove(c); return; }
        for (int x = old.MinX; x <= old.MaxX; x++)
            for (int y = old.MinY; y <= old.MaxY; y++)
                for (int z = old.MinZ; z <= old.MaxZ; z++)
                {
                    long key = Key(x, y, z);
                    if (!cells.TryGetValue(key, out var list)) continue;
                    list.Remove(c);
                    if (list.Count == 0)
                    {
                        cells.Remove(key);
                        spareLists.Push(list);
                    }
                }
    }

    /// <summary>
    /// Adds every filed collider whose cells touch <paramref name="c"/>'s cells to <paramref name="results"/>,
    /// each once; false when <paramref name="c"/> is too large for a cell walk and the caller must scan everything.
    /// </summary>
    public bool Neighbours(Collider c, List<Collider> results, int stamp)
    {
        var r = c.cells;
        if (r.Oversize) return false;
        foreach (var o in oversize) Take(o, results, stamp);
        for (int x = r.MinX; x <= r.MaxX; x++)
            for (int y = r.MinY; y <= r.MaxY; y++)
                for (int z = r.MinZ; z <= r.MaxZ; z++)
                    if (cells.TryGetValue(Key(x, y, z), out var list))
                        foreach (var o in list) Take(o, results, stamp);
        return true;
    }

    private static void Take(Collider o, List<Collider> results, int stamp)
    {
        if (o.queryStamp == stamp) return;
        o.queryStamp = stamp;
        results.Add(o);
    }

    private GridCells CellsOf(Bounds b)
    {
        var min = b.Min * inverseCell;
        var max = b.Max * inverseCell;
        if (!MathUtil.IsFinite(min) || !MathUtil.IsFinite(max) || MathF.Abs(min.X) > 1e6f || MathF.Abs(max.X) > 1e6f
            || MathF.Abs(min.Y) > 1e6f || MathF.Abs(max.Y) > 1e6f || MathF.Abs(min.Z) > 1e6f || MathF.Abs(max.Z) > 1e6f)
            return new GridCells { Oversize = true };
        var g = new GridCells
        {
            MinX = (int)MathF.Floor(min.X), MinY = (int)MathF.Floor(min.Y), MinZ = (int)MathF.Floor(min.Z),
            MaxX = (int)MathF.Floor(max.X), MaxY = (int)MathF.Floor(max.Y), MaxZ = (int)MathF.Floor(max.Z),
        };
        long count = (long)(g.MaxX - g.MinX + 1) * (g.MaxY - g.MinY + 1) * (g.MaxZ - g.MinZ + 1);
        g.Oversize = count > MaxCellsPerCollider;
        return g;
    }

    // 21 bits per axis: a million cells each way, far beyond any scene.
    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);
}
