using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Game.Voyage.Engine;

/// <summary>The engine's fuel gauge in the heads-up display.</summary>
public sealed class EngineBar : Component
{
    public UiImage? fuelImage;

    /// <summary>The last fill shown, 0…1 (the image clamps it, so an overdrawn engine shows empty).</summary>
    public float Fill => fuelImage?.FillAmount ?? 0f;

    public void SetFuelImage(float fuel, float maxfuel)
    {
        if (fuelImage is null) return;
        fuelImage.FillAmount = fuel / maxfuel;
    }
}
