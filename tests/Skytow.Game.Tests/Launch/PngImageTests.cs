/*
 * Tests the PNG decoder and the screenshot check with pictures built in memory, so no image files
 * are needed. Encode filters and compresses the pixels a test's function returns, and Chunk frames
 * each part with its length and checksum. The tests decode the result with PngImage.Decode, then
 * compare it pixel by pixel with the same function or pass it to ScreenshotCheck.Inspect. Encode
 * and the decoder have to agree on the format, so a change to either shows up as a wrong pixel or
 * an exception.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Skytow.Game.Launch;

namespace Skytow.Game.Tests.Launch;

public class PngImageTests
{
    // Writes a PNG whose rows use each of the five filters in turn, the way real encoders mix them.
    private static byte[] Encode(int width, int height, int channels, Func<int, int, byte[]> pixel, int colourType)
    {
        int stride = width * channels;
        // Unfiltered rows are kept whole because the filters below predict from original bytes,
        // not from bytes already filtered.
        var rows = new byte[height][];
        for (int y = 0; y < height; y++)
        {
            rows[y] = new byte[stride];
            for (int x = 0; x < width; x++) pixel(x, y).CopyTo(rows[y], x * channels);
        }
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Row y uses filter y % 5, so a picture needs at least five rows to reach all the
            // filters.
            int filter = y % 5;
            raw.WriteByte((byte)filter);
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the same channel of the pixel to the left (a), above (b) and
                // above left (c). With 4 channels, byte 5 looks back to byte 1. Neighbours outside
                // the picture count as 0.
                int a = i >= channels ? rows[y][i - channels] : 0;
                int b = y > 0 ? rows[y - 1][i] : 0;
                int c = i >= channels && y > 0 ? rows[y - 1][i - channels] : 0;
                // This is the Paeth predictor, used by filter 4: the neighbour closest to a + b -
                // c wins, and ties go to a, then b. With a = 10, b = 20, c = 15, p is 15, the
                // distances are 5, 5 and 0, and c is chosen.
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                int predictor = filter switch
                {
                    0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2,
                    _ => pa <= pb && pa <= pc ? a : pb <= pc ? b : c,
                };
                // The difference wraps to one byte: 3 - 5 is stored as 254, and a decoder that
                // adds 5 modulo 256 gets 3 back.
                raw.WriteByte((byte)(rows[y][i] - predictor));
            }
        }
        var z = new MemoryStream();
        // The compressor must be disposed before z is read, because only then are its last block
        // and checksum written; leaveOpen keeps z usable afterwards.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(zs);

        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel. The three header bytes after the colour type stay 0: standard
        // compression, standard filtering and no interlacing.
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

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        // The length counts the data alone, while the checksum below covers the type and the data
        // together.
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        s.Write(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            // Bit-by-bit CRC-32 with the reflected polynomial, lowest bit first. The starting
            // value and the final inversion belong to the standard too, so neither can be dropped.
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>
    /// Channels depend on x and y in different ways, so swapped axes or channels show up. Blue
    /// wraps in the larger picture: x = 22, y = 16 gives 255 - 352 = -97, stored as 159.
    /// </summary>
    private static byte[] Rgba(int x, int y) => [(byte)(x * 9), (byte)(y * 13 + x), (byte)(255 - x * y), (byte)(200 + y)];

    [Theory]
    [InlineData(6, 4)] // RGBA
    [InlineData(2, 3)] // RGB
    [InlineData(0, 1)] // grey
    [InlineData(4, 2)] // grey + alpha
    public void DecodesEveryFilterTypeExactly(int colourType, int channels)
    {
        // 17 rows run through the five filters at least three times each.
        const int w = 23, h = 17;
        var png = Encode(w, h, channels, (x, y) => Rgba(x, y)[..channels], colourType);

        var image = PngImage.Decode(png);

        Assert.Equal((w, h), (image.Width, image.Height));
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            var c = Rgba(x, y);
            // Pixels are compared as 0xRRGGBBAA. Grey is repeated into the three colour bytes, and
            // formats without alpha expect 255 there.
            uint expected = channels switch
            {
                4 => (uint)(c[0] << 24 | c[1] << 16 | c[2] << 8 | c[3]),
                3 => (uint)(c[0] << 24 | c[1] << 16 | c[2] << 8 | 0xFF),
                2 => (uint)(c[0] << 24 | c[0] << 16 | c[0] << 8 | c[1]),
                _ => (uint)(c[0] << 24 | c[0] << 16 | c[0] << 8 | 0xFF),
            };
            Assert.True(expected == image.Pixels[y * w + x], $"pixel {x},{y}: {image.Pixels[y * w + x]:X8} != {expected:X8}");
        }
    }

    [Fact]
    public void RejectsFilesThatAreNotUsablePngs()
    {
        var good = Encode(8, 8, 4, Rgba, 6);
        Assert.Throws<InvalidDataException>(() => PngImage.Decode("GIF89a not a png at all, just bytes........"u8));
        Assert.Throws<InvalidDataException>(() => PngImage.Decode(good.AsSpan(0, good.Length / 2)));
        // The whole picture decodes, so the failure above comes from cutting it in half and not
        // from the encoder.
        Assert.NotNull(PngImage.Decode(good));
    }

    [Fact]
    public void ABlankNearlyBlankOrSkyOnlyPictureFailsTheScreenshotCheckAndADrawnOnePasses()
    {
        var blank = PngImage.Decode(Encode(64, 36, 3, (_, _) => [30, 30, 40], 2));
        // A blank screen with a short line of text in one corner: many colours but one dominates.
        var specks = PngImage.Decode(Encode(64, 36, 3, (x, y) => y == 0 && x < 30 ? [(byte)(x * 8), 255, 0] : [30, 30, 40], 2));
        // A sky gradient and nothing else: every row one colour.
        var skyOnly = PngImage.Decode(Encode(64, 36, 3, (_, y) => [(byte)(250 - y * 3), (byte)(180 - y * 2), 110], 2));
        // 18 flat rows of sky over ground that changes with x: 18 + 64 = 82 colours, none of them
        // dominant, and rows that are not uniform.
        var drawn = PngImage.Decode(Encode(64, 36, 3, (x, y) => y < 18 ? [(byte)(100 + y * 5), (byte)(150 + y * 3), 255] : [(byte)(40 + x), 140, 60], 2));

        Assert.False(ScreenshotCheck.Inspect(blank).Ok);
        // This picture has 31 colours, but 2274 of its 2304 pixels are background, so a check that
        // only counted colours would let it through.
        Assert.False(ScreenshotCheck.Inspect(specks).Ok);
        Assert.False(ScreenshotCheck.Inspect(skyOnly).Ok);
        var result = ScreenshotCheck.Inspect(drawn);
        Assert.True(result.Ok, result.Message);
    }
}
