namespace Skytow.Tools.PngCheck;

/// <summary>Tells a real picture from a blank or single-colour one (a window that opened but drew nothing).</summary>
internal static class ScreenshotCheck
{
    /// <summary>Fewer distinct colours than this is not a drawn scene.</summary>
    public const int MinDistinctColours = 16;

    /// <summary>One colour covering more than this share of the pixels is a blank screen with specks.</summary>
    public const double MaxDominantShare = 0.98;

    /// <summary>
    /// At least this share of the rows must hold more than one colour: a sky gradient alone (every row one
    /// colour) is a window that drew nothing of the scene.
    /// </summary>
    public const double MinVariedRowShare = 0.02;

    public sealed record Result(bool Ok, int Width, int Height, int DistinctColours, double DominantShare, double VariedRowShare, string Message);

    public static Result Inspect(PngPicture picture)
    {
        var counts = new Dictionary<int, int>();
        var rgba = picture.Rgba;
        // Alpha is ignored: a capture may come back with any alpha over an opaque window.
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int rgb = Rgb(rgba, i);
            counts[rgb] = counts.TryGetValue(rgb, out var n) ? n + 1 : 1;
        }
        long total = (long)picture.Width * picture.Height;
        double dominant = counts.Values.Max() / (double)total;
        double varied = VariedRows(picture) / (double)picture.Height;
        bool ok = counts.Count >= MinDistinctColours && dominant <= MaxDominantShare && varied >= MinVariedRowShare;
        var message = $"{picture.Width}x{picture.Height}, {counts.Count} distinct colours, most common covers {dominant:P1}, " +
                      $"{varied:P1} of rows not a single colour" + (ok ? "" : " — looks blank");
        return new Result(ok, picture.Width, picture.Height, counts.Count, dominant, varied, message);
    }

    /// <summary>Loads and inspects a file; a missing, unreadable, oversized or damaged file is a failed result, not an exception.</summary>
    public static Result Inspect(string path)
    {
        try
        {
            return Inspect(PngPicture.Load(path));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return new Result(false, 0, 0, 0, 0, 0, $"cannot check it: {e.Message}");
        }
    }

    private static int Rgb(byte[] rgba, int i) => rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2];

    private static int VariedRows(PngPicture picture)
    {
        int varied = 0, stride = picture.Width * 4;
        for (int y = 0; y < picture.Height; y++)
        {
            int start = y * stride;
            int first = Rgb(picture.Rgba, start);
            for (int i = start + 4; i < start + stride; i += 4)
            {
                if (Rgb(picture.Rgba, i) == first) continue;
                varied++;
                break;
            }
        }
        return varied;
    }
}
