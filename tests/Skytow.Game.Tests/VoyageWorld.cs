using Menus.Screens;
using System.Numerics;
using Skytow.Engine.Hosting;
using Skytow.Engine.Physics;
using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Game.Core;
using Skytow.Game.Scenes;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Islands;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests;

/// <summary>The game scene in a headless world, with handles on the objects the voyage tests look at.</summary>
internal sealed class VoyageWorld
{
    /// <summary>
    /// Builds the game scene on <paramref name="store"/> (a fresh one when null) and runs its first frame; with
    /// <paramref name="start"/> the start screen's button is pressed, so taps reach the islands.
    /// </summary>
    public VoyageWorld(IPrefsStore? store = null, int seed = 7, GameTuning? tuning = null, bool start = true,
        Skytow.Engine.Content.AssetFolder? assets = null)
    {
        StaticState.Reset();
        Log = new Skytow.Engine.Logging.CaptureSink();
        Store = store ?? new MemoryPrefsStore();
        World = new World(Store, new Skytow.Engine.Logging.Log().AddSink(Log), seed);
        Host = new HeadlessHost(World);
        if (assets is not null) World.Assets = assets;
        Tuning = tuning ?? GameTuning.Default;
        var t = Tuning;
        World.AddScene(new SceneDefinition("Game", w => GameSceneBuilder.Build(w, t)));
        World.AddScene(new SceneDefinition("Quit", _ => { }));
        World.LoadSceneNow(0);
        Host.Frame();
        if (start) World.FindObjectOfType<TapToStartButton>()!.OnClick();
    }

    /// <summary>Leaves the game scene as quitting does: every object is disabled and destroyed.</summary>
    public void Quit() => World.LoadSceneNow(1);

    public GameTuning Tuning { get; }
    public World World { get; }
    public HeadlessHost Host { get; }
    public IPrefsStore Store { get; }
    public Skytow.Engine.Logging.CaptureSink Log { get; }
    public IEnumerable<string> Errors => Log.Errors;

    public SpawnerIslands Spawner => World.FindObjectOfType<SpawnerIslands>()!;
    public MainIsland Main => World.FindObjectOfType<MainIsland>()!;
    public WorkingEngine Engine => World.FindObjectOfType<WorkingEngine>()!;
    public CountResources Stock => World.FindObjectOfType<CountResources>()!;
    public CameraController Camera => World.FindObjectOfType<CameraController>()!;
    public ResourceForDistance Table => World.FindObjectOfType<ResourceForDistance>()!;
    public GameObject IslandAhead => Spawner.NextIsland!;

    public void Wait(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Taps an object at its screen position, then lets the collector's delay pass.</summary>
    public void Tap(GameObject go)
    {
        var p = Host.ScreenPositionOf(CentreOf(go));
        Assert.True(p.HasValue, $"{go.Name} is off screen");
        Host.Tap(p!.Value);
        Wait(0.12);
    }

    /// <summary>Presses on an object, holds for <paramref name="seconds"/>, then releases.</summary>
    public void Hold(GameObject go, double seconds)
    {
        var p = Host.ScreenPositionOf(CentreOf(go));
        Assert.True(p.HasValue, $"{go.Name} is off screen");
        Host.Hold(p!.Value, seconds);
        Wait(0.12);
    }

    /// <summary>
    /// A stand-in for a drifting island beside the main island: a chain-island copy of the given kind whose
    /// resources are offered as a drifting island offers them.
    /// </summary>
    public GameObject OfferIsland(ResourceType kind, Vector3 position)
    {
        var level = World.FindWithTag("level")!;
        var copy = World.Instantiate(Spawner.islandTemplate, level.Transform);
        copy.Name = "Drifter";
        copy.Transform.Position = position;
        // It floats free: no docking, and its cover is off so taps reach the resources.
        copy.GetComponent<BoxCollider>()!.Enabled = false;
        foreach (var c in copy.GetComponentsInChildren<CombiningIsland>(true)) World.Destroy(c);
        foreach (var c in copy.GetComponentsInChildren<Rigidbody>(true)) c.Enabled = false;
        copy.GetComponent<IslandResourceGenerator>()!.InitResource(kind, 99, Table);
        foreach (var c in copy.GetComponentsInChildren<CollectingResources>()) c.IsMoveIsland(true);
        Host.RunFrames(3);
        return copy;
    }

    public static Vector3 CentreOf(GameObject go) =>
        go.GetComponent<Collider>() is { } c ? c.Bounds.Center : go.Transform.Position;
}
