using Skytow.Engine.Raylib.Input;

namespace Skytow.Engine.Raylib.Tests.Input;

public class ScreenDensityTests
{
    [Theory]
    [InlineData(1920, 508, 1f, 96f)]      // a 20-inch-wide 1080p monitor
    [InlineData(2560, 344, 1f, 189f)]     // a dense laptop panel
    [InlineData(1440, 286, 2f, 255.8f)]   // scaled: framebuffer pixels count
    [InlineData(1920, 0, 1f, 0f)]         // no physical size: unknown
    [InlineData(0, 500, 1f, 0f)]
    public void DensityComesFromTheMonitorsPixelsOverItsWidth(int pixels, int millimetres, float scale, float expected)
    {
        Assert.Equal(expected, ScreenDensity.Compute(pixels, millimetres, scale), 0);
    }
}
