using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skytow.Engine.Raylib.Rendering;

/// <summary>Encodes raylib images as PNG and writes them with .NET file handling, whatever the file's extension.</summary>
public static unsafe class PngFile
{
    /// <summary>Writes the image; false (with the reason) when encoding or writing failed.</summary>
    public static bool Write(Image image, string path, out string? error)
    {
        error = null;
        int size = 0;
        byte* data;
        fixed (byte* ext = ".png\0"u8) data = RL.ExportImageToMemory(image, (sbyte*)ext, &size);
        if (data is null || size <= 0)
        {
            error = "PNG encoding failed";
            return false;
        }
        try
        {
            using var f = new FileStream(path, FileMode.Create, FileAccess.Write);
            f.Write(new ReadOnlySpan<byte>(data, size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
        finally { RL.MemFree(data); }
    }

    /// <summary>Writes tightly packed RGBA rows (top row first) as a PNG.</summary>
    public static bool WriteRgba(byte[] pixels, int width, int height, string path, out string? error)
    {
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Write(image, path, out error);
        }
    }
}
