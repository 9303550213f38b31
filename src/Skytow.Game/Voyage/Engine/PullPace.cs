namespace Skytow.Game.Voyage.Engine;

/// <summary>
/// How much faster than its base speed the engine reels in an island that is far from its docking place.
/// Up to the reel-in length the pace is the base speed; beyond it the pace grows with the square of the way
/// left over that length, so a pull from any distance takes at most twice as long as one of the reel-in length.
/// </summary>
public static class PullPace
{
    /// <summary>The factor on the base speed with <paramref name="wayLeft"/> still to go; 1 when <paramref name="reelInLength"/> is not above 0.</summary>
    public static float Factor(float wayLeft, float reelInLength)
    {
        if (!(reelInLength > 0f) || !(wayLeft > reelInLength)) return 1f;
        float r = wayLeft / reelInLength;
        return float.IsFinite(r) ? r * r : 1f;
    }
}
