using System.Numerics;

namespace Skytow.Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Extrudes a simple polygon (outline in the xz plane as (x, z), either winding, may be concave) from
    /// <paramref name="bottomY"/> to <paramref name="topY"/>, with optional flat caps.
    /// </summary>
    public void Extrude(ReadOnlySpan<Vector2> outline, float bottomY, float topY, bool capBottom = true, bool capTop = true)
    {
        if (outline.Length < 3) return;
        var pts = outline.ToArray();
        if (SignedArea(pts) < 0) Array.Reverse(pts);
        int n = pts.Length;
        for (int i = 0; i < n; i++)
        {
            var p = pts[i]; var q = pts[(i + 1) % n];
            // Counter-clockwise in (x, z) means this order faces outwards.
            Quad(new Vector3(p.X, bottomY, p.Y), new Vector3(p.X, topY, p.Y), new Vector3(q.X, topY, q.Y), new Vector3(q.X, bottomY, q.Y));
        }
        if (!capTop && !capBottom) return;
        var tris = Triangulate(pts);
        if (capTop)
        {
            var col = FaceColor();
            for (int i = 0; i < tris.Count; i += 3)
                Triangle(At(pts[tris[i]], topY), At(pts[tris[i + 2]], topY), At(pts[tris[i + 1]], topY), col);
        }
        if (capBottom)
        {
            var col = FaceColor();
            for (int i = 0; i < tris.Count; i += 3)
                Triangle(At(pts[tris[i]], bottomY), At(pts[tris[i + 1]], bottomY), At(pts[tris[i + 2]], bottomY), col);
        }
    }

    private static Vector3 At(Vector2 xz, float y) => new(xz.X, y, xz.Y);

    /// <summary>Twice the signed area of an (x, z) outline; positive when counter-clockwise from x towards z.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> pts)
    {
        float a = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            var p = pts[i]; var q = pts[(i + 1) % pts.Length];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a;
    }

    /// <summary>
    /// Ear-clipping triangulation of a simple polygon; returns index triples wound like the input
    /// (counter-clockwise input gives counter-clockwise triangles). Good for the small outlines used here.
    /// </summary>
    public static List<int> Triangulate(ReadOnlySpan<Vector2> pts)
    {
        var result = new List<int>();
        int n = pts.Length;
        if (n < 3) return result;
        bool ccw = SignedArea(pts) >= 0;
        var idx = new List<int>(n);
        for (int i = 0; i < n; i++) idx.Add(i);
        int guard = n * n;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int k = 0; k < idx.Count; k++)
            {
                int ia = idx[(k + idx.Count - 1) % idx.Count], ib = idx[k], ic = idx[(k + 1) % idx.Count];
                var a = pts[ia]; var b = pts[ib]; var c = pts[ic];
                float cross = Cross(b - a, c - b);
                if (ccw ? cross <= 0 : cross >= 0) continue; // reflex or flat corner
                bool inside = false;
                foreach (int j in idx)
                {
                    if (j == ia || j == ib || j == ic) continue;
                    if (InTriangle(pts[j], a, b, c)) { inside = true; break; }
                }
                if (inside) continue;
                result.Add(ia); result.Add(ib); result.Add(ic);
                idx.RemoveAt(k);
                clipped = true;
                break;
            }
            // A self-touching outline has no ear left; drop a corner rather than loop forever.
            if (!clipped) idx.RemoveAt(0);
        }
        if (idx.Count == 3) { result.Add(idx[0]); result.Add(idx[1]); result.Add(idx[2]); }
        return result;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }
}
