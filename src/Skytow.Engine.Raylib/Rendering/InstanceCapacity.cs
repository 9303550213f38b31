namespace Skytow.Engine.Raylib.Rendering;

/// <summary>
/// How many instances a kept GPU buffer holds: a power of two that grows at once to fit the largest frame, and
/// shrinks (keeping room for twice what they needed) only after <see cref="ShrinkAfter"/> uses in a row needed a quarter of it or
/// less, so a world that got smaller (a level with fewer islands) does not keep the old size for good, while a
/// count that wobbles around a boundary never makes the buffer be made again and again.
/// </summary>
internal struct InstanceCapacity
{
    /// <summary>Smallest buffer, in instances.</summary>
    public const int Minimum = 256;
    /// <summary>Uses in a row that needed a quarter of the buffer or less before it shrinks.</summary>
    public const int ShrinkAfter = 600;

    private int smallUses, largestSmall;

    /// <summary>Instances the buffer holds now; 0 before the first use.</summary>
    public int Current { get; private set; }

    /// <summary>Records a use of <paramref name="needed"/> instances; true when the buffer must be made again at <see cref="Current"/>.</summary>
    public bool Use(int needed)
    {
        if (needed > Current || Current == 0)
        {
            Current = Fit(needed);
            smallUses = 0;
            return true;
        }
        if (Current <= Minimum || needed > Current / 4)
        {
            smallUses = 0;
            return false;
        }
        largestSmall = smallUses == 0 ? needed : Math.Max(largestSmall, needed);
        if (++smallUses < ShrinkAfter) return false;
        smallUses = 0;
        // Room for twice the quiet run's largest, so a small rise does not grow it again at once.
        Current = Fit(largestSmall * 2);
        return true;
    }

    private static int Fit(int needed) => Math.Max(Minimum, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)needed));
}
