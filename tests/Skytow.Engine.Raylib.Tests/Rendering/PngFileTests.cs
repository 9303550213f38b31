/*
 * Writes small RGBA pictures with PngFile.WriteRgba into a temporary folder and checks the file,
 * the returned flag and the error text. xUnit makes a new instance for each test, so each gets its
 * own folder, which Dispose deletes with its contents.
 */
using Skytow.Engine.Raylib.Rendering;
using RL = Raylib_cs.Raylib;

namespace Skytow.Engine.Raylib.Tests.Rendering;

// Encoding runs in raylib's CPU code (no window, no GL).
public sealed unsafe class PngFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("skytow-png-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static byte[] Picture(int w, int h) =>
        Enumerable.Range(0, w * h).SelectMany(i => new[] { (byte)(i * 40), (byte)(255 - i * 40), (byte)(i % w * 100), (byte)255 }).ToArray();

    [Theory]
    [InlineData("shot.png")]
    [InlineData("shot.capture")]   // the extension does not pick the format
    public void RgbaRowsRoundTripTopRowFirst(string name)
    {
        var path = Path.Combine(dir, name);
        var pixels = Picture(3, 2);

        Assert.True(PngFile.WriteRgba(pixels, 3, 2, path, out var error), error);

        var bytes = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        var image = RL.LoadImageFromMemory(".png", bytes);
        try
        {
            Assert.Equal((3, 2), (image.Width, image.Height));
            // ToArray copies the 24 bytes out of native memory, which has to happen before
            // UnloadImage releases it.
            var back = new ReadOnlySpan<byte>(image.Data, 3 * 2 * 4).ToArray();
            Assert.Equal(pixels, back);
        }
        finally { RL.UnloadImage(image); }
    }

    [Fact]
    public void AMissingFolderFailsWithAReasonInsteadOfThrowing()
    {
        var path = Path.Combine(dir, "no-such-folder", "shot.png");
        Assert.False(PngFile.WriteRgba(Picture(2, 2), 2, 2, path, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void AnExistingFileIsReplaced()
    {
        var path = Path.Combine(dir, "old.png");
        File.WriteAllText(path, new string('x', 100_000));
        Assert.True(PngFile.WriteRgba(Picture(2, 2), 2, 2, path, out _));
        // Writing over the start without truncating would leave the length at 100,000, so a
        // shorter file proves the old content is gone.
        Assert.True(new FileInfo(path).Length < 100_000);
    }
}
