namespace Skytow.Game.Launch;

/// <summary>Tells a real picture from a blank or single-colour one (a window that opened but drew nothing).</summary>
public static class ScreenshotCheck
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

    public static Result Inspect(PngImage image)
    {
        var counts = new Dictionary<uint, int>();
        foreach (var p in image.Pixels)
        {
            // Alpha is ignored: a capture may come back with any alpha over an opaque window.
            var rgb = p | 0xFF;
            counts[rgb] = counts.TryGetValue(rgb, out var n) ? n + 1 : 1;
        }
        double dominant = counts.Values.Max() / (double)image.Pixels.Length;
        double varied = VariedRows(image) / (double)image.Height;
        bool ok = counts.Count >= MinDistinctColours && dominant <= MaxDominantShare && varied >= MinVariedRowShare;
        var message = $"{image.Width}x{image.Height}, {counts.Count} distinct colours, most common covers {dominant:P1}, " +
                      $"{varied:P1} of rows not a single colour" + (ok ? "" : " — looks blank");
        return new Result(ok, image.Width, image.Height, counts.Count, dominant, varied, message);
    }

    private static int VariedRows(PngImage image)
    {
        int varied = 0;
        for (int y = 0; y < image.Height; y++)
        {
            var row = image.Pixels.AsSpan(y * image.Width, image.Width);
            uint first = row[0] | 0xFF;
            foreach (var p in row)
            {
                if ((p | 0xFF) == first) continue;
                varied++;
                break;
            }
        }
        return varied;
    }

    /// <summary>Loads and inspects a file; an unreadable file is a failed result, not an exception.</summary>
    public static Result Inspect(string path)
    {
        try
        {
            return Inspect(PngImage.Load(path));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return new Result(false, 0, 0, 0, 0, 0, $"cannot read {path}: {e.Message}");
        }
    }
}
