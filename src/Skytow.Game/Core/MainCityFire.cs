using Menus.Screens;
using Skytow.Game.Actors.Cities;
using Skytow.Game.Actors.Dragons;
using Skytow.Game.Voyage.Islands;

namespace Skytow.Game.Core;

/// <summary>
/// How a level is lost: a dragon sets the main island's city on fire. The player is offered a revive first;
/// without one the level ends lost.
/// </summary>
public sealed class MainCityFire : Singleton<MainCityFire>
{
    private CityController? city;

    public CityController? City => city;

    protected override void Start()
    {
        city = World.FindObjectOfType<MainIsland>()?.GetComponentInChildren<CityController>(true);
        if (city is null)
        {
            Log.Warning("The main island has no city: no level can be lost", GameObject);
            return;
        }
        city.OnGoFire += OnFire;
    }

    protected override void OnDestroy()
    {
        if (city is not null) city.OnGoFire -= OnFire;
    }

    private void OnFire(DragonAttacker _)
    {
        Log.Info("A dragon set the main island's city on fire");
        ReviveMenu.Offer();
    }
}
