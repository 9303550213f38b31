using System.Numerics;
using Skytow.Engine.Raylib.Input;

namespace Skytow.Engine.Raylib.Tests.Input;

public class PointerMapperTests
{
    [Theory]
    [InlineData(100f, 50f, 1280, 720, 1280, 720, 100f, 50f)]      // plain screen
    [InlineData(100f, 50f, 1280, 720, 2560, 1440, 200f, 100f)]    // high-DPI framebuffer
    [InlineData(640f, 360f, 1280, 720, 1920, 720, 960f, 360f)]    // stretched on one axis
    [InlineData(10f, 10f, 0, 0, 0, 0, 10f, 10f)]                  // minimised window reports zero
    [InlineData(-5f, 800f, 1280, 720, 1280, 720, -5f, 800f)]      // outside while dragging stays outside
    [InlineData(float.NaN, 3f, 1280, 720, 1280, 720, 0f, 0f)]
    public void MouseMapsToFramebufferPixels(float mx, float my, int ww, int wh, int rw, int rh, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), PointerMapper.ToScreenPixels(new Vector2(mx, my), ww, wh, rw, rh));
    }
}
