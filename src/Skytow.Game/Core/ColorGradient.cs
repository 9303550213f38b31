using Skytow.Engine.Maths;

namespace Skytow.Game.Core;

/// <summary>A colour gradient over 0..1 given by keys; between keys the colour is blended linearly.</summary>
public sealed class ColorGradient
{
    /// <summary>Keys as written in the settings: a position 0..1 and a "#RRGGBB" or "#RRGGBBAA" colour.</summary>
    public List<GradientKey> Keys { get; set; } = new();

    public Color Evaluate(float t)
    {
        if (Keys.Count == 0) return Color.White;
        var sorted = Keys.OrderBy(k => k.Time).ToArray();
        if (t <= sorted[0].Time) return sorted[0].ToColor();
        for (int i = 1; i < sorted.Length; i++)
        {
            if (t > sorted[i].Time) continue;
            float span = sorted[i].Time - sorted[i - 1].Time;
            float k = span <= 0 ? 1 : (t - sorted[i - 1].Time) / span;
            return Color.Lerp(sorted[i - 1].ToColor(), sorted[i].ToColor(), k);
        }
        return sorted[^1].ToColor();
    }

    public static ColorGradient Of(params (float time, string color)[] keys) =>
        new() { Keys = keys.Select(k => new GradientKey { Time = k.time, Color = k.color }).ToList() };
}
