using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Engine.Timing;
using Skytow.Engine.Tweening;
using Skytow.Game.Core;
using Skytow.Game.Voyage.Islands;

namespace Skytow.Game.Actors.Dragons;

/// <summary>
/// A rock island's dragon: its persisted death flag, the city it targets, the attack timer and the flight there.
/// A dragon killed in an earlier run switches itself off again the moment it is woken.
/// </summary>
public sealed partial class DragonController : Component
{
    /// <summary>Seconds from choosing a city to setting off towards it.</summary>
    public float time = 10f;
    /// <summary>The flight stops this far short of the target.</summary>
    public float range = 2f;
    public float flightSpeed = 0.5f;
    /// <summary>Closer to the target than this, the attack animation is raised.</summary>
    public float animationRange = 3f;
    public float rotationSpeed = 2f;

    private DragonAttacker? dragonAttacker;
    private PrefsValue<bool>? isDead;
    private Vector3 defaultPos;
    private bool attackAnimationEnabled;
    private TimerHandle? dis;
    private TimerHandle? disFlight;
    private Tween? flightTween;
    private MainIsland? mainIsland;

    /// <summary>Raised while the attack animation is due (every frame of the approach, until 3 s after the first).</summary>
    public event Action? OnAttack;
    /// <summary>Raised when the attack flight begins: circling must stop.</summary>
    public event Action? OnStop;

    /// <summary>The store key of the death flag, made from the parent's name when the dragon was last enabled.</summary>
    public string? DeadKey => isDead?.Key;

    public bool IsDead
    {
        get => isDead?.Value ?? false;
        set { if (isDead is not null) isDead.Value = value; }
    }

    public Vector3 DefaultPos => defaultPos;
    public bool AttackAnimationEnabled => attackAnimationEnabled;
    /// <summary>An attack timer is armed and has neither fired nor been cancelled.</summary>
    public bool AttackPending => dis is { IsActive: true };
    public bool IsFlying => disFlight is { IsActive: true };

    protected override void OnEnable()
    {
        isDead = StoreKeys.DragonDead.Bind(null, false, Transform.Parent?.Name ?? "");
        if (isDead.Value) GameObject.SetActive(false);
    }

    protected override void Start()
    {
        dragonAttacker = GetComponent<DragonAttacker>();
        DragonsAndCityHandler.Instance?.AddDragonController(this);
        EventManager.OnConnectIsland += InitDragon;
        EventManager.OnStartGame.Subscribe(InitDragon, 0);
    }

    /// <summary>Arms the attack timer; one armed earlier is left running and fires too.</summary>
    public void DestroyTimer() => dis = World.Timers.After(time, OnAttackTimer, this, TimerTie.Destroy);

    /// <summary>Cancels the pending attack timer, if any.</summary>
    public void DisposeDestroyTimer() => dis?.Cancel();
}
