using System.Runtime.CompilerServices;
using Skytow.Engine.Physics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game.Actors.Dragons;

namespace Skytow.Game.Input;

public sealed partial class AutoPlayer
{
    /// <summary>Of this many attacking dragons, one is noticed only once it is already burning its city.</summary>
    public int missDragonEvery = 3;
    /// <summary>Seconds before a noticed attack gets its first tap (the dragon sets off after 12).</summary>
    public float dragonReactionMin = 1.5f;
    public float dragonReactionMax = 6f;

    private readonly Dictionary<DragonController, double> dragonActAt = new();
    private readonly HashSet<DragonController> dragonsEngaged = new();
    private DragonsAndCityHandler? dragonRegistry;
    // Counted per run, not per scene: a level's end reloads the scene (and this player) long before a third dragon.
    private static readonly ConditionalWeakTable<World, StrongBox<int>> dragonsNoticed = new();

    public int DragonTaps { get; private set; }

    /// <summary>Taps a dragon that attacks (or one already being fought) when a press can reach it.</summary>
    private bool TapDragon()
    {
        if (dragonRegistry is not { IsAlive: true }) dragonRegistry = World.FindObjectOfType<DragonsAndCityHandler>();
        if (dragonRegistry is null) return false;
        var cam = Camera.Main(World);
        int mask = cam is null ? 0 : cam.CullingMask & World.Physics.PressLayerMask;
        var dragons = dragonRegistry.DragonControllers;
        for (int i = 0; i < dragons.Count; i++)
        {
            var dragon = dragons[i];
            if (!dragon.IsAlive || !dragon.GameObject.ActiveInHierarchy || !WantsToTap(dragon)) continue;
            if (dragon.GetComponent<DragonHealth>() is not { CanBeDestroy: true }) continue;
            if (Reachable(dragon.GameObject, dragon.GetComponent<Collider>(), mask) is not { } at) continue;
            DragonTaps++;
            dragonsEngaged.Add(dragon);
            Tap(at);
            return true;
        }
        return false;
    }

    /// <summary>
    /// While a dragon it has not noticed is about to set off, the player is busy with the islands rather than the
    /// engine (a pull under way would call the attack off), so that dragon really reaches its city.
    /// </summary>
    private bool LookingAway()
    {
        foreach (var (dragon, actAt) in dragonActAt)
            if (double.IsPositiveInfinity(actAt) && dragon.IsAlive && dragon.AttackPending) return true;
        return false;
    }

    // A person reacts to an attack after a moment, keeps at a dragon once fighting it, and now and then looks
    // up only when a city is already burning.
    private bool WantsToTap(DragonController dragon)
    {
        if (dragonsEngaged.Contains(dragon)) return true;
        bool burning = dragon.GetComponent<DragonAttacker>() is { IsBreathingFire: true };
        bool attacking = dragon.Target is not null && (dragon.AttackPending || dragon.IsFlying);
        if (!attacking && !burning) return false;
        if (!dragonActAt.TryGetValue(dragon, out var actAt))
        {
            int noticed = ++dragonsNoticed.GetValue(World, static _ => new StrongBox<int>()).Value;
            bool missed = missDragonEvery > 0 && noticed % missDragonEvery == 0;
            actAt = missed ? double.PositiveInfinity : Time.Time + World.Random.Range(dragonReactionMin, dragonReactionMax);
            dragonActAt[dragon] = actAt;
        }
        return burning || Time.Time >= actAt;
    }
}
