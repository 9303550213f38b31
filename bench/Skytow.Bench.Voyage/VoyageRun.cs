using Skytow.Engine.Hosting;
using Skytow.Engine.Logging;
using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Game;
using Skytow.Game.Core;

namespace Skytow.Bench.Voyage;

/// <summary>
/// The real game in a world of its own: scenes installed, a <see cref="PlayDirector"/> added to every load of
/// the game scene, and docking played out at a forced pull speed to stage a voyage of any length.
/// </summary>
public sealed class VoyageRun
{
    /// <summary>Pull speed while staging; the docking itself is the game's own.</summary>
    public const float StagingSpeed = 60f;

    public VoyageRun(IPrefsStore? store = null, int seed = 11, bool quiet = true)
    {
        Log = new Log();
        // Warnings and errors only, without their objects: a kept entry would hold a gone scene alive.
        Errors = new CaptureSink(LogLevel.Warning, keepContext: false);
        Log.AddSink(Errors);
        if (!quiet) Log.AddSink(new ConsoleSink());
        World = new World(store ?? new MemoryPrefsStore(), Log, seed);
        Host = new HeadlessHost(World);
        World.SceneLoaded += index =>
        {
            if (index != SkytowGame.GameScene) return;
            Director = World.CreateObject("PlayDirector").AddComponent(new PlayDirector { keepPulling = NextPull, pullSpeed = NextSpeed, hideHud = HideHud,
                dragons = Dragons > 0 ? new DragonStaging(Dragons) : null });
            if (SampleFrames > 0) Sampler = World.CreateObject("FrameSampler").AddComponent(new FrameSampler(SampleFrames));
        };
        SkytowGame.Install(World);
        World.LoadSceneNow(SkytowGame.LoadingScene);
        Host.RunFrames(3);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public Log Log { get; }
    public CaptureSink Errors { get; }
    public PlayDirector? Director { get; private set; }
    /// <summary>What the director of the next game-scene load does.</summary>
    public bool NextPull { get; set; }
    public float? NextSpeed { get; set; }
    public bool HideHud { get; set; }
    /// <summary>Dragons the next game-scene load keeps awake (0: as the game has them).</summary>
    public int Dragons { get; set; }
    /// <summary>When above 0, the next game-scene load gets a <see cref="FrameSampler"/> of that many frames.</summary>
    public int SampleFrames { get; set; }
    public FrameSampler? Sampler { get; private set; }
    /// <summary>Found a city on every island (stages mixed) before the scene loads again.</summary>
    public bool WithCities { get; set; }

    public int Docked => StoreKeys.DockedIslands.Read(World.Prefs);

    /// <summary>Docks islands at staging speed until <paramref name="count"/> are docked (and recorded).</summary>
    public void DockUntil(int count, int maxFrames = 400_000)
    {
        if (Docked >= count) return;
        Director!.keepPulling = true;
        Director.pullSpeed = StagingSpeed;
        Director.dockTarget = count;
        if (!Host.RunUntil(() => Docked >= count, maxFrames))
            throw new InvalidOperationException($"only {Docked} of {count} islands docked in {maxFrames} frames");
        // Let the last record, the camera glide and the edge growth finish.
        Host.RunSeconds(2.5);
        Director.keepPulling = false;
        Director.dockTarget = null;
    }

    /// <summary>Reloads the game scene as a restart does: the docked islands come back from the store, at rest.</summary>
    public void Restart(bool pull, float? speed = null)
    {
        if (WithCities) CitySites.FoundAll(World.Prefs);
        NextPull = pull;
        NextSpeed = speed;
        World.LoadSceneNow(SkytowGame.GameScene);
        Host.RunFrames(3);
    }
}
