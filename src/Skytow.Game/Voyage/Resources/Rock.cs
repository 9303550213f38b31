using System.Numerics;

namespace Skytow.Game.Voyage.Resources;

/// <summary>A rock: pays for city upgrades; a rock island wakes a dragon.</summary>
public sealed class Rock : AbstractResource
{
    public ResourceType type = ResourceType.Rock;
    public int maxHealth = 7;
    public float recoveryTime = 7f;
    public Vector3 scale = Vector3.One;

    public override ResourceType Type => type;
    public override float RecoveryTime => recoveryTime;
    public override int MaxHealth => maxHealth;
    public override Vector3 Scale { get => scale; set => scale = value; }

    protected override void Awake() => ResourcePerTap = 1f;
}
