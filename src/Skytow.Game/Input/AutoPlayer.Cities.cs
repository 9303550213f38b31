using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Ui;
using Skytow.Game.Actors.Cities;
using Skytow.Game.Actors.Dragons;
using Skytow.Game.Ui.Hud;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Input;

public sealed partial class AutoPlayer
{
    /// <summary>How long a city that did not grow at a tap is left alone (it was burning, or just founded).</summary>
    public float cityBlockedFor = 5f;

    private readonly Dictionary<CityController, double> cityBlocked = new();
    private readonly Dictionary<ResourceType, UiRect> choices = new();
    private CityController? tappedCity;
    private int tappedLevel;

    /// <summary>Taps on cities to make them grow.</summary>
    public int CityTaps { get; private set; }
    /// <summary>Taps on the fuel and upgrade switchers.</summary>
    public int Switches { get; private set; }

    /// <summary>Switch the fuel when the chosen kind has run out and the other has some.</summary>
    private bool SwitchFuel(WorkingEngine engine)
    {
        if (engine.Fuel >= engine.StopPullFuel || engine.resources is not { } stock) return false;
        var now = engine.SelectedEnergy;
        if (stock.GetCountResourses(now) >= engine.consumption) return false;
        var other = now == ResourceType.Coal ? ResourceType.Wood : ResourceType.Coal;
        return stock.GetCountResourses(other) >= engine.consumption && TapChoice(other);
    }

    /// <summary>A tap on a city that can grow and is paid for; when the chosen kind is short, a switch to the other.</summary>
    private bool UpgradeACity()
    {
        NoteTappedCity();
        var handler = DragonsAndCityHandler.Instance;
        var switcher = CityUpgradeSwitcher.Instance;
        if (handler is null || switcher is null || switcher.countResources is not { } stock) return false;
        var cities = handler.CityControllers;
        CityController? wanting = null;
        for (int i = 0; i < cities.Count; i++)
        {
            var c = cities[i];
            if (!c.IsAlive || !c.IsActive || c.GetLevel() >= c.maxLevel) continue;
            if (cityBlocked.TryGetValue(c, out var until) && until > Time.Time) continue;
            wanting ??= c;
            if (stock.GetCountResourses(c.UpgradeType) < c.priceUpgrade) continue;
            if (ReachableCity(c) is not { } at) continue;
            tappedCity = c;
            tappedLevel = c.GetLevel();
            CityTaps++;
            Tap(at);
            return true;
        }
        if (wanting is null) return false;
        var kind = wanting.UpgradeType == ResourceType.Water ? ResourceType.Rock : ResourceType.Water;
        return stock.GetCountResourses(kind) >= wanting.priceUpgrade && TapChoice(kind);
    }

    // A tap that did not raise the level means the city cannot grow now: look elsewhere for a while.
    private void NoteTappedCity()
    {
        if (tappedCity is null) return;
        if (tappedCity.IsAlive && tappedCity.GetLevel() <= tappedLevel) cityBlocked[tappedCity] = Time.Time + cityBlockedFor;
        tappedCity = null;
    }

    private Vector2? ReachableCity(CityController city)
    {
        var cam = Camera.Main(World);
        int mask = cam is null ? 0 : cam.CullingMask & World.Physics.PressLayerMask;
        return Reachable(city.GameObject, city.collider, mask);
    }

    /// <summary>Taps the HUD badge of <paramref name="kind"/> in its switcher.</summary>
    private bool TapChoice(ResourceType kind)
    {
        if (!choices.TryGetValue(kind, out var badge) || !badge.IsAlive)
        {
            var found = World.FindObjectsOfType<UiRect>().FirstOrDefault(r => r.Name == kind + "Choice");
            if (found is null) return false;
            choices[kind] = badge = found;
        }
        if (!badge.GameObject.ActiveInHierarchy) return false;
        var r = badge.ScreenRect;
        Switches++;
        Tap(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        return true;
    }
}
