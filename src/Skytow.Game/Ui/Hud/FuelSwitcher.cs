using System.Globalization;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Ui.Hud;

/// <summary>The choice of the engine's fuel: wood (option 0) or coal (option 2), with the stock of the chosen kind.</summary>
public sealed class FuelSwitcher : Component
{
    /// <summary>The figure is written a moment after the switch, as the stock panel's figures are.</summary>
    public const double TEXT_DELAY = 0.001;

    public CountResources? countResources;
    public GameObject? coalContainer;
    public GameObject? woodContainter;
    public UiText? woodCountText;
    public UiText? coalCountText;

    private ResourceType type = ResourceType.Wood;

    public ResourceType Type => type;

    /// <summary>Option <paramref name="value"/> of the resource kinds in declared order (0 wood … 3 water).</summary>
    public void Switch(int value)
    {
        if (!SwitcherOptions.TryKind(value, out var kind))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Fuel option {0} is no resource kind; the fuel stays {1}", value, type), GameObject);
            return;
        }
        type = kind;
        if (type == ResourceType.Wood) EnableWood();
        else EnableCoal();
    }

    public void EnableWood()
    {
        coalContainer?.SetActive(false);
        woodContainter?.SetActive(true);
        SetEngineEnergy();
        SetTextValue(woodCountText);
    }

    public void EnableCoal()
    {
        coalContainer?.SetActive(true);
        woodContainter?.SetActive(false);
        SetEngineEnergy();
        SetTextValue(coalCountText);
    }

    private void SetEngineEnergy()
    {
        if (WorkingEngine.Instance is { } engine) engine.SelectedEnergy = type;
    }

    /// <summary>Writes the stock of the chosen kind into <paramref name="label"/> once (later changes do not follow).</summary>
    public void SetTextValue(UiText? label) => SwitcherOptions.WriteStock(this, countResources, () => type, label);
}
