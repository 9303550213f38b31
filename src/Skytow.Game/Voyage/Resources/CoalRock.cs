/*
 * Backs the abstract members of AbstractResource with public fields, while the base handles health
 * and hiding.
 */
using System.Numerics;

namespace Skytow.Game.Voyage.Resources;

/// <summary>A coal rock: fuel worth twice a tree's refuel.</summary>
public sealed class CoalRock : AbstractResource
{
    public ResourceType type = ResourceType.Coal;
    /// <summary>
    /// Each TakeDamage removes one point, so 3 goes to 2, 1, then 0, which hides the rock.
    /// </summary>
    public int maxHealth = 3;
    public float recoveryTime = 7f;
    /// <summary>
    /// Overwritten with the object's local scale when CollectingResources runs SetUp.
    /// </summary>
    public Vector3 scale = Vector3.One;

    public override ResourceType Type => type;
    public override float RecoveryTime => recoveryTime;
    public override int MaxHealth => maxHealth;
    public override Vector3 Scale { get => scale; set => scale = value; }
}
