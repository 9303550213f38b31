/*
 * Tests how clouds are placed, drift, dodge one another and return to their pool. Setup builds a
 * camera, a CloudPool and a CloudSpawner and runs two frames, after which the first clouds exist;
 * tests then call SpawnClouds or CheckClouds directly or let frames pass. The dodge and drift
 * tests do without the spawner and build bare controllers with Cloud. Clouds move between the
 * spawner's Clouds list and the pool's idle ones, and the recycling tests check the counts on both
 * sides.
 */
using System.Numerics;
using Skytow.Engine.Physics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game.Visual.Scenery;

namespace Skytow.Game.Tests.Visual;

public class CloudTests
{
    private static Prefab CloudPrefab() => new("Cloud", world =>
    {
        var go = world.CreateObject("Cloud");
        go.Tag = CloudController.CLOUD_TAG;
        var looks = new[] { world.CreateObject("LookA", go), world.CreateObject("LookB", go) };
        go.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
        go.AddComponent(new CloudController { cloudModels = looks });
        return go;
    });

    /// <summary>
    /// The distance between camera and spawner during these first frames becomes the base for
    /// Factor, so moving the camera afterwards scales the clouds that follow.
    /// </summary>
    private static (VisualWorld w, CloudSpawner spawner, Camera cam) Setup(Vector3 spawnerAt, Vector3 cameraAt, int start = 3)
    {
        var w = new VisualWorld(11);
        var camGo = w.World.CreateObject("Main Camera");
        camGo.Tag = "MainCamera";
        camGo.Transform.Position = cameraAt;
        camGo.Transform.LookAt(spawnerAt);
        var cam = camGo.AddComponent<Camera>();
        var root = w.World.CreateObject("Clouds");
        root.Transform.Position = spawnerAt;
        var pool = root.AddComponent(new CloudPool { cloudTemplate = CloudPrefab() });
        var spawner = root.AddComponent(new CloudSpawner { cloudPool = pool, startAmountClouds = start });
        w.Host.RunFrames(2);
        return (w, spawner, cam);
    }

    [Fact]
    public void FirstCloudsAreScatteredAroundTheSpawner()
    {
        var origin = new Vector3(5, 20, 3);
        var (_, spawner, _) = Setup(origin, new Vector3(5, 40, -30), start: 40);
        Assert.Equal(40, spawner.Clouds.Count);
        foreach (var c in spawner.Clouds)
        {
            // With the origin at (5, 20, 3) the bounds are x from -20 to 20, y from 10 to 15 and z
            // from -7 to 72, widened by 0.1 where drift can carry a cloud over the edge.
            var p = c.Transform.Position;
            Assert.InRange(p.X, origin.X - 25, origin.X + 15 + 0.1f);
            Assert.InRange(p.Y, origin.Y - 10, origin.Y - 5);
            Assert.InRange(p.Z, origin.Z - 10.1f, origin.Z + 69.1f);
            // A whole number drawn; one frame of drifting (and dodging) moves it by well under 0.1.
            Assert.InRange(MathF.Abs(MathF.Round(p.Z - origin.Z) - (p.Z - origin.Z)), 0, 0.1f);
            Assert.Single(c.cloudModels, m => m.ActiveSelf);
            Assert.InRange(c.speed, 0.6f, 2f);
        }
    }

    [Fact]
    public void LaterCloudsEnterAtTheViewsEdgeExceptFarAway()
    {
        var (_, spawner, cam) = Setup(new Vector3(0, 10, 0), new Vector3(0, 14, -22), start: 0);
        int far = 0, near = 0;
        for (int i = 0; i < 200; i++)
        {
            spawner.SpawnClouds(false);
            var p = spawner.Clouds[^1].Transform.Position; // factor is 1: y and z are as drawn
            if (p.Z >= 60)
            {
                far++;
                Assert.InRange(p.X + 15, 0, 50);
                continue;
            }
            near++;
            var c = cam.Transform.Position;
            // The depth is the camera's distance to the point at x 0 with the cloud's y and z: for
            // y 5 and z 0 it is the length of (0, 9, 22), about 23.8. The cloud then stands 15 to
            // the left of the view's corner at that depth.
            float d = new Vector3(c.X, c.Y - p.Y, c.Z - p.Z).Length();
            Assert.Equal(CloudSpawner.LowerLeftAtDepth(cam, d).X - 15, p.X, 3);
        }
        Assert.True(far > 0 && near > 0);
        // The corner of the view really is on the left, below the centre.
        var corner = cam.WorldToScreenPoint(CloudSpawner.LowerLeftAtDepth(cam, 30));
        // Screen y counts downward, so the lower left corner is x 0 and y PixelHeight.
        Assert.Equal(0, corner.X, 1);
        Assert.Equal(cam.PixelHeight, corner.Y, 1);
        Assert.Equal(30, corner.Z, 2);
    }

    [Fact]
    public void ACameraTwiceAsFarScalesHeightAndDepthButNotX()
    {
        var origin = new Vector3(0, 10, 0);
        var (_, spawner, cam) = Setup(origin, new Vector3(0, 10, -10), start: 0);
        cam.Transform.Position = new Vector3(0, 10, -20);
        for (int i = 0; i < 30; i++) spawner.SpawnClouds(true);
        // The distance went from 10 to 20, hence 2. Dividing y and z by it gives back the drawn
        // ranges, while x is compared as it stands.
        Assert.Equal(2f, spawner.Factor, 4);
        foreach (var c in spawner.Clouds)
        {
            var p = c.Transform.Position;
            Assert.InRange(p.X, -25, 15 + 1e-3f);
            Assert.InRange(p.Y / 2, 0, 5);
            Assert.InRange(p.Z / 2, -10, 69);
        }
    }

    [Fact]
    public void DriftedCloudsAreRecycledFromBothSidesAndReused()
    {
        var (w, spawner, _) = Setup(Vector3.Zero, new Vector3(0, 14, -22), start: 4);
        var pool = spawner.cloudPool!;
        var clouds = spawner.Clouds.ToArray();
        clouds[1].Transform.Position = new Vector3(-61, 0, 0);
        clouds[2].Transform.Position = new Vector3(-70, 0, 0);
        clouds[3].Transform.Position = new Vector3(75, 0, 0); // drifted far past, along +x
        spawner.CheckClouds();
        Assert.Equal(new[] { clouds[0] }, spawner.Clouds);
        Assert.Equal(3, pool.IdleCount);
        Assert.All(clouds.Skip(1), c => Assert.False(c.GameObject.ActiveSelf));

        // The speed is kept across reuse: the frame after GetCloud must not draw a new one, and
        // Created stays at 4 because an idle cloud was available.
        float speed = clouds[1].speed;
        var again = pool.GetCloud()!;
        Assert.Same(clouds[1], again);
        Assert.True(again.GameObject.ActiveSelf);
        w.Host.Frame();
        Assert.Equal(speed, again.speed);
        Assert.Equal(4, pool.Created);
    }

    private static CloudController Cloud(VisualWorld w, string tag, Vector3 at)
    {
        var go = w.World.CreateObject("c");
        go.Tag = tag;
        go.Transform.Position = at;
        go.AddComponent(new SphereCollider { Radius = 0.6f, IsTrigger = true });
        return go.AddComponent(new CloudController());
    }

    /// <summary>
    /// Steering depends on the tag and on the offset to the other object. With dx 1 and dz 0.5 the
    /// centres are about 1.12 apart, less than the two radii of 0.6 together, so the triggers touch
    /// and direction.Z becomes -1.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0.5f, "Cloud", -1f)]  // ahead, further in z: steer to -z
    [InlineData(1.0f, -0.5f, "Cloud", 1f)]  // ahead, nearer in z: steer to +z
    [InlineData(1.0f, 0.0f, "Cloud", 1f)]   // same z: +z
    [InlineData(-1.0f, 0.5f, "Cloud", 0f)]  // behind: keeps its direction
    [InlineData(1.0f, 0.5f, "Island", 0f)]  // not a cloud
    public void TheDodgeRuleOnTriggerContacts(float dx, float dz, string tag, float expectedZ)
    {
        var w = new VisualWorld();
        var me = Cloud(w, CloudController.CLOUD_TAG, Vector3.Zero);
        var other = Cloud(w, tag, new Vector3(dx, 0, dz) + new Vector3(0, 50, 0));
        w.Host.Frame();
        // Speeds are zeroed so that neither object drifts, and the other one comes down from 50
        // above only now, so the contact begins in the next frame.
        me.speed = other.speed = 0;
        other.Transform.Position = new Vector3(dx, 0, dz);
        w.Host.Frame();
        Assert.Equal(expectedZ, me.direction.Z);
        Assert.Equal(1f, me.direction.X);

        // A value the dodge itself does not give, to show the exit rule: a parting cloud resets it
        // to 0, while a parting Island leaves 0.5.
        me.direction.Z = 0.5f;
        other.Transform.Position = new Vector3(dx, 50, dz);
        w.Host.Frame();
        Assert.Equal(tag == CloudController.CLOUD_TAG ? 0f : 0.5f, me.direction.Z);
    }

    [Fact]
    public void CloudsDriftAlongTheirDirection()
    {
        var w = new VisualWorld();
        var c = Cloud(w, CloudController.CLOUD_TAG, Vector3.Zero);
        w.Host.Frame();
        c.speed = 1.5f;
        // The direction is not normalised: 60 frames make one second, so speed 1.5 moves the cloud
        // 1.5 on x and on z alike.
        c.direction = new Vector3(1, 0, -1);
        var from = c.Transform.Position;
        w.Host.RunFrames(60);
        Assert.Equal(from.X + 1.5f, c.Transform.Position.X, 3);
        Assert.Equal(from.Z - 1.5f, c.Transform.Position.Z, 3);
    }

    // Clouds drift along +x, away from the spawner: recycling only those behind it (-x) would never happen
    // and a long session would pile up a new cloud every interval.
    [Fact]
    public void CloudsStayBoundedOverALongSession()
    {
        var (w, spawner, _) = Setup(Vector3.Zero, new Vector3(0, 14, -22), start: 3);
        w.Host.RunSeconds(600);
        Assert.InRange(spawner.Clouds.Count, 1, 110);
        Assert.InRange(spawner.cloudPool!.Created, 1, 130);
        // Each cloud the pool created is either idle or live, so none may get lost on the way
        // between the two.
        Assert.True(spawner.cloudPool.IdleCount + spawner.Clouds.Count == spawner.cloudPool.Created);
        Assert.All(spawner.Clouds, c => Assert.InRange(c.Transform.Position.X, -61, 61));
    }
}
