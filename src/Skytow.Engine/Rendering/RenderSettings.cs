using System.Numerics;
using Skytow.Engine.Maths;

namespace Skytow.Engine.Rendering;

/// <summary>Scene-wide lighting: the sun, ambient light, distance fog and the sky gradient behind everything.</summary>
public sealed class RenderSettings
{
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));
    public Color SunColor { get; set; } = new(1f, 0.96f, 0.88f);
    public Color Ambient { get; set; } = new(0.46f, 0.5f, 0.58f);
    public Color FogColor { get; set; } = new(0.75f, 0.86f, 0.96f);
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 220f;
    /// <summary>Sky gradient, top of the window to the horizon line to the bottom.</summary>
    public Color SkyTop { get; set; } = new(0.36f, 0.62f, 0.93f);
    public Color SkyHorizon { get; set; } = new(0.78f, 0.89f, 0.98f);
    public Color SkyBottom { get; set; } = new(0.6f, 0.78f, 0.95f);
}
