using Skytow.Engine.Scene;

namespace Skytow.Game.Visual.Sky;

/// <summary>
/// The gradient sky drawn behind the scene: a current gradient and a cached copy. Setting the gradient
/// passes its colours to the world's render settings, which the host draws.
/// </summary>
public sealed class GradientSkyCamera : Component
{
    private SkyGradient gradient = SkyGradient.Default;

    public SkyGradient Gradient
    {
        get => gradient;
        set
        {
            gradient = value ?? SkyGradient.Default;
            if (GameObject is not null) Apply();
        }
    }

    public SkyGradient CachedGradient { get; set; } = SkyGradient.Default;

    protected override void Awake() => Apply();

    private void Apply()
    {
        var r = World.Render;
        r.SkyTop = gradient.Top;
        r.SkyHorizon = gradient.Horizon;
        r.SkyBottom = gradient.Bottom;
        r.SunColor = gradient.Sun;
        r.Ambient = gradient.Ambient;
        r.FogColor = gradient.Fog;
    }
}
