using Skytow.Engine.Physics;
using Skytow.Engine.Scene;
using Skytow.Game.Core;
using Skytow.Game.Launch;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Actors.Dragons;

/// <summary>
/// Taps on the dragon: once the game has started or an island has docked, each tap costs it a point of health and
/// cancels its pending attack; the tap after its last point kills it for good.
/// </summary>
public sealed class DragonHealth : Component, IPointerPressHandler
{
    public int health = 3;
    public EntityParticle? damageParticle;

    private bool canBeDestroy;
    private DragonController? dragonController;

    public bool CanBeDestroy => canBeDestroy;
    public int Health => health;

    /// <summary>Raised on every counted tap, before the damage effect plays (the model flinches).</summary>
    public event Action? OnDamaged;
    /// <summary>Raised when a tap kills the dragon, just before its object is switched off.</summary>
    public event Action? OnKilled;

    protected override void Start()
    {
        dragonController = GetComponent<DragonController>();
        EventManager.OnConnectIsland += AllowDamage;
        EventManager.OnStartGame.Subscribe(AllowDamage, 0);
    }

    private void AllowDamage() => canBeDestroy = true;

    public void OnPointerPress()
    {
        if (!canBeDestroy) return;
        TakeDamage();
        World.Audio.Play(Audio.SoundCues.DragonHit);
        dragonController?.DisposeDestroyTimer();
        OnDamaged?.Invoke();
        damageParticle?.Init(Transform.Position);
    }

    public void TakeDamage()
    {
        if (health <= 0)
        {
            if (dragonController is not null)
            {
                dragonController.IsDead = true;
                DragonsAndCityHandler.Instance?.RemoveDragonController(dragonController);
            }
            RunStats.For(World).DragonsKilled++;
            Log.Info("Dragon killed: " + (dragonController?.DeadKey ?? Name), GameObject);
            OnKilled?.Invoke();
            GameObject.SetActive(false);
            return;
        }
        health -= 1;
    }
}
