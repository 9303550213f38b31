using System.Globalization;
using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Game.Core;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Input;

/// <summary>
/// The built-in player of <c>--autoplay</c>. It sees what a person sees (the stock and fuel gauge, the islands on
/// screen) and acts only with the pointer at screen positions: a first tap to start, taps and holds on resources of
/// drifting and docked islands, taps on the engine to refuel and start it, and waits while the island is pulled in; it
/// switches the fuel when one kind runs out and taps cities to make them grow with rock or water.
/// </summary>
public sealed partial class AutoPlayer : Component
{
    /// <summary>Shortest and longest pause between two actions, in seconds.</summary>
    public float minPause = 0.2f;
    public float maxPause = 0.7f;
    /// <summary>Now and then a person looks away for a moment.</summary>
    public float longPauseChance = 0.08f;
    public float longPause = 2f;
    /// <summary>A hold that has not started an extraction by then missed its resource.</summary>
    public float missAfter = 0.3f;
    public float maxHold = 8f;
    /// <summary>How long a resource that a press could not reach is left alone.</summary>
    public float blockedFor = 4f;
    /// <summary>Off, the player leaves the engine alone and no island docks: a long run at a fixed world size.</summary>
    public bool tapsEngine = true;

    private AutoPlayerState state = AutoPlayerState.Starting;
    private double waitUntil;
    private double heldSince;
    private CollectingResources? target;

    public AutoPlayerState State => state;
    public int Taps { get; private set; }
    public int EngineTaps { get; private set; }
    public int Holds { get; private set; }

    /// <summary>Islands docked while this player played.</summary>
    public int Docked { get; private set; }

    protected override void Start()
    {
        waitUntil = Time.Time + 0.5;
        EventManager.OnConnectIsland += OnDocked;
    }

    protected override void OnDisable() => World.Input.Script.Stop();

    protected override void OnDestroy() => EventManager.OnConnectIsland -= OnDocked;

    private void OnDocked()
    {
        Docked++;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Autoplay: island {0} docked after {1:F0} s of play", Docked, Time.Time));
    }

    protected override void Update()
    {
        switch (state)
        {
            case AutoPlayerState.Starting:
                if (Time.Time < waitUntil || AnswerScreens()) return;
                // The sky near the top of the screen: nothing to hit there but the game's start.
                Tap(new Vector2(World.Screen.Width * 0.5f, World.Screen.Height * 0.08f));
                break;
            case AutoPlayerState.Tapping:
                World.Input.Script.Release();
                Pause();
                break;
            case AutoPlayerState.Holding:
                if (!AnswerScreens()) KeepHolding();
                break;
            case AutoPlayerState.Thinking:
                if (Time.Time >= waitUntil && !AnswerScreens()) Think();
                break;
        }
    }

    private void Think()
    {
        if (TapDragon()) return;
        var engine = WorkingEngine.Instance;
        if (engine is not null && SwitchFuel(engine)) return;
        if (tapsEngine && engine is not null && WantsEngine(engine) && !LookingAway() && ReachableEngine(engine) is { } at)
        {
            EngineTaps++;
            Tap(at);
            return;
        }
        if (UpgradeACity()) return;
        if (ChooseResource() is { } pick)
        {
            target = pick.resource;
            heldSince = Time.Time;
            Holds++;
            World.Input.Script.Press(pick.at);
            state = AutoPlayerState.Holding;
            return;
        }
        Pause();
    }

    /// <summary>Refuel while there is wood and room in the tank; start a fuelled engine that stands.</summary>
    private static bool WantsEngine(WorkingEngine engine)
    {
        var stock = engine.resources;
        if (stock is not null && stock.GetCountResourses(engine.SelectedEnergy) >= engine.consumption && engine.Fuel < engine.StopPullFuel)
            return true;
        return engine.Fuel > 0 && !engine.IsWork;
    }

    private void KeepHolding()
    {
        var t = target;
        double held = Time.Time - heldSince;
        bool going = t is { IsAlive: true } && t.GameObject.ActiveInHierarchy && t.CanBeDestroyed;
        if (going && !t!.IsExtracting && held >= missAfter)
        {
            // Something else took the press (another island in front, the HUD): try elsewhere for a while.
            blocked[t] = Time.Time + blockedFor;
            going = false;
        }
        if (going && held < maxHold) return;
        World.Input.Script.Release();
        target = null;
        Pause();
    }

    private void Tap(Vector2 at)
    {
        Taps++;
        World.Input.Script.Press(at);
        state = AutoPlayerState.Tapping;
    }

    private void Pause()
    {
        var rnd = World.Random;
        double pause = rnd.Value < longPauseChance ? longPause * (0.5f + rnd.Value) : rnd.Range(minPause, maxPause);
        waitUntil = Time.Time + pause;
        state = AutoPlayerState.Thinking;
    }
}
