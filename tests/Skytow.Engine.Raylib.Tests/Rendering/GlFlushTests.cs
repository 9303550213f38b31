using Skytow.Engine.Raylib.Rendering;

namespace Skytow.Engine.Raylib.Tests.Rendering;

public class GlFlushTests
{
    // The scene is flushed in parts only on a CPU rasteriser; a GPU's frame must not be made to wait midway.
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyASoftwareRendererIsFlushedInParts(string? renderer, bool software) =>
        Assert.Equal(software, GlFlush.IsSoftware(renderer));
}
