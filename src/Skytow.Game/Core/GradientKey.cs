
namespace Skytow.Game.Core;

/// <summary>One key of a <see cref="ColorGradient"/>.</summary>
public sealed class GradientKey
{
    public float Time { get; set; }
    public string Color { get; set; } = "#FFFFFF";

    public Skytow.Engine.Maths.Color ToColor() => Skytow.Engine.Maths.Color.FromHex(Color);
}
