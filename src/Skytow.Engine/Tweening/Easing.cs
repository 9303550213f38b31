/*
 * Turns a tween's linear progress into eased progress, using stateless arithmetic. Evaluate
 * settles the two ends first, then picks one formula per curve, with Sq, Cube and Bounce as its
 * helpers. Tween.Advance passes the result to Apply as the blend factor, so the Back and Elastic
 * curves can push a value briefly outside its start and end.
 */
namespace Skytow.Engine.Tweening;

/// <summary>Maps linear progress 0..1 through an <see cref="Ease"/> curve; every curve starts at 0 and ends at 1.</summary>
public static class Easing
{
    private const float Back = 1.70158f;
    /// <summary>
    /// Each half of InOutBack is halved in height, so the larger factor keeps its dip near -0.1,
    /// like InBack's.
    /// </summary>
    private const float BackInOut = Back * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        // The exponential formulas miss the exact ends (InExpo gives 2^-10, about 0.001, at 0), so
        // both ends are returned outright.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // The halves must meet at t = 0.5: 2 * 0.25 = 0.5 and 1 - 1 / 2 = 0.5.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Sq(-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cube(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f;
            case Ease.InQuart: return Sq(t * t);
            case Ease.OutQuart: return 1f - Sq(Sq(1f - t));
            case Ease.InOutQuart: return t < 0.5f ? 8f * Sq(t * t) : 1f - Sq(Sq(-2f * t + 2f)) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InBack: return (Back + 1f) * Cube(t) - Back * t * t;
            case Ease.OutBack: return 1f + (Back + 1f) * Cube(t - 1f) + Back * Sq(t - 1f);
            case Ease.InOutBack:
                return t < 0.5f
                    ? Sq(2f * t) * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
                    : (Sq(2f * t - 2f) * ((BackInOut + 1f) * (t * 2f - 2f) + BackInOut) + 2f) / 2f;
            case Ease.OutBounce: return Bounce(t);
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            default: return t;
        }
    }

    private static float Sq(float x) => x * x;
    private static float Cube(float x) => x * x * x;

    private static float Bounce(float t)
    {
        // n equals d squared, so the first arc reaches exactly 1 at t = 1 / d.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Shifting t centres this arc on 1.5 / d, where it dips to 0.75; at either edge it is 0.25
        // + 0.75 = 1, so the arcs join.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
