using Skytow.Engine.Scene;
using Skytow.Engine.Tweening;
using Skytow.Game.Actors.Cities;

namespace Skytow.Game.Actors.Dragons;

/// <summary>The dragon's fire: it turns to the city, shows its flames and sets the city alight a second later.</summary>
public sealed class DragonAttacker : Component
{
    public const float TURN_SECONDS = 1f;

    /// <summary>The flames under the dragon, shown during the attack.</summary>
    public GameObject? fireParticle;

    /// <summary>Raised when the dragon's object is disabled (the burning city puts its fire out).</summary>
    public event Action? OnDragonDie;

    public void ResetCity(CityController city)
    {
        if (city.DragonLook is { } look) Transform.DoLookAt(look.Position, TURN_SECONDS);
        World.Timers.After(TURN_SECONDS, () => city.GoFire(this), city);
        fireParticle?.SetActive(true);
    }

    protected override void OnDisable() => OnDragonDie?.Invoke();
}
