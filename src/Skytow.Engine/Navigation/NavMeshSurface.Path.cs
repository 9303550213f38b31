using System.Numerics;

namespace Skytow.Engine.Navigation;

// Paths: A* over the cells (eight neighbours, no cutting past a blocked corner), then pulled taut by keeping
// only the corners the walker cannot see past. The search works in the thread's shared scratch, so planning a
// walk allocates nothing once the scratch has grown to the largest surface.
public sealed partial class NavMeshSurface
{
    private const float Diagonal = 1.41421356f;

    /// <summary>
    /// Corners of a walk from <paramref name="fromLocal"/> to <paramref name="toLocal"/> (local x-z), ending at
    /// <paramref name="toLocal"/>; false when no walkable cell joins them. At most <c>corners.Length</c> corners
    /// are written; a longer path keeps its first ones and ends there.
    /// </summary>
    public bool FindPath(Vector2 fromLocal, Vector2 toLocal, Vector2[] corners, out int count)
    {
        count = 0;
        if (!IsBuilt || corners.Length == 0) return false;
        if (!NearestWalkableCell(fromLocal, out int start) || !NearestWalkableCell(toLocal, out int goal)) return false;
        if (start == goal || CanSee(fromLocal, toLocal))
        {
            corners[count++] = toLocal;
            return true;
        }
        var scratch = PathScratch.For(walkable.Length);
        if (!Search(scratch, start, goal)) return false;

        var trail = scratch.Trail;
        int length = 0;
        for (int c = goal; c != start; c = scratch.CameFrom[c]) trail[length++] = c;
        // trail runs goal → start; walk it backwards, keeping a corner only where the view breaks.
        var from = fromLocal;
        int i = length - 1;
        while (i >= 0 && count < corners.Length - 1)
        {
            if (CanSee(from, toLocal)) break;
            int far = i;
            while (far - 1 >= 0 && CanSee(from, CellCenterOf(trail[far - 1]))) far--;
            from = CellCenterOf(trail[far]);
            corners[count++] = from;
            i = far - 1;
        }
        corners[count++] = toLocal;
        return true;
    }

    private bool Search(PathScratch s, int start, int goal)
    {
        int gx = goal % width, gz = goal / width;
        Visit(s, start, -1, 0f, gx, gz);
        while (s.HeapCount > 0)
        {
            int cell = s.Pop();
            if (s.Closed[cell] == s.Stamp) continue;
            s.Closed[cell] = s.Stamp;
            if (cell == goal) return true;
            int cx = cell % width, cz = cell / width;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = cx + dx, nz = cz + dz;
                    if (!Open(nx, nz)) continue;
                    if (dx != 0 && dz != 0 && (!Open(cx + dx, cz) || !Open(cx, cz + dz))) continue;
                    Visit(s, nz * width + nx, cell, s.Cost[cell] + (dx != 0 && dz != 0 ? Diagonal : 1f), gx, gz);
                }
            }
        }
        return false;
    }

    private void Visit(PathScratch s, int cell, int parent, float g, int gx, int gz)
    {
        if (s.Closed[cell] == s.Stamp) return;
        if (s.Seen[cell] == s.Stamp && s.Cost[cell] <= g) return;
        s.Seen[cell] = s.Stamp;
        s.Cost[cell] = g;
        s.CameFrom[cell] = parent;
        int ddx = Math.Abs(cell % width - gx), ddz = Math.Abs(cell / width - gz);
        float h = Math.Max(ddx, ddz) + (Diagonal - 1f) * Math.Min(ddx, ddz);
        s.Push(cell, g + h);
    }

    private bool Open(int x, int z) => x >= 0 && z >= 0 && x < width && z < depth && walkable[z * width + x];

    private Vector2 CellCenterOf(int cell) => CellCenter(cell % width, cell / width);

    // The cell under the point, or when that is blocked the nearest walkable cell centre.
    private bool NearestWalkableCell(Vector2 local, out int cell)
    {
        if (CellOf(local, out int x, out int z) && walkable[z * width + x])
        {
            cell = z * width + x;
            return true;
        }
        cell = -1;
        float best = float.MaxValue;
        for (int i = 0; i < walkable.Length; i++)
        {
            if (!walkable[i]) continue;
            float d = Vector2.DistanceSquared(CellCenterOf(i), local);
            if (d < best) { best = d; cell = i; }
        }
        return cell >= 0;
    }

    /// <summary>Whether the straight walk between two local points stays on walkable cells.</summary>
    public bool CanSee(Vector2 a, Vector2 b)
    {
        float length = Vector2.Distance(a, b);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / (CellSize * 0.5f)));
        for (int i = 0; i <= steps; i++)
            if (!IsWalkableLocal(Vector2.Lerp(a, b, i / (float)steps))) return false;
        return true;
    }
}
