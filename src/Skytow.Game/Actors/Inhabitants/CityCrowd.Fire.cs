using System.Numerics;
using Skytow.Engine.Navigation;
using Skytow.Game.Actors.Cities;

namespace Skytow.Game.Actors.Inhabitants;

public sealed partial class CityCrowd
{
    /// <summary>Knocks the villagers over when <paramref name="city"/> catches fire, and up when its dragon dies.</summary>
    public void BindFire(CityController city) =>
        city.OnGoFire += attacker =>
        {
            Burn();
            Action? putOut = null;
            putOut = () =>
            {
                attacker.OnDragonDie -= putOut;
                Extinguish();
            };
            attacker.OnDragonDie += putOut;
        };

    /// <summary>The city caught fire: every villager on show is thrown over and lies as a ragdoll.</summary>
    public void Burn()
    {
        burning = true;
        var centre = Transform.Position;
        foreach (var v in villagers)
        {
            if (!v.GameObject.ActiveInHierarchy || v.GetComponent<RagdollHelper>() is not { } ragdoll) continue;
            if (ragdoll.RagdollModel is { ActiveSelf: true }) continue;
            v.Enabled = false;
            v.GetComponent<NavMeshAgent>()?.Stop();
            ragdoll.ActivateRagdoll();
            ragdoll.FreezeRagdoll(false);
            var away = v.Transform.Position - centre;
            away.Y = 0;
            away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitX;
            float side = World.Random.Range(-1f, 1f);
            ragdoll.RagdollModel?.GetComponentInChildren<RagdollTumble>()?.Throw(
                away * THROW_OUT + Vector3.UnitY * THROW_UP,
                new Vector3(World.Random.Range(-300f, -150f), side * 120f, side * 200f));
        }
    }

    /// <summary>The fire is out: the villagers get up where they lie and go on walking.</summary>
    public void Extinguish()
    {
        if (!burning) return;
        burning = false;
        foreach (var v in villagers)
            if (v.GameObject.ActiveInHierarchy) StandUp(v, walk: true);
    }
}
