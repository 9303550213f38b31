using System.Buffers.Binary;
using StbImageSharp;

namespace Skytow.Tools.PngCheck;

/// <summary>A PNG file decoded to 8-bit RGBA, rows top to bottom, after checking its size before any decoding.</summary>
internal sealed class PngPicture
{
    /// <summary>Larger files are refused unread: a screenshot is a few megabytes at most.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;
    /// <summary>Larger pictures are refused before decoding, so a small file cannot ask for gigabytes.</summary>
    public const long MaxPixels = 64L * 1024 * 1024;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    private PngPicture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Four bytes per pixel: red, green, blue, alpha.</summary>
    public byte[] Rgba { get; }

    /// <exception cref="InvalidDataException">Too big, not a PNG, or damaged.</exception>
    public static PngPicture Load(string path)
    {
        long length = new FileInfo(path).Length;
        if (length > MaxFileBytes) throw new InvalidDataException($"{length} bytes, more than the {MaxFileBytes} a screenshot may have");
        return Decode(File.ReadAllBytes(path));
    }

    /// <exception cref="InvalidDataException">Too big, not a PNG, or damaged.</exception>
    public static PngPicture Decode(byte[] file)
    {
        if (file.LongLength > MaxFileBytes) throw new InvalidDataException($"{file.LongLength} bytes, more than the {MaxFileBytes} a screenshot may have");
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file");
        // The header comes first in every PNG: its size is checked before the decoder allocates anything.
        if (file.Length < 24 || !file.AsSpan(12, 4).SequenceEqual("IHDR"u8)) throw new InvalidDataException("no PNG header");
        long width = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(16)), height = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(20));
        if (width == 0 || height == 0 || width > int.MaxValue || height > int.MaxValue || width * height > MaxPixels)
            throw new InvalidDataException($"picture size {width}x{height} out of bounds");
        try
        {
            var image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
            if (image.Data is null || image.Width != width || image.Height != height || image.Data.LongLength != checked(width * height * 4))
                throw new InvalidDataException("the decoder returned no whole picture");
            return new PngPicture(image.Width, image.Height, image.Data);
        }
        // The decoder reports damage as exceptions of its own choosing; to the check they all mean "damaged".
        catch (Exception e) when (e is not InvalidDataException and not OutOfMemoryException)
        {
            throw new InvalidDataException($"damaged PNG: {e.Message}", e);
        }
    }
}
