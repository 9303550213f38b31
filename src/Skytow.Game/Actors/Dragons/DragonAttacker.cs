using Skytow.Engine.Scene;
using Skytow.Engine.Tweening;
using Skytow.Game.Actors.Cities;
using Skytow.Game.Launch;

namespace Skytow.Game.Actors.Dragons;

/// <summary>The dragon's fire: it turns to the city, shows its flames and sets the city alight a second later.</summary>
public sealed class DragonAttacker : Component
{
    public const float TURN_SECONDS = 1f;

    /// <summary>The flames under the dragon, shown during the attack.</summary>
    public GameObject? fireParticle;

    /// <summary>Raised when the dragon's object is disabled (the burning city puts its fire out).</summary>
    public event Action? OnDragonDie;

    /// <summary>The flames show: the dragon has reached a city and breathes fire at it.</summary>
    public bool IsBreathingFire => fireParticle is { ActiveSelf: true };

    public void ResetCity(CityController city)
    {
        // A flight's end action also runs when the scene goes; a city already gone is left alone.
        if (!city.IsAlive) return;
        if (city.DragonLook is { } look) Transform.DoLookAt(look.Position, TURN_SECONDS);
        World.Timers.After(TURN_SECONDS, () => SetOnFire(city), city);
        fireParticle?.SetActive(true);
    }

    private void SetOnFire(CityController city)
    {
        city.GoFire(this);
        RunStats.For(World).CitiesBurnt++;
        // A dragon killed on its way still arrives, but its death was announced before the city subscribed:
        // announce it again so the fire does not burn on for good.
        if (!GameObject.ActiveInHierarchy) OnDragonDie?.Invoke();
    }

    protected override void OnDisable() => OnDragonDie?.Invoke();
}
