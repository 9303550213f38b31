using Skytow.Engine.Scene;
using Skytow.Game.Core;
using Skytow.Game.Ui.Coins;
using Skytow.Game.Ui.Hud;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Audio;

/// <summary>
/// The game scene's sound: applies the stored settings, plays the music, and answers the voyage — the engine
/// starting, running (its loop follows the pull) and stopping, docking, refusals and coins. Taps on resources,
/// buttons, cities and dragons play their own cues where they happen.
/// </summary>
public sealed class GameSound : Component
{
    private WorkingEngine? engine;
    private Refusal? refusal;
    private bool running;
    private int coins = -1;
    private CoinsManager? coinBank;

    /// <summary>The effect of one extraction of a kind.</summary>
    public static string CueFor(ResourceType type) => type switch
    {
        ResourceType.Wood => SoundCues.Chop,
        ResourceType.Rock => SoundCues.Clink,
        ResourceType.Coal => SoundCues.Crunch,
        _ => SoundCues.Splash,
    };

    protected override void Start()
    {
        SoundSettings.Apply(World);
        World.Audio.Music(SoundCues.Music);
        engine = WorkingEngine.Instance;
        if (engine is not null)
        {
            engine.OnStartMove += OnEngineStart;
            engine.OnStopMove += OnEngineStop;
        }
        EventManager.OnConnectIsland += OnDock;
        refusal = Refusal.Find(World);
        if (refusal is not null) refusal.Refused += OnRefused;
        coinBank = CoinsManager.Instance;
        if (coinBank is not null)
        {
            coins = coinBank.CoinsCount.Value;
            coinBank.CoinsCount.GetObservable().Subscribe(OnCoins);
        }
    }

    private void OnCoins()
    {
        if (coinBank is null) return;
        int now = coinBank.CoinsCount.Value;
        if (now > coins) World.Audio.Play(SoundCues.Coin);
        coins = now;
    }

    protected override void OnDestroy()
    {
        if (engine is not null)
        {
            engine.OnStartMove -= OnEngineStart;
            engine.OnStopMove -= OnEngineStop;
        }
        EventManager.OnConnectIsland -= OnDock;
        if (refusal is not null) refusal.Refused -= OnRefused;
        coinBank?.CoinsCount.GetObservable().UnSubscribe(OnCoins);
        World.Audio.Loop(SoundCues.EngineLoop, false);
    }

    // Refuelling raises the start again while running: only the first one coughs.
    private void OnEngineStart()
    {
        if (!running) World.Audio.Play(SoundCues.EngineStart);
        running = true;
    }

    private void OnEngineStop()
    {
        if (running) World.Audio.Play(SoundCues.EngineStop);
        running = false;
    }

    private void OnDock() => World.Audio.Play(SoundCues.Dock);

    private void OnRefused(ResourceType _) => World.Audio.Play(SoundCues.Refuse);

    protected override void Update()
    {
        // The running engine slows its beat as the island comes in and slows down.
        bool pulling = WorkingEngine.IsMove && running;
        float pace = engine?.vane is { } vane ? Math.Clamp(vane.VaneSpeeModifier * 2f, 0f, 1f) : 1f;
        World.Audio.Loop(SoundCues.EngineLoop, pulling, 0.6f, 0.8f + 0.35f * pace);
    }
}
