namespace Skytow.Engine.Raylib.Ui;

/// <summary>
/// How a rounded bar's picture is cut to draw the bar shorter along one axis: the start cap and the end cap as
/// they are, moved to the fill's ends in whole pixels, and one straight column of the picture stretched between
/// them. All positions are pixels along the axis from the picture's first pixel.
/// </summary>
public readonly record struct SliceCut(SliceCut.Slice Start, SliceCut.Slice Middle, SliceCut.Slice End)
{
    /// <summary><paramref name="Size"/> pixels of the picture from <paramref name="From"/>, drawn <paramref name="Length"/> long at <paramref name="To"/>.</summary>
    public readonly record struct Slice(int From, int Size, int To, int Length);

    /// <summary>
    /// The cut for a whole shape lying at <paramref name="start"/> (it may fall within a pixel) and
    /// <paramref name="length"/> long, of which the part from <paramref name="fillOffset"/>, <paramref name="fillLength"/>
    /// long, is shown; null when the fill is too short to keep the whole's ends or the picture has no straight part.
    /// </summary>
    public static SliceCut? Of(float start, float length, float fillOffset, float fillLength, float radius, int pictureLength)
    {
        if (fillLength < 2f * radius || fillLength <= 0f) return null;
        int startCap = (int)MathF.Ceiling(start + radius);
        int endCap = (int)MathF.Floor(start + length - radius);
        if (startCap >= endCap || endCap >= pictureLength || startCap <= 0) return null;
        int shiftStart = (int)MathF.Round(fillOffset);
        int shiftEnd = (int)MathF.Round(fillOffset + fillLength - length);
        int middle = endCap + shiftEnd - (startCap + shiftStart);
        if (middle < 0) return null;
        return new SliceCut(
            new Slice(0, startCap, shiftStart, startCap),
            new Slice(startCap, 1, startCap + shiftStart, middle),
            new Slice(endCap, pictureLength - endCap, endCap + shiftEnd, pictureLength - endCap));
    }
}
