/*
 * Decodes a PNG file held in memory into an array of packed pixels. Decode walks the chunks, takes
 * the size and channel count from ReadHeader, joins the compressed data and inflates it. Unfilter
 * then rebuilds each row from its left and upper neighbours, with Paeth as one of the predictors,
 * and Pack turns each pixel's bytes into one number. Formats outside the supported set end in an
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Skytow.Game.Launch;

/// <summary>
/// A decoded PNG (8-bit grey, grey+alpha, RGB or RGBA, not interlaced), enough to check screenshots
/// without a graphics library. Pixels are packed 0xRRGGBBAA, rows top to bottom.
/// </summary>
public sealed class PngImage
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public uint[] Pixels { get; }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    /// <exception cref="InvalidDataException">Not a PNG, damaged, or a kind this reader does not handle.</exception>
    public static PngImage Decode(ReadOnlySpan<byte> file)
    {
        // The 25 bytes are the smallest header chunk: 4 for the length, 4 for the type, 13 of data
        // and 4 for the checksum.
        if (file.Length < Signature.Length + 25 || !file[..8].SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file");

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        int pos = 8;
        bool sawHeader = false, sawEnd = false;
        while (pos + 12 <= file.Length && !sawEnd)
        {
            // A chunk is length, type, data and checksum, hence 12 bytes besides the data. The
            // checksum is stepped over without being compared.
            int length = BinaryPrimitives.ReadInt32BigEndian(file[pos..]);
            if (length < 0 || pos + 12 + length > file.Length) throw new InvalidDataException("truncated chunk");
            var type = System.Text.Encoding.ASCII.GetString(file.Slice(pos + 4, 4));
            var data = file.Slice(pos + 8, length);
            // Other chunk types match no case and are skipped.
            switch (type)
            {
                case "IHDR":
                    (width, height, channels) = ReadHeader(data);
                    sawHeader = true;
                    break;
                case "IDAT":
                    // The image data may be split across several IDAT chunks at any byte, so they
                    // are joined and inflated as one stream.
                    compressed.Write(data);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }
            pos += 12 + length;
        }
        if (!sawHeader) throw new InvalidDataException("no IHDR chunk");
        if (compressed.Length == 0) throw new InvalidDataException("no image data");

        int stride = width * channels;
        // Each row has one filter byte in front of its pixel bytes: a 10x2 RGB picture has a
        // stride of 30 and needs 62 bytes.
        var raw = new byte[(long)(stride + 1) * height];
        compressed.Position = 0;
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            try { z.ReadExactly(raw); }
            catch (EndOfStreamException) { throw new InvalidDataException("image data shorter than the picture"); }
        }
        return new PngImage(width, height, Unfilter(raw, width, height, channels));
    }

    private static (int Width, int Height, int Channels) ReadHeader(ReadOnlySpan<byte> d)
    {
        if (d.Length < 13) throw new InvalidDataException("short IHDR");
        int w = BinaryPrimitives.ReadInt32BigEndian(d), h = BinaryPrimitives.ReadInt32BigEndian(d[4..]);
        byte depth = d[8], colour = d[9], interlace = d[12];
        // The cap of 64 Mi pixels also bounds the later int arithmetic: four channels give at most
        // 256 Mi bytes, and one filter byte per row adds at most 64 Mi.
        if (w <= 0 || h <= 0 || (long)w * h > 64L * 1024 * 1024) throw new InvalidDataException($"bad size {w}x{h}");
        if (depth != 8) throw new InvalidDataException($"bit depth {depth} not handled");
        if (interlace != 0) throw new InvalidDataException("interlaced PNG not handled");
        int channels = colour switch
        {
            0 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"colour type {colour} not handled"),
        };
        return (w, h, channels);
    }

    private static uint[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        // Starts as zeros, which is what the filters expect above the first row. The two buffers
        // swap after each row, and the old bytes left in row are overwritten before they are read.
        var previous = new byte[stride];
        var row = new byte[stride];
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            int start = y * (stride + 1);
            byte filter = raw[start];
            for (int x = 0; x < stride; x++)
            {
                // The neighbours are the same channel of the pixel to the left (a), above (b) and
                // above left (c), with 0 beyond the left edge.
                int a = x >= channels ? row[x - channels] : 0;
                int b = previous[x];
                int c = x >= channels ? previous[x - channels] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter} in row {y}"),
                };
                // The cast keeps the sum modulo 256, as the filters require: 200 + 100 gives 44.
                row[x] = (byte)(raw[start + 1 + x] + predictor);
            }
            for (int x = 0; x < width; x++) pixels[y * width + x] = Pack(row.AsSpan(x * channels, channels));
            (previous, row) = (row, previous);
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For a=10, b=20, c=12 the estimate is 18, the
    /// distances are 8, 2 and 6, and b wins. Ties must go to a, then b, then c, or the decoded
    /// bytes would differ from the encoded ones.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The length of px is the channel count. Grey is repeated into red, green and blue, and a
    /// missing alpha becomes 0xFF, so grey 0x80 with alpha 0x40 packs to 0x80808040.
    /// </summary>
    private static uint Pack(ReadOnlySpan<byte> px) => px.Length switch
    {
        1 => (uint)(px[0] << 24 | px[0] << 16 | px[0] << 8 | 0xFF),
        2 => (uint)(px[0] << 24 | px[0] << 16 | px[0] << 8 | px[1]),
        3 => (uint)(px[0] << 24 | px[1] << 16 | px[2] << 8 | 0xFF),
        _ => (uint)(px[0] << 24 | px[1] << 16 | px[2] << 8 | px[3]),
    };
}
