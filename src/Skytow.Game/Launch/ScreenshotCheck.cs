namespace Skytow.Game.Launch;

/// <summary>Tells a real picture from a blank or single-colour one (a window that opened but drew nothing).</summary>
public static class ScreenshotCheck
{
    /// <summary>Fewer distinct colours than this is not a drawn scene.</summary>
    public const int MinDistinctColours = 16;

    /// <summary>One colour covering more than this share of the pixels is a blank screen with specks.</summary>
    public const double MaxDominantShare = 0.98;

    public sealed record Result(bool Ok, int Width, int Height, int DistinctColours, double DominantShare, string Message);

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
        bool ok = counts.Count >= MinDistinctColours && dominant <= MaxDominantShare;
        var message = $"{image.Width}x{image.Height}, {counts.Count} distinct colours, most common covers {dominant:P1}" +
                      (ok ? "" : " — looks blank");
        return new Result(ok, image.Width, image.Height, counts.Count, dominant, message);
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
            return new Result(false, 0, 0, 0, 0, $"cannot read {path}: {e.Message}");
        }
    }
}
