using Skytow.Engine.Effects;
using Skytow.Engine.Scene;
using Skytow.Engine.Timing;
using Skytow.Game.Actors.Dragons;

namespace Skytow.Game.Actors.Cities;

public sealed partial class CityController
{
    public const float FIRE_DURATION = 2f;
    public const float FALL_BACK_DURATION = 2f;
    public const float UPGRADE_AFTER_ATTACK_DELAY = 1f;
    /// <summary>Longer than the fire's longest particle lives.</summary>
    private const float FIRE_FADE = 3f;

    /// <summary>A dragon sets off towards this city: no upgrades until it is gone.</summary>
    public void OnStartDragonAttack() => canBeUpgrade = false;

    /// <summary>The attacking dragon is gone: upgrades come back a second later.</summary>
    public void OnFinishDragonAttack() =>
        World.Timers.After(UPGRADE_AFTER_ATTACK_DELAY, () => canBeUpgrade = true, this);

    /// <summary>Raised when the city catches fire, with the dragon whose death puts it out.</summary>
    public event Action<DragonAttacker>? OnGoFire;

    /// <summary>The dragon has arrived: the city burns until that dragon dies, and falls back after two seconds.</summary>
    public void GoFire(DragonAttacker dragonAttacker)
    {
        var fire = particleOfDestruction?.Init(Transform.Position);
        // Once only: the dragon outlives many fires, and a handler left on it keeps each gone fire alive.
        Action? putOut = null;
        putOut = () =>
        {
            dragonAttacker.OnDragonDie -= putOut;
            StopEffect(fire);
        };
        dragonAttacker.OnDragonDie += putOut;
        OnGoFire?.Invoke(dragonAttacker);
        World.Audio.Play(Audio.SoundCues.Fire);
        World.Timers.After(FIRE_DURATION, ResetLevel, this);
    }

    /// <summary>Plays the fall-back effect; two seconds later the city stands at level 1 again.</summary>
    public void ResetLevel()
    {
        destroyParticle?.Init(Transform.Position);
        World.Timers.After(FALL_BACK_DURATION, () =>
        {
            World.Prefs.SetInt(LevelKey, 1);
            for (int i = 0; i < cityLevels.Length; i++)
                if (cityLevels[i] is { ActiveSelf: true } shown) shown.SetActive(false);
            VisualUpgrade();
            Pop();
        }, this, TimerTie.Destroy);
    }

    // The fire is a looping effect: stopping it lets its last flames and smoke die out, then it goes.
    private static void StopEffect(GameObject? fire)
    {
        if (fire is not { IsAlive: true }) return;
        foreach (var fx in fire.GetComponentsInChildren<ParticleEffect>(true)) fx.Stop();
        fire.World.Timers.After(FIRE_FADE, () => { if (fire.IsAlive) fire.World.Destroy(fire); });
    }
}
