namespace Skytow.Game.Ui.Indicators;

/// <summary>A curve of values over time through keys, eased between them (smoothstep); flat beyond the ends.</summary>
public sealed class ScaleCurve
{
    private readonly (float Time, float Value)[] keys;

    public ScaleCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs a key", nameof(keys));
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>The time of the last key.</summary>
    public float Duration => keys[^1].Time;

    public float Evaluate(float t)
    {
        if (t <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            var (t1, v1) = keys[i];
            if (t > t1) continue;
            var (t0, v0) = keys[i - 1];
            float u = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
            u = u * u * (3 - 2 * u);
            return v0 + (v1 - v0) * u;
        }
        return keys[^1].Value;
    }
}
