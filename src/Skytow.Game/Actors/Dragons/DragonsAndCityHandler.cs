using Skytow.Game.Actors.Cities;
using Skytow.Game.Core;

namespace Skytow.Game.Actors.Dragons;

/// <summary>The registry of cities that dragons choose their targets from: a founded city, drawn at random.</summary>
public sealed partial class DragonsAndCityHandler : Singleton<DragonsAndCityHandler>
{
    private readonly List<CityController> cityControllers = new();
    private List<CityController> availableCities = new();
    private bool gameOnStart;

    public IReadOnlyList<CityController> CityControllers => cityControllers;
    public IReadOnlyList<CityController> AvailableCities => availableCities;
    public bool GameStarted => gameOnStart;

    protected override void Start() => EventManager.OnStartGame.Subscribe(() => gameOnStart = true, 0);

    public void AddCityController(CityController city) => cityControllers.Add(city);

    public void RemoveCityController(CityController city) => cityControllers.Remove(city);

    /// <summary>Rebuilds the list of founded cities, in registration order.</summary>
    public void FindCities()
    {
        availableCities = new List<CityController>();
        foreach (var city in cityControllers)
            if (city.GetLevel() > 0) availableCities.Add(city);
    }

    /// <summary>A founded city drawn uniformly; false (and none) when no city is founded or the drawn one is gone.</summary>
    public bool GetCity(out CityController? city)
    {
        FindCities();
        city = null;
        if (availableCities.Count == 0) return false;
        city = availableCities[World.Random.Range(0, availableCities.Count)];
        return city.IsAlive;
    }
}
