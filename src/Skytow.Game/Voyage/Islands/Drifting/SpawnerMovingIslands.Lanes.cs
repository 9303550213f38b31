using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
using Skytow.Game.Voyage.Engine;

namespace Skytow.Game.Voyage.Islands.Drifting;

public sealed partial class SpawnerMovingIslands
{
    /// <summary>Longest an islet may stay out past its life while it finishes leaving the view.</summary>
    public const float MAX_OVERSTAY = 20f;

    private readonly List<IsletLanePlanner.Drifter> drifters = new();

    /// <summary>
    /// Puts the islet on a free lane in front of the main island, just outside the view on its side, sized for the
    /// current framing and fast enough to cross the view in its life. False when every lane is taken just now.
    /// </summary>
    private bool PlaceOnLane(Island island, bool right, MainIsland main)
    {
        var lanes = main.isletLanes;
        var framing = main.Framing;
        float k = framing.IsletScale;
        var o = ourIsland.Transform.Position;
        var camera = o + framing.Offset;
        var view = main.CurrentView();
        float tanHalf = MathF.Tan(view.VerticalFovDegrees * MathUtil.Deg2Rad / 2f);
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        float radius = lanes.Radius * k, y = o.Y + lanes.Lift * k;

        Span<float> laneZ = stackalloc float[Math.Max(1, lanes.Count)];
        for (int i = 0; i < laneZ.Length; i++) laneZ[i] = o.Z - lanes.Depth(i, k);
        // The view's edges where the islet crosses, for the camera where it stands and where it is gliding to;
        // it starts a little beyond both, so it drifts in.
        float HalfWidth(Vector3 from, float z) => Vector3.Dot(new Vector3(from.X, y, z) - from, forward) * tanHalf * view.Aspect;
        var now = CameraController.Instance?.Transform.Position ?? camera;
        // Lane 0 lies farthest from the camera, where the view is widest.
        float far = laneZ[0];
        float leftX = MathF.Min(camera.X - HalfWidth(camera, far), now.X - HalfWidth(now, far)) - 1.5f * radius;
        float rightX = MathF.Max(camera.X + HalfWidth(camera, far), now.X + HalfWidth(now, far)) + 1.5f * radius;
        float speed = MathF.Max(island is MovingIsland m0 ? m0.baseSpeed * k : 0f, 1.1f * (rightX - leftX) / MathF.Max(1f, timeLife));

        drifters.Clear();
        foreach (var other in movingIslands)
            if (other is MovingIsland mi && other.IsAlive)
                drifters.Add(new(other.Transform.Position, mi.Direction.X, mi.speed));
        var pick = IsletLanePlanner.Choose(drifters, laneZ, (leftX, rightX), right, radius, lanes.Gap * k, speed);
        if (pick is not { } p) return false;

        island.Transform.Position = new Vector3(p.right ? rightX : leftX, y, laneZ[p.lane]);
        island.Transform.LocalScale = new Vector3(k, k, k);
        if (island is MovingIsland moving) moving.speed = speed;
        return true;
    }

    /// <summary>An islet out, the game time its life ends, and how long it has stayed past that.</summary>
    private record struct Life(Island Island, double Ends, float Overstay = 0f);

    private readonly List<Life> lives = new();

    // Takes each islet back once its life is over and it is out of sight, so it never vanishes in view; a list
    // walked every frame rather than timers made per islet, so islets come and go without allocating.
    protected override void Update()
    {
        double now = Time.Time;
        for (int i = lives.Count - 1; i >= 0 && i < lives.Count; i--)
        {
            var life = lives[i];
            if (now < life.Ends) continue;
            var island = life.Island;
            life.Overstay += Time.DeltaTime;
            if (island.IsAlive && island.GameObject.ActiveInHierarchy && life.Overstay < MAX_OVERSTAY && InView(island))
            {
                lives[i] = life;
                continue;
            }
            lives.RemoveAt(i);
            Remove(island);
        }
    }

    private bool InView(Island island)
    {
        var cam = Camera.Main(World);
        if (cam is null) return false;
        float r = (ourIsland.GetComponent<MainIsland>()?.isletLanes.Radius ?? 2f) * island.Transform.LocalScale.X;
        var p = island.Transform.Position;
        var s = cam.WorldToScreenPoint(p);
        if (!(s.Z > 0)) return false;
        // Its size on screen, from a point one radius to the side.
        var side = cam.WorldToScreenPoint(p + new Vector3(r, 0, 0));
        float pad = MathF.Abs(side.X - s.X) + 2f;
        return s.X > -pad && s.X < cam.PixelWidth + pad && s.Y > -pad && s.Y < cam.PixelHeight + pad;
    }
}
