/*
 * Checks that CameraFitWidth widens the vertical field of view in windows narrower than 16:9, so
 * that the horizontal view stays the same, up to a limit of 110°. The first tests call
 * FieldOfViewFor directly; the last changes the screen size in a running voyage.
 */
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
using Skytow.Game.Voyage.Engine;

namespace Skytow.Game.Tests.Engine;

public class CameraFitWidthTests
{
    /// <summary>
    /// Half the width of the view at distance 1, the quantity that has to stay equal between window
    /// shapes.
    /// </summary>
    private static float HalfWidthTan(float verticalFov, float aspect) => MathF.Tan(verticalFov * MathUtil.Deg2Rad / 2f) * aspect;

    [Theory]
    // window width, height: wide and reference windows keep 60°, narrower ones keep the reference's horizontal view
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    public void NarrowWindowsKeepTheHorizontalViewOfTheReferenceShape(int width, int height)
    {
        var fit = new CameraFitWidth();
        float aspect = width / (float)height;
        float fov = fit.FieldOfViewFor(aspect);
        // For 1024 x 768 the aspect is 1.333: tan 30° * 1.778 / 1.333 is about 0.770, which gives
        // a field of view of about 75°.
        if (aspect >= 16f / 9f) Assert.Equal(60f, fov);
        else Assert.Equal(HalfWidthTan(60f, 16f / 9f), HalfWidthTan(fov, aspect), 3);
    }

    /// <summary>
    /// At 720 x 1280 the aspect is 0.5625 and keeping the width would take about 123°, so the limit
    /// applies.
    /// </summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(100, 1000)]
    public void APortraitWindowStopsAtTheWidestView(int width, int height) =>
        Assert.Equal(110f, new CameraFitWidth().FieldOfViewFor(width / (float)height));

    [Fact]
    public void TheGameCameraFollowsTheWindowShape()
    {
        var v = new VoyageWorld();
        var cam = Camera.Main(v.World)!;
        Assert.Equal(v.Tuning.CameraFieldOfView, cam.FieldOfView);
        v.World.Screen.Width = 720;
        v.World.Screen.Height = 1280;
        // The camera takes up the new shape only when a frame runs.
        v.Host.Frame();
        Assert.True(cam.FieldOfView > v.Tuning.CameraFieldOfView + 20f, $"{cam.FieldOfView}");
    }
}
