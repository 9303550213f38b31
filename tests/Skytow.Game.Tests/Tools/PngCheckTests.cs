/*
 * Tests the PNG decoder, the screenshot check and the command built on them, using pictures made
 * in memory. Encode filters and compresses pixel rows and wraps them with Chunk, which relies on
 * Crc32 for each checksum, so no image files need to be kept with the tests. Good pictures are
 * compared pixel by pixel, while damaged, cut or oversized ones must raise InvalidDataException.
 * The command tests write such pictures to a temporary folder and look at the exit code and the
 * text printed.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Skytow.Tools.PngCheck;

namespace Skytow.Game.Tests.Tools;

public class PngCheckTests
{
    // Writes a PNG whose rows use each of the five filters in turn, the way real encoders mix them.
    private static byte[] Encode(int width, int height, int channels, Func<int, int, byte[]> pixel, int colourType)
    {
        // Bytes in one row without its filter byte: 23 pixels of 4 channels make 92.
        int stride = width * channels;
        var rows = new byte[height][];
        for (int y = 0; y < height; y++)
        {
            rows[y] = new byte[stride];
            for (int x = 0; x < width; x++) pixel(x, y).CopyTo(rows[y], x * channels);
        }
        // The uncompressed stream holds, for each row, one filter byte followed by the filtered
        // bytes, so it is height * (stride + 1) bytes long.
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            int filter = y % 5;
            raw.WriteByte((byte)filter);
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the same channel of the pixel to the left (a), above (b) and
                // above left (c), and count as 0 outside the picture. They come from the
                // unfiltered rows, because a decoder predicts from bytes it has already restored.
                int a = i >= channels ? rows[y][i - channels] : 0;
                int b = y > 0 ? rows[y - 1][i] : 0;
                int c = i >= channels && y > 0 ? rows[y - 1][i - channels] : 0;
                // Filter 4 picks the neighbour closest to a + b - c, with ties going to a, then b.
                // For a = 10, b = 20, c = 15 the estimate is 15, the distances are 5, 5 and 0, and
                // c is chosen. The tie order must match the decoder's or the pixels drift.
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                int predictor = filter switch
                {
                    0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2,
                    _ => pa <= pb && pa <= pc ? a : pb <= pc ? b : c,
                };
                // The cast keeps the difference modulo 256: 5 - 10 is stored as 251, and the
                // decoder's 251 + 10 wraps back to 5.
                raw.WriteByte((byte)(rows[y][i] - predictor));
            }
        }
        var z = new MemoryStream();
        // The compressor must be disposed before z is read, since only then is the end of the
        // compressed data written.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(zs);

        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // The header holds width and height as big-endian integers, then the bit depth and the
        // colour type. The last three bytes stay 0: standard compression, standard filtering and
        // no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = (byte)colourType;
        Chunk(png, "IHDR", header);
        var data = z.ToArray();
        // Split the image data over two chunks, as encoders do for big pictures.
        Chunk(png, "IDAT", data[..(data.Length / 2)]);
        Chunk(png, "IDAT", data[(data.Length / 2)..]);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes the length, the type, the data and the checksum. The length counts the data alone,
    /// while the checksum covers type and data, so an empty IEND has length 0 but still a checksum
    /// over its four letters.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        s.Write(crc);
    }

    /// <summary>
    /// Computes the CRC-32 that PNG uses, bit by bit from the lowest bit. It starts with all bits
    /// set and inverts the result at the end; leaving out either step would make every chunk's
    /// checksum wrong.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>
    /// Each channel changes with the position, so swapped channels or shifted rows show up. Blue
    /// wraps below zero: at x = 22, y = 16 it is 255 - 352 = -97, stored as 159.
    /// </summary>
    private static byte[] Rgba(int x, int y) => [(byte)(x * 9), (byte)(y * 13 + x), (byte)(255 - x * y), (byte)(200 + y)];

    /// <summary>
    /// Builds an 8-bit RGBA header on its own, so a test can claim a size without making the
    /// pixels.
    /// </summary>
    private static byte[] Header(int width, int height)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        return header;
    }

    [Theory]
    [InlineData(6, 4)] // RGBA
    [InlineData(2, 3)] // RGB
    [InlineData(0, 1)] // grey
    [InlineData(4, 2)] // grey + alpha
    public void DecodesEveryFilterTypeAndColourTypeToRgba(int colourType, int channels)
    {
        // With 17 rows each of the five filters is used at least three times.
        const int w = 23, h = 17;
        var png = Encode(w, h, channels, (x, y) => Rgba(x, y)[..channels], colourType);

        var picture = PngPicture.Decode(png);

        Assert.Equal((w, h), (picture.Width, picture.Height));
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            var c = Rgba(x, y);
            // Encode got only the first channels of Rgba, so with two channels the red value
            // serves as grey and the green value as alpha. Colour types without alpha must decode
            // as opaque, 255.
            byte[] expected = channels switch
            {
                4 => c,
                3 => [c[0], c[1], c[2], 255],
                2 => [c[0], c[0], c[0], c[1]],
                _ => [c[0], c[0], c[0], 255],
            };
            var got = picture.Rgba.AsSpan((y * w + x) * 4, 4).ToArray();
            Assert.True(expected.SequenceEqual(got), $"pixel {x},{y}: {Convert.ToHexString(got)} != {Convert.ToHexString(expected)}");
        }
    }

    [Fact]
    public void FilesThatAreNoUsablePngsAreRefusedWithAReason()
    {
        var good = Encode(8, 8, 4, Rgba, 6);
        Assert.NotNull(PngPicture.Decode(good));
        Assert.Contains("not a PNG", Assert.Throws<InvalidDataException>(() => PngPicture.Decode("GIF89a not a png at all, just bytes..."u8.ToArray())).Message);
        Assert.Throws<InvalidDataException>(() => PngPicture.Decode(good[..(good.Length / 2)]));
        // Twelve bytes hold the signature and the first chunk's length, but not its type.
        Assert.Throws<InvalidDataException>(() => PngPicture.Decode(good[..12]));
        var flipped = (byte[])good.Clone();
        // The signature and header chunk fill the first 33 bytes and the end chunk the last 12.
        // Both stay intact, so the damage falls on the image data chunks between them.
        for (int i = 40; i < flipped.Length - 12; i++) flipped[i] ^= 0x5A;
        Assert.Throws<InvalidDataException>(() => PngPicture.Decode(flipped));
    }

    [Fact]
    public void APictureTooBigIsRefusedBeforeItIsDecoded()
    {
        // A few hundred bytes that would ask for a 4 GB picture.
        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(png, "IHDR", Header(40000, 30000));
        Chunk(png, "IDAT", new byte[64]);
        Chunk(png, "IEND", []);
        var e = Assert.Throws<InvalidDataException>(() => PngPicture.Decode(png.ToArray()));
        // The size in the message shows that the header caused the refusal, not the useless image
        // data after it.
        Assert.Contains("40000x30000", e.Message);
    }

    [Fact]
    public void TheCommandExitsOneWithTheReasonForAMissingOversizedOrBlankFileAndTwoForAWrongCall()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skytow-pngcheck-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string drawn = Path.Combine(dir, "drawn.png"), blank = Path.Combine(dir, "blank.png"), huge = Path.Combine(dir, "huge.png");
            File.WriteAllBytes(drawn, Encode(64, 36, 3, (x, y) => y < 18 ? [(byte)(100 + y * 5), (byte)(150 + y * 3), 255] : [(byte)(40 + x), 140, 60], 2));
            File.WriteAllBytes(blank, Encode(64, 36, 3, (_, _) => [30, 30, 40], 2));
            // Past the cap without writing it: the size alone refuses it.
            using (var f = File.Create(huge)) f.SetLength(PngPicture.MaxFileBytes + 1);

            (int code, string output, string errors) Run(params string[] args)
            {
                // Fresh writers for each call keep one run's messages out of the next run's
                // assertions.
                var o = new StringWriter();
                var e = new StringWriter();
                return (PngCheckCommand.Run(args, o, e), o.ToString(), e.ToString());
            }

            var ok = Run(drawn);
            Assert.Equal(0, ok.code);
            Assert.Contains("64x36", ok.output);
            Assert.Equal(1, Run(blank).code);
            Assert.Contains("looks blank", Run(blank).errors);
            var big = Run(huge);
            Assert.Equal(1, big.code);
            Assert.Contains("more than", big.errors);
            var missing = Run(Path.Combine(dir, "none.png"));
            Assert.Equal(1, missing.code);
            Assert.Contains("cannot check it", missing.errors);
            // No argument, two arguments and an option in place of a file are wrong calls and give
            // 2; a file that fails the check gives 1.
            Assert.Equal(2, Run().code);
            Assert.Equal(2, Run(drawn, blank).code);
            Assert.Equal(2, Run("--help").code);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void ABlankNearlyBlankOrSkyOnlyPictureFailsTheScreenshotCheckAndADrawnOnePasses()
    {
        var blank = PngPicture.Decode(Encode(64, 36, 3, (_, _) => [30, 30, 40], 2));
        // A blank screen with a short line of text in one corner: many colours but one dominates.
        var specks = PngPicture.Decode(Encode(64, 36, 3, (x, y) => y == 0 && x < 30 ? [(byte)(x * 8), 255, 0] : [30, 30, 40], 2));
        // A sky gradient and nothing else: every row one colour.
        var skyOnly = PngPicture.Decode(Encode(64, 36, 3, (_, y) => [(byte)(250 - y * 3), (byte)(180 - y * 2), 110], 2));
        // The lower half changes along x, so unlike the sky-only picture its rows are not each a
        // single colour.
        var drawn = PngPicture.Decode(Encode(64, 36, 3, (x, y) => y < 18 ? [(byte)(100 + y * 5), (byte)(150 + y * 3), 255] : [(byte)(40 + x), 140, 60], 2));

        Assert.False(ScreenshotCheck.Inspect(blank).Ok);
        Assert.False(ScreenshotCheck.Inspect(specks).Ok);
        Assert.False(ScreenshotCheck.Inspect(skyOnly).Ok);
        var result = ScreenshotCheck.Inspect(drawn);
        Assert.True(result.Ok, result.Message);
    }
}
