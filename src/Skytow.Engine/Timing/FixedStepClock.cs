namespace Skytow.Engine.Timing;

/// <summary>Hands out a constant frame duration: headless runs and tests are repeatable.</summary>
public sealed class FixedStepClock(float step = 1f / 60f)
{
    public float Step { get; } = step > 0 ? step : throw new ArgumentOutOfRangeException(nameof(step));
    public int Frames { get; private set; }
    public double Seconds => Frames * (double)Step;

    public float Next()
    {
        Frames++;
        return Step;
    }
}
