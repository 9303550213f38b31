using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Game.Voyage.Resources;

/// <summary>A water source; the water itself is a separate object hidden with it (and not shown again).</summary>
public sealed class Water : AbstractResource
{
    public ResourceType type = ResourceType.Water;
    public int maxHealth = 7;
    public float recoveryTime = 7f;
    public Vector3 scale = Vector3.One;
    public GameObject? water;

    public override ResourceType Type => type;
    public override float RecoveryTime => recoveryTime;
    public override int MaxHealth => maxHealth;
    public override Vector3 Scale { get => scale; set => scale = value; }

    protected override void Awake() => ResourcePerTap = 1f;

    public override void HideResource()
    {
        base.HideResource();
        water?.SetActive(false);
    }
}
