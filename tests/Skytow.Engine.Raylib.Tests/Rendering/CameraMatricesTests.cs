/*
 * Checks the camera arithmetic the renderer relies on: projection, culling frustum, horizon row
 * and sky gradient. Most tests build a camera in a fresh world and multiply its view by the GL
 * projection, then compare the result with the engine's own screen point or with a known
 * visibility. The horizon row is checked against a projected point, and the sky colour against
 * values worked out by hand.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Raylib.Rendering;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Raylib.Tests.Rendering;

public class CameraMatricesTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 lookAt, float fov = 50f)
    {
        var world = new World();
        var go = world.CreateObject("cam");
        go.Tag = "MainCamera";
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the view matrix must come before
    /// the projection.
    /// </summary>
    private static Vector4 Clip(Camera cam, Vector3 p) =>
        Vector4.Transform(new Vector4(p, 1), cam.View * CameraMatrices.GlProjection(cam.FieldOfView, cam.Aspect, cam.Near, cam.Far));

    // What the GPU draws must land where the engine's picking thinks it is, or taps miss their objects.
    [Theory]
    [InlineData(3f, 1f, 10f)]
    [InlineData(-6f, 4f, 20f)]
    [InlineData(0.5f, -2f, 5f)]
    public void DrawnPixelMatchesTheEngineScreenPoint(float x, float y, float z)
    {
        var cam = MakeCamera(new Vector3(1, 5, -8), new Vector3(0, 0, 6));
        var world = new Vector3(x, y, z);
        var clip = Clip(cam, world);
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        // Clip space has Y up while screen rows count down, hence the minus: Y = 1 lands on row 0
        // and Y = -1 on row 720. X = 0 lands on column 640.
        var drawn = new Vector2((ndc.X * 0.5f + 0.5f) * 1280, (0.5f - ndc.Y * 0.5f) * 720);

        var expected = cam.WorldToScreenPoint(world);
        Assert.Equal(expected.X, drawn.X, 2);
        Assert.Equal(expected.Y, drawn.Y, 2);
    }

    [Theory]
    [InlineData(0.3f, -1f)]
    [InlineData(1000f, 1f)]
    public void DepthRunsFromMinusOneAtNearToOneAtFar(float distance, float expectedDepth)
    {
        var p = CameraMatrices.GlProjection(60, 16f / 9f, 0.3f, 1000f);
        // View space looks along -Z, so a point ahead has a negative Z. Dividing by W gives the
        // depth, which spans -1 to 1 in GL rather than 0 to 1.
        var clip = Vector4.Transform(new Vector4(0, 0, -distance, 1), p);
        Assert.Equal(expectedDepth, clip.Z / clip.W, 3);
    }

    [Theory]
    [InlineData(0f, 5f, 20f, true)]       // ahead
    [InlineData(0f, 5f, -20f, false)]     // behind the camera
    [InlineData(0f, 5f, 900f, false)]     // past the far plane
    [InlineData(300f, 5f, 20f, false)]    // far off to the right
    [InlineData(-300f, 5f, 20f, false)]   // far off to the left
    [InlineData(0f, 300f, 20f, false)]    // above
    public void FrustumKeepsWhatTheCameraSees(float x, float y, float z, bool visible)
    {
        var cam = MakeCamera(new Vector3(0, 5, 0), new Vector3(0, 5, 10));
        // Set before the projection is built, since the frustum takes its far plane from that
        // matrix; the point at 900 then falls outside.
        cam.Far = 500f;
        var f = Frustum.FromViewProjection(cam.View * CameraMatrices.GlProjection(cam.FieldOfView, cam.Aspect, cam.Near, cam.Far));
        Assert.Equal(visible, f.Intersects(new Vector3(x, y, z), 1f));
    }

    [Fact]
    public void ASphereReachingIntoTheViewIsKept()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ * 10);
        var f = Frustum.FromViewProjection(cam.View * CameraMatrices.GlProjection(cam.FieldOfView, cam.Aspect, cam.Near, cam.Far));
        // The centre is 3 units behind the camera. A radius of 2 ends short of it, while a radius
        // of 4 reaches 1 unit in front and so into the view.
        Assert.False(f.Intersects(new Vector3(0, 0, -3), 2f));
        Assert.True(f.Intersects(new Vector3(0, 0, -3), 4f));
        Assert.True(Frustum.Everything.Intersects(new Vector3(0, 0, -1000), 0));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-20f)]
    [InlineData(15f)]
    public void HorizonRowIsWhereAFarLevelPointAppears(float pitchDegrees)
    {
        float pitch = pitchDegrees * MathUtil.Deg2Rad;
        var forward = new Vector3(0, MathF.Sin(pitch), MathF.Cos(pitch));
        var cam = MakeCamera(new Vector3(0, 10, 0), new Vector3(0, 10, 0) + forward);
        // The point is at the camera's own height of 10, so the line to it is exactly level and it
        // appears on the horizon row whatever the pitch.
        var far = cam.WorldToScreenPoint(new Vector3(0, 10, 900));

        // Zero decimals: the two rows need only agree to the whole pixel.
        Assert.Equal(far.Y, CameraMatrices.HorizonRow(forward, cam.FieldOfView, 720), 0);
    }

    [Fact]
    public void LookingStraightDownPutsTheHorizonAboveThePicture()
    {
        // A vertical view has no level direction ahead, yet the row must still fall on the correct
        // side: above row 0 looking down, below row 720 looking up.
        Assert.True(CameraMatrices.HorizonRow(-Vector3.UnitY, 50, 720) < 0);
        Assert.True(CameraMatrices.HorizonRow(Vector3.UnitY, 50, 720) > 720);
    }

    [Theory]
    [InlineData(0f, 300f, 1f)]          // top row: top colour
    [InlineData(150f, 300f, 0.75f)]     // half way to the horizon
    [InlineData(300f, 300f, 0.5f)]      // on the horizon
    [InlineData(510f, 300f, 0.25f)]     // half way to the bottom
    [InlineData(720f, 300f, 0f)]        // bottom row: bottom colour
    [InlineData(180f, -5000f, 0.5f)]    // horizon far above: held a quarter from the top
    [InlineData(540f, 5000f, 0.5f)]     // far below: held a quarter from the bottom
    [InlineData(360f, float.NaN, 0.5f)] // no horizon: the middle
    public void SkyBlendsTopToHorizonToBottom(float row, float horizon, float expectedRed)
    {
        // Red runs 1, 0.5, 0 from top through horizon to bottom, so it alone tells the blend. Row
        // 150 with the horizon at 300 is halfway from 1 to 0.5, giving 0.75. A horizon at -5000 is
        // held at 720 / 4 = 180, so row 180 shows the pure horizon colour.
        var sky = CameraMatrices.SkyAt(row, horizon, 720, new Color(1, 0, 0), new Color(0.5f, 0, 0), new Color(0, 0, 0));
        Assert.Equal(expectedRed, sky.R, 4);
    }
}
