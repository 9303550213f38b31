namespace Skytow.Engine.Timing;

/// <summary>The game clock. Only the host reads the wall clock; it hands each frame's duration in.</summary>
public sealed class GameTime
{
    /// <summary>Longest frame the simulation accepts, so a stall does not teleport objects.</summary>
    public const float MaxDelta = 0.1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    /// <summary>Frames run so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Moves the clocks on by one frame; a paused frame leaves the game time where it is.</summary>
    internal void Advance(float unscaled, bool paused = false)
    {
        if (!float.IsFinite(unscaled) || unscaled < 0) unscaled = 0;
        if (unscaled > MaxDelta) unscaled = MaxDelta;
        UnscaledDeltaTime = unscaled;
        DeltaTime = paused ? 0f : unscaled * TimeScale;
        Time += DeltaTime;
        UnscaledTime += unscaled;
        FrameCount++;
    }
}
