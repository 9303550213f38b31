using System.Numerics;
using Skytow.Engine.Maths;

namespace Skytow.Engine.Rendering;

/// <summary>Scene-wide lighting: the sun, ambient light, distance fog, the sky gradient behind everything and the contact shadows' look.</summary>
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
    /// <summary>Colour of the contact shadows; its alpha is their darkness at the centre of a footprint.</summary>
    public Color ShadowColor { get; set; } = new(0.08f, 0.1f, 0.16f, 0.42f);
    /// <summary>
    /// How far the sun pushes a standing thing's shadow out, as a share of where a point at its full height would
    /// fall: 0 keeps every shadow right under its caster.
    /// </summary>
    public float ShadowLean { get; set; } = 0.3f;
    /// <summary>How much wider than its footprint a shadow spreads (1: exactly the footprint).</summary>
    public float ShadowSpread { get; set; } = 1f;
}
