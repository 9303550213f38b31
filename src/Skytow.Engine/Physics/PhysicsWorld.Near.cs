using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>How near, in pixels of a 720-pixel-high window, a tap may land beside a small target and still take it.</summary>
    public const float TapReach = 24f;

    private static readonly Vector2[] ReachRing = BuildRing();

    /// <summary>
    /// The ray through <paramref name="screen"/> when what it hits is <paramref name="wanted"/>; otherwise the
    /// first wanted thing hit by rays on rings around it, nearest ring first, up to <see cref="TapReach"/>
    /// (scaled to the window), then the wanted thing whose centre lies within that reach, nearest first. Small or
    /// distant targets stay easy to tap.
    /// </summary>
    public bool RaycastNear(Camera cam, Vector2 screen, Func<GameObject, bool> wanted, out RaycastHit hit, int layerMask)
    {
        bool direct = Raycast(cam.ScreenPointToRay(screen), out hit, cam.Far, layerMask);
        if (direct && wanted(hit.Collider.GameObject)) return true;
        float reach = TapReach * Math.Max(1, cam.PixelHeight) / 720f;
        foreach (var step in ReachRing)
        {
            if (Raycast(cam.ScreenPointToRay(screen + step * reach), out var near, cam.Far, layerMask) && wanted(near.Collider.GameObject))
            {
                hit = near;
                return true;
            }
        }
        if (NearestCentre(cam, screen, reach, wanted, layerMask, out var centre))
        {
            hit = centre;
            return true;
        }
        return direct;
    }

    // Three rings of twelve, at a third, two thirds and all of the reach, each turned against the last.
    private static Vector2[] BuildRing()
    {
        var ring = new Vector2[36];
        for (int i = 0; i < ring.Length; i++)
        {
            int r = i / 12;
            float a = MathF.Tau * (i % 12) / 12f + r * MathF.PI / 12f;
            ring[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * ((r + 1) / 3f);
        }
        return ring;
    }
}
