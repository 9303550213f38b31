/*
 * Answers ray and sphere queries by walking the whole collider list, without using the grid. Each
 * collider must pass the layer and trigger filter, then a cheap test of its bounds, then the exact
 * shape test. Reading Bounds refreshes the shape, so it has to come before RaycastFresh or
 * SphereShape; this also lets queries see transforms changed since the last step.
 */
using System.Numerics;
using Skytow.Engine.Maths;

namespace Skytow.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The nearest collider on a layer of <paramref name="layerMask"/> that the ray enters within
    /// <paramref name="maxDistance"/>. Colliders that contain the ray's origin are not hit.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        hit = default;
        var dir = ray.Direction;
        float len = dir.Length();
        // The comparisons are negated so that NaN fails them as well; an infinite maxDistance is
        // accepted.
        if (!(len > 1e-12f) || !(maxDistance >= 0) || !MathUtil.IsFinite(ray.Origin)) return false;
        // With a unit direction the ray parameter is the world distance: direction (0, 0, 5)
        // towards a face 10 away gives 10, not 2.
        dir /= len;
        bool found = false;
        // Shrinks with each hit, so after one at 8 any collider whose bounds begin beyond 8 is
        // dropped early.
        float best = maxDistance;
        Collider? bestCollider = null;
        Vector3 bestNormal = default;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Queryable(c, layerMask)) continue;
            var b = c.Bounds;
            if (!RayHitsBox(ray.Origin, dir, b.Min, b.Max, best)) continue;
            if (!c.RaycastFresh(ray.Origin, dir, best, out float t, out var n)) continue;
            // On equal distances the collider earlier in the list wins; the found check still
            // admits a first hit at exactly maxDistance.
            if (found && t >= best) continue;
            found = true;
            best = t;
            bestCollider = c;
            bestNormal = n;
        }
        if (found) hit = new RaycastHit(bestCollider!, ray.Origin + dir * best, bestNormal, best);
        return found;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Every collider on a layer of <paramref name="layerMask"/> that touches the sphere.</summary>
    public IReadOnlyList<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = ~0)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ~0)
    {
        results.Clear();
        // Rejects a negative or NaN radius after the clearing, so the caller gets an empty list
        // and no old results. Radius 0 is a valid point query.
        if (!MathUtil.IsFinite(center) || !(radius >= 0)) return 0;
        var min = center - new Vector3(radius);
        var max = center + new Vector3(radius);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Queryable(c, layerMask)) continue;
            var b = c.Bounds;
            if (b.Max.X < min.X || b.Min.X > max.X || b.Max.Y < min.Y || b.Min.Y > max.Y || b.Max.Z < min.Z || b.Min.Z > max.Z) continue;
            if (Overlap.SphereShape(center, radius, c)) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>
    /// The layer number picks a bit of the mask: layer 3 needs the bit with value 8.
    /// </summary>
    private bool Queryable(Collider c, int layerMask) =>
        (layerMask & (1 << c.GameObject.Layer)) != 0 && (QueriesHitTriggers || !c.IsTrigger);

    private static bool RayHitsBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float maxT)
    {
        // Starting at 0 lets a box around the origin pass and drops one behind it. With maxT 3, a
        // box from 4 to 6 ahead gives t0 = 4 > t1 = 3 and is rejected.
        float t0 = 0, t1 = maxT;
        for (int a = 0; a < 3; a++)
        {
            float oa = o[a], da = d[a];
            if (MathF.Abs(da) < 1e-12f)
            {
                // A ray parallel to these faces has no crossing times, so only its start decides,
                // and the division by nearly zero is avoided.
                if (oa < min[a] || oa > max[a]) return false;
                continue;
            }
            float inv = 1f / da;
            float n = (min[a] - oa) * inv, f = (max[a] - oa) * inv;
            // A negative direction meets the max face first, so the two times trade places.
            if (n > f) (n, f) = (f, n);
            if (n > t0) t0 = n;
            if (f < t1) t1 = f;
            if (t0 > t1) return false;
        }
        return true;
    }
}
