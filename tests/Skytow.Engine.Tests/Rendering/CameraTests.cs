/*
 * Checks how a camera maps between world and screen, and how the main camera is chosen. Cameras
 * are placed with a position and a look-at point in a fresh World, and the expected values come
 * from the camera's own axes or from a round trip through both mappings. The last test switches a
 * tagged camera off and on and asks for the main one after each step.
 */
using System.Numerics;
using Skytow.Engine.Hosting;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera NewCamera(World w, Vector3 pos, Vector3 lookAt)
    {
        var go = w.CreateObject("Cam");
        go.Tag = "MainCamera";
        go.Transform.Position = pos;
        go.Transform.LookAt(lookAt);
        return go.AddComponent<Camera>();
    }

    // Guards the mirrored view: an object on the camera's right must show on the right half of the screen.
    [Fact]
    public void PointOnTheRightAxisShowsRightOfCentre()
    {
        var w = new World();
        var cam = NewCamera(w, new Vector3(0, 0, -10), Vector3.Zero);
        // The point is 10 ahead, 2 right and 1 up. Screen y grows downwards, so up means a smaller
        // y, and Z returns the distance along the view, 10.
        var p = cam.WorldToScreenPoint(cam.Transform.Position + cam.Transform.Forward * 10 + cam.Transform.Right * 2 + cam.Transform.Up);
        Assert.True(p.X > w.Screen.Width / 2f, $"x={p.X}");
        Assert.True(p.Y < w.Screen.Height / 2f, $"y={p.Y}");
        Assert.Equal(10f, p.Z, 3);
    }

    [Theory]
    [InlineData(100f, 80f)]
    [InlineData(1200f, 650f)]
    [InlineData(640f, 360f)]
    public void ScreenRayAndWorldToScreenAgree(float x, float y)
    {
        var w = new World();
        var cam = NewCamera(w, new Vector3(3, 8, -12), new Vector3(1, 0, 2));
        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        // Every point on the ray falls on the same pixel, so the distance of 25 does not affect
        // the result.
        var back = cam.WorldToScreenPoint(ray.Origin + ray.Direction * 25f);
        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
    }

    [Fact]
    public void MainIsTheEnabledTaggedCameraAndFollowsDisabling()
    {
        var w = new World();
        new HeadlessHost(w);
        var other = w.CreateObject("Other").AddComponent<Camera>();
        var main = NewCamera(w, Vector3.Zero, Vector3.UnitZ);
        Assert.Same(main, Camera.Main(w));
        main.GameObject.SetActive(false);
        // The untagged camera is still enabled here, so null shows that it is not used as a
        // substitute.
        Assert.Null(Camera.Main(w));
        main.GameObject.SetActive(true);
        Assert.Same(main, Camera.Main(w));
        Assert.Contains(other, w.Drawables.Cameras);
    }
}
