using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Timing;

namespace Skytow.Game.Visual.Scenery;

/// <summary>
/// Puts clouds in the sky: a few at the start, then one every <see cref="interval"/> seconds entering from the
/// left edge of the view, scaled with the camera's distance so they keep filling the picture when it zooms out.
/// Clouds that drifted too far are recycled through the pool.
/// </summary>
public sealed class CloudSpawner : Component
{
    public CloudPool? cloudPool;
    public int startAmountClouds = 3;
    public float interval = 2.5f;
    public float distanceToDelete = 60f;
    public float offsetX = -15f;
    private readonly List<CloudController> cloudsList = new();
    private Camera? camera;
    private float factor = 1f;
    private float startDistance;

    public IReadOnlyList<CloudController> Clouds => cloudsList;
    public float Factor => factor;

    protected override void Start()
    {
        camera = Camera.Main(World);
        startDistance = camera is null ? 0f : Vector3.Distance(camera.Transform.Position, Transform.Position);
        for (int i = 0; i < startAmountClouds; i++) SpawnClouds(true);
        World.Timers.Every(interval, () => SpawnClouds(false), this, TimerTie.Disable);
    }

    /// <summary>Spawns one cloud; <paramref name="randomPositionOnX"/> scatters it instead of entering at the view's edge.</summary>
    public void SpawnClouds(bool randomPositionOnX)
    {
        CheckClouds();
        var rng = World.Random;
        var origin = Transform.Position;
        factor = camera.Exists() && startDistance > 1e-4f ? Vector3.Distance(camera!.Transform.Position, origin) / startDistance : 1f;
        float y = origin.Y + rng.Range(-10f, -5f);
        float z = origin.Z + rng.Range(-10, 70);
        float x;
        if (randomPositionOnX) x = origin.X + rng.Range(-10f, 30f);
        else if (z < 60 && camera.Exists())
        {
            var c = camera!.Transform.Position;
            // The camera's own x, not a difference: kept as the scene was tuned with it.
            float d = new Vector3(c.X, c.Y - y, c.Z - z).Length();
            x = LowerLeftAtDepth(camera, d).X;
        }
        else x = origin.X + rng.Range(0f, 50f);

        var cloud = cloudPool?.GetCloud();
        if (cloud is null) return;
        cloud.Transform.Position = new Vector3(x + offsetX, y * factor, z * factor);
        cloudsList.Add(cloud);
    }

    /// <summary>Recycles clouds that drifted more than <see cref="distanceToDelete"/> from the spawner along x.</summary>
    public void CheckClouds()
    {
        float sx = Transform.Position.X;
        int kept = 0;
        for (int i = 0; i < cloudsList.Count; i++)
        {
            var c = cloudsList[i];
            if (c.Exists() && MathF.Abs(c.Transform.Position.X - sx) <= distanceToDelete)
            {
                cloudsList[kept++] = c;
                continue;
            }
            // In list order, so the pool hands out the longest-idle cloud first.
            if (c.Exists()) cloudPool?.ReturnToThePool(c);
        }
        cloudsList.RemoveRange(kept, cloudsList.Count - kept);
    }

    /// <summary>Clouds go under <paramref name="parent"/> from now on (bindings; nothing in the game calls it).</summary>
    public void SetParent(GameObject parent)
    {
        if (cloudPool is not null) cloudPool.cloudParent = parent.Transform;
    }

    /// <summary>The world point seen at the lower-left corner of the view, <paramref name="depth"/> in front of the camera.</summary>
    public static Vector3 LowerLeftAtDepth(Camera cam, float depth)
    {
        var ray = cam.ScreenPointToRay(new Vector2(0, cam.PixelHeight));
        float along = Vector3.Dot(ray.Direction, cam.Transform.Forward);
        return ray.Origin + ray.Direction * (depth / MathF.Max(1e-4f, along));
    }
}
