using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const int ReachCandidates = 8;
    private readonly (float Distance, Vector2 At)[] reachCandidates = new (float, Vector2)[ReachCandidates];

    /// <summary>
    /// The wanted collider whose centre lands nearest to <paramref name="screen"/>, within <paramref name="reach"/>
    /// pixels, taken by the ray through that centre (so whatever stands in front of it, a cover over an island
    /// not yet docked for one, still keeps the tap). The rings of rays miss a target only a few pixels across
    /// that lies between them; this way every target, however far the camera stands, answers a tap anywhere in a
    /// disc of the reach around its centre.
    /// </summary>
    private bool NearestCentre(Camera cam, Vector2 screen, float reach, Func<GameObject, bool> wanted, int layerMask, out RaycastHit hit)
    {
        hit = default;
        int count = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Queryable(c, layerMask)) continue;
            var s = cam.WorldToScreenPoint(c.Bounds.Center);
            if (!(s.Z > cam.Near)) continue;
            var at = new Vector2(s.X, s.Y);
            float d = Vector2.Distance(at, screen);
            if (!(d <= reach) || (count == ReachCandidates && d >= reachCandidates[count - 1].Distance) || !wanted(c.GameObject)) continue;
            // Kept in order of distance; only the nearest few are tried.
            int j = Math.Min(count, ReachCandidates - 1);
            while (j > 0 && reachCandidates[j - 1].Distance > d) { reachCandidates[j] = reachCandidates[j - 1]; j--; }
            reachCandidates[j] = (d, at);
            if (count < ReachCandidates) count++;
        }
        for (int i = 0; i < count; i++)
            if (Raycast(cam.ScreenPointToRay(reachCandidates[i].At), out var h, cam.Far, layerMask) && wanted(h.Collider.GameObject))
            {
                hit = h;
                return true;
            }
        return false;
    }
}
