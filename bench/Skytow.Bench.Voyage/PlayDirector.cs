using Skytow.Engine.Scene;
using Skytow.Game.Core;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Islands;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Bench.Voyage;

/// <summary>
/// Plays the voyage the way the benches need it: starts the game as the first tap would and, when asked,
/// keeps the engine pulling by pressing it (refuelling from the stock) whenever it has stopped.
/// </summary>
public sealed class PlayDirector : Component
{
    public bool keepPulling;
    /// <summary>Pull speed to force on the engine (seeding docks fast); null keeps the scene's.</summary>
    public float? pullSpeed;
    /// <summary>Wood kept in the stock so the engine never runs dry.</summary>
    public float woodReserve = 1000f;
    /// <summary>Hides the HUD canvas, to measure what drawing it costs.</summary>
    public bool hideHud;
    /// <summary>Stops pressing once this many islands are connected (the engine stops itself at each docking).</summary>
    public int? dockTarget;
    /// <summary>Rock islands' dragons kept awake and circling (see <see cref="DragonStaging"/>); null leaves the game's.</summary>
    public DragonStaging? dragons;
    private bool started;
    private WorkingEngine? engine;
    private SpawnerIslands? spawner;

    public int Presses { get; private set; }

    protected override void Update()
    {
        if (!started)
        {
            started = true;
            // As the first tap does: the start screen closes, play begins.
            if (World.FindObjectOfType<Menus.Screens.TapToStartButton>() is { } start) start.OnClick();
            else EventManager.OnStartGame.Invoke();
            if (hideHud) World.Find("HUD")?.SetActive(false);
        }
        dragons?.Step(World);
        if (!keepPulling) return;
        // Found once: a search per frame would be counted in the frames we measure.
        engine ??= World.FindObjectOfType<WorkingEngine>();
        spawner ??= World.FindObjectOfType<SpawnerIslands>();
        if (engine is null) return;
        if (dockTarget is { } target && spawner is not null && spawner.ConnectedIslands.Count >= target) return;
        if (pullSpeed is { } s) engine.speed = s;
        if (engine.IsWork && engine.Fuel > 0) return;
        var stock = engine.resources;
        if (stock.GetCountResourses(ResourceType.Wood) < 10) stock.ChangeResourses(ResourceType.Wood, woodReserve);
        engine.OnPointerPress();
        Presses++;
    }
}
