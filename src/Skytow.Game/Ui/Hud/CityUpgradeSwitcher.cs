/*
 * Keeps one upgrade kind for the registered cities and shows the matching container.
 * ChangeResource checks the option, stores the kind, hands it to the listed cities and then calls
 * Switch, which swaps the containers and has the stock written into the visible label.
 */
using System.Globalization;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Actors.Cities;
using Skytow.Game.Core;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Ui.Hud;

/// <summary>
/// The choice of what every city spends on upgrades: rock (option 1) or water (option 3). Each city joins
/// the list before its first frame; the figure shows the stock of the chosen kind.
/// </summary>
public sealed class CityUpgradeSwitcher : Singleton<CityUpgradeSwitcher>
{
    public List<CityController> cityControllerList = new();
    public CountResources? countResources;
    public UiText? waterText;
    public UiText? rockText;
    public GameObject? rockContainer;
    public GameObject? waterContainer;

    private ResourceType type = ResourceType.Wood;

    public ResourceType Type => type;

    public void ChangeResource(int index)
    {
        // An option that gives no kind leaves the stored kind, the cities and the display as they
        // were.
        if (!SwitcherOptions.TryKind(index, out var kind))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Upgrade option {0} is no resource kind; cities keep theirs", index), GameObject);
            return;
        }
        type = kind;
        foreach (var city in cityControllerList)
            if (city is not null) city.UpgradeType = type;
        Switch();
    }

    /// <summary>
    /// Only registers the city; its UpgradeType is written by ChangeResource. Nothing filters out
    /// duplicates.
    /// </summary>
    public void AddCityController(CityController city) => cityControllerList.Add(city);

    public void Switch()
    {
        // Wood, the initial kind, and coal match no case, so the containers and figures stay
        // untouched.
        switch (type)
        {
            case ResourceType.Water: EnableWater(); break;
            case ResourceType.Rock: EnableRock(); break;
        }
    }

    public void EnableRock()
    {
        waterContainer?.SetActive(false);
        rockContainer?.SetActive(true);
        TextChanging(rockText);
    }

    public void EnableWater()
    {
        waterContainer?.SetActive(true);
        rockContainer?.SetActive(false);
        TextChanging(waterText);
    }

    /// <summary>
    /// The kind goes in as a function, so it is read when that function is called, not when this
    /// method runs.
    /// </summary>
    public void TextChanging(UiText? label) => SwitcherOptions.WriteStock(this, countResources, () => type, label);
}
