using System.Numerics;
using Skytow.Game.Voyage.Engine;

namespace Skytow.Game.Voyage.Resources;

/// <summary>A tree. Its yield per hit follows the engine's maximum fuel, so a bigger tank does not slow the game.</summary>
public sealed class Wood : AbstractResource
{
    public ResourceType type = ResourceType.Wood;
    public int maxHealth = 3;
    public float recoveryTime = 5f;
    public Vector3 scale = Vector3.One;
    public float percentOfMaxFuelPerTree = 0.09f;
    public string engineTag = "Engine";

    public override ResourceType Type => type;
    public override float RecoveryTime => recoveryTime;
    public override int MaxHealth => maxHealth;
    public override Vector3 Scale { get => scale; set => scale = value; }

    // Before any start step: the engine's tank size is configured by then.
    protected override void Awake()
    {
        var engine = World.FindWithTag(engineTag)?.GetComponentInChildren<WorkingEngine>(true);
        if (engine is not null) ResourcePerTap = YieldPerHit(engine.MaxFuel, percentOfMaxFuelPerTree, MaxHealth);
    }

    /// <summary>
    /// The integer nearest to maxFuel × percent ÷ maxHealth × 0.25, in 32-bit steps in that order,
    /// halves to even.
    /// </summary>
    public static float YieldPerHit(float maxFuel, float percentOfMaxFuelPerTree, int maxHealth)
    {
        float v = maxFuel * percentOfMaxFuelPerTree;
        v /= maxHealth;
        v *= 0.25f;
        return MathF.Round(v, MidpointRounding.ToEven);
    }
}
