using System.Numerics;
using Skytow.Engine.Physics;
using Skytow.Engine.Scene;
using Skytow.Game.Core;
using Skytow.Game.Voyage.Islands;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Voyage.Engine;

/// <summary>
/// The engine on the main island. A tap turns wood or coal from the stock into fuel and starts it; while it runs
/// with fuel it pulls the island ahead towards its docking place, burning fuel in proportion to the distance.
/// </summary>
public sealed partial class WorkingEngine : Singleton<WorkingEngine>, IPointerPressHandler
{

    public CountResources resources = null!;
    public MainIsland mainIsland = null!;
    public EngineBar? engineBar;
    public EntityParticle? particle;
    /// <summary>Scenery moved by the same step as the island ahead.</summary>
    public Transform? moveObjects;
    public float countFuelForWood = 20f;
    public float consumption = 1f;
    public float maxFuel = 1f;
    /// <summary>Units per second far from the main island.</summary>
    public float speed = 2f;
    /// <summary>Way left beyond which the island is reeled in faster (<see cref="PullPace"/>); 0 keeps the base speed.</summary>
    public float reelInLength;
    public float StopPullFuel = 1f;
    public Vane? vane;

    private ResourceType selectedEnergy = ResourceType.Wood;
    private readonly PrefsValue<float> currentFuel = StoreKeys.Fuel.Bind();
    private ResourceForDistance? resourceForDistance;
    private GameObject? currentParticle;
    private GameObject? thunderParticle;
    private float fuel;
    private bool isWork;
    private bool isStopCalling = true;

    public event Action? OnStartMove;
    public event Action? OnStopMove;

    /// <summary>True while the engine pulls; a scene load leaves it as it was.</summary>
    public static bool IsMove { get; private set; }

    /// <summary>Clears the flag a previous world left behind (tests start each case as a fresh application).</summary>
    internal static void ForgetMove() => IsMove = false;

    public MainIsland MainIsland => mainIsland;
    public float MaxFuel => maxFuel;
    public float Fuel => fuel;
    public bool IsWork => isWork;
    public GameObject? CurrentParticle => currentParticle is { IsAlive: true } ? currentParticle : null;
    public GameObject? ThunderParticle => thunderParticle is { IsAlive: true } ? thunderParticle : null;

    public ResourceType SelectedEnergy
    {
        get => selectedEnergy;
        set => selectedEnergy = value;
    }

    // Loading the fuel replaces the singleton's registration: the instance is found by the first look-up.
    protected override void Awake() => fuel = currentFuel.Value;

    protected override void Start()
    {
        engineBar?.SetFuelImage(fuel, maxFuel);
        resourceForDistance = mainIsland.ResourceForDistance;
        EventManager.OnConnectIsland += StopWorking;
    }

    protected override void OnDisable() => currentFuel.Value = fuel;

    protected override void OnDestroy() => EventManager.OnConnectIsland -= StopWorking;

    private void StopWorking() => isWork = false;

    /// <summary>The player tapped the engine.</summary>
    public void OnPointerPress()
    {
        if (fuel > 0 && !isWork)
        {
            AddParticle();
            isWork = true;
            OnStartMove?.Invoke();
            vane?.RotateMount(GetRotatePosition());
        }
        else if (resources.GetCountResourses(selectedEnergy) > 0)
        {
            AddFuel();
            thunderParticle = particle?.PoofEffect(Transform.Position);
            if (!isWork)
            {
                AddParticle();
                vane?.RotateMount(GetRotatePosition());
            }
            OnStartMove?.Invoke();
            isWork = true;
        }
        else if (!(fuel > 0)) Skytow.Game.Ui.Hud.Refusal.Find(World)?.Refuse(Transform, selectedEnergy);
        isStopCalling = false;
    }

    /// <summary>One refuel: takes <see cref="consumption"/> of the selected kind while fuel is below <see cref="StopPullFuel"/>.</summary>
    public void AddFuel()
    {
        if (resources.GetCountResourses(selectedEnergy) >= consumption && fuel < StopPullFuel)
        {
            resources.ChangeResourses(selectedEnergy, -consumption);
            fuel += selectedEnergy switch
            {
                ResourceType.Coal => 2f * countFuelForWood,
                ResourceType.Wood => countFuelForWood,
                _ => 0f,
            };
        }
        if (fuel > maxFuel) fuel = maxFuel;
        // The fuel goes to the store with the stock that paid for it, in the same commit.
        currentFuel.Value = fuel;
        engineBar?.SetFuelImage(fuel, maxFuel);
    }

    public void AddParticle()
    {
        var copy = particle?.Init(Transform.Position);
        if (copy is null) return;
        copy.Transform.SetParent(Transform, true);
        copy.Transform.LocalScale = new Vector3(5, 5, 5);
        currentParticle = copy;
    }

    /// <summary>20 when the engine lies to the right of (at greater x than) the island ahead, else −20.</summary>
    public int GetRotatePosition()
    {
        var island = mainIsland.NearestIsland;
        float islandX = island?.Transform.Position.X ?? Transform.Position.X;
        return Transform.Position.X - islandX > 0 ? 20 : -20;
    }
}
