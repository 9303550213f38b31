using System.Numerics;
using Skytow.Engine.Physics;
using Skytow.Engine.Scene;
using Skytow.Game.Core;

namespace Skytow.Game.Voyage.Resources;

/// <summary>
/// One tappable resource: persisted health (hits left), a yield per hit, a model that shrinks per point of
/// damage and disappears when the health is used up. Health comes back only through <see cref="Restore"/>.
/// </summary>
public abstract class AbstractResource : Component
{
    /// <summary>Raised when an extraction brings the health to zero or below.</summary>
    public event Action? OnResourseEnd;

    public float ResourcePerTap = 1f;
    public float decreaseFactor = 0.8f;
    public GameObject? model;
    public Collider? collider;

    private PrefsValue<int>? health;

    public abstract ResourceType Type { get; }
    public abstract float RecoveryTime { get; }
    public abstract int MaxHealth { get; }
    public abstract Vector3 Scale { get; set; }

    /// <summary>True once <see cref="Init"/> gave the resource its persisted health.</summary>
    public bool HasHealth => health is not null;

    /// <summary>
    /// Hits left, read from and written to the store. A resource without a key (its island is not
    /// savable) reads as full and ignores writes, so a stray tap cannot break it.
    /// </summary>
    public virtual int Health
    {
        get => health?.Value ?? MaxHealth;
        set
        {
            if (health is not null) health.Value = value;
        }
    }

    /// <summary>Creates the persisted health under <paramref name="key"/>; a used-up resource is hidden at once.</summary>
    public void Init(string key)
    {
        health = new PrefsValue<int>(key, MaxHealth, World.Prefs);
        int stored = health.Value;
        if (stored < 0)
        {
            // Play never goes below zero; a damaged store must not send the shrink and restore loops that far.
            Log.Warning($"Health {stored} stored under \"{key}\" is below zero, the resource counts as used up", GameObject);
            health.Value = 0;
        }
        if (health.Value <= 0) HideResource();
    }

    public virtual void DisplayDamage()
    {
        if (model is not null) model.Transform.LocalScale *= decreaseFactor;
    }

    public virtual void RemoveDamage()
    {
        if (model is not null) model.Transform.LocalScale /= decreaseFactor;
    }

    public virtual void TakeDamage()
    {
        if (health is null) return;
        Health -= 1;
        if (Health <= 0) HideResource();
    }

    public virtual void HideResource()
    {
        if (collider is not null) collider.Enabled = false;
        model?.SetActive(false);
    }

    public virtual void ShowResource()
    {
        if (collider is not null) collider.Enabled = true;
        model?.SetActive(true);
    }

    public void SetScale(Vector3 v) => Scale = v;

    public void Recover()
    {
        if (health is null) return;
        Health += 1;
        if (Health == MaxHealth) ShowResource();
    }

    /// <summary>Undoes the damage one point at a time; the step that reaches full health shows the resource.</summary>
    public void Restore()
    {
        if (health is null) return;
        while (Health < MaxHealth)
        {
            RemoveDamage();
            Recover();
        }
    }

    /// <summary>Announces that the resource is used up (the extraction calls it).</summary>
    public void RaiseResourseEnd() => OnResourseEnd?.Invoke();
}
