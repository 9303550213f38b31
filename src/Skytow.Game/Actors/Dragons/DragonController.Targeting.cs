using Skytow.Engine.Scene;
using Skytow.Engine.Timing;
using Skytow.Game.Actors.Cities;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Islands;

namespace Skytow.Game.Actors.Dragons;

public sealed partial class DragonController
{
    /// <summary>Seconds between choosing a city and moving into its frame.</summary>
    public const float JOIN_CITY_DELAY = 0.2f;

    private CityController? cityController;

    /// <summary>The city this dragon has chosen, or none.</summary>
    public CityController? Target => cityController;

    /// <summary>Chooses a founded city (none when there is none) and, when one is found, goes for it.</summary>
    public void InitDragon()
    {
        var handler = DragonsAndCityHandler.Instance;
        if (handler is null) return;
        bool found = handler.GetCity(out var city);
        cityController = city;
        if (found) StartActiveDragon();
    }

    public void StartActiveDragon()
    {
        mainIsland = GetComponentInParent<MainIsland>();
        if (mainIsland is null) return;
        World.Timers.After(JOIN_CITY_DELAY, JoinCityFrame, this, TimerTie.Destroy);
        DestroyTimer();
    }

    // The dragon flies in the frame its target point is given in: the object the city stands on.
    private void JoinCityFrame()
    {
        var frame = CityFrame(cityController);
        if (frame is null) return;
        Transform.SetParent(frame, true);
        defaultPos = Transform.LocalPosition;
    }

    private static Transform? CityFrame(CityController? city)
    {
        if (city is not { IsAlive: true }) return null;
        return city.DragonLook?.Parent?.Parent ?? city.Transform.Parent ?? city.Transform;
    }

    private void OnAttackTimer()
    {
        var city = cityController;
        if (!GameObject.ActiveInHierarchy || WorkingEngine.IsMove || city is not { IsAlive: true }) return;
        OnStop?.Invoke();
        city.OnStartDragonAttack();
        var look = city.DragonLook;
        var target = look is null ? city.Transform.LocalPosition : look.LocalPosition + (look.Parent?.LocalPosition ?? default);
        FlyToTarget(target, range, () =>
        {
            dragonAttacker?.ResetCity(city);
            dis?.Cancel();
        });
    }

    protected override void OnDisable()
    {
        if (cityController is { IsAlive: true } city) city.OnFinishDragonAttack();
    }

    protected override void OnDestroy() => EndFlight();
}
