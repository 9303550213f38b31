using Skytow.Engine.Scene;

namespace Skytow.Game.Visual.Sky;

/// <summary>Gives the gradient sky on its own object a fixed gradient when created.</summary>
public sealed class GradientSky : Component
{
    public SkyGradient gradient = SkyGradient.Default;
    public GradientSkyCamera? gradientSkyCamera;

    protected override void Awake()
    {
        gradientSkyCamera = GetComponent<GradientSkyCamera>();
        if (gradientSkyCamera is null)
        {
            Log.Warning("GradientSky needs a GradientSkyCamera on its object", GameObject);
            return;
        }
        gradientSkyCamera.Gradient = gradient;
    }
}
