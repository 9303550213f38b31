/*
 * Assembles the game scene in one ordered pass over a World, with the numbers taken from a
 * GameTuning. Build creates the camera and the chain first, then the main island, HUD and engine,
 * because each later builder receives objects the earlier ones returned. The private helpers
 * create one object tree each and return the component that others must refer to. Some references
 * can only be filled in once both ends exist, such as the camera's target, the spawner's docking
 * point and the engine's scenery.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Physics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game.Input;
using Skytow.Game.Ui.Hud;
using Skytow.Game.Visual.Models;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Islands;
using Skytow.Game.Voyage.Islands.Drifting;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Scenes;

/// <summary>Scene 1: the camera, the chain with the main island and its engine, the collector and the HUD.</summary>
public static partial class GameSceneBuilder
{
    public const string LevelTag = "level";
    public const string EngineTag = "Engine";

    /// <summary>
    /// GameTuning.Default makes a new instance on each read, so scenes built this way do not share
    /// a tuning object.
    /// </summary>
    public static void Build(World world) => Build(world, GameTuning.Default);

    /// <summary>
    /// The order of the calls matters: stock must exist before the HUD and engine, the main island
    /// before the engine and drifting islands, and the HUD before the engine, which takes its bar.
    /// </summary>
    public static void Build(World world, GameTuning tuning)
    {
        Skytow.Game.Ui.Localization.LocalizationSceneBuilder.Build(world);
        Skytow.Game.Core.Display.DisplaySettingsBuilder.Build(world);
        Skytow.Game.Ui.Indicators.IndicatorsBuilder.Build(world);
        var camera = BuildCamera(world, tuning);
        tuning.ApplyShadows(world.Render);
        var effects = world.CreateObject("Effects");
        var resourceParticle = Effects.Extraction(effects);

        // The chain's object is built before the main island: its start step puts the island ahead out first.
        var level = world.CreateObject("Level");
        level.Tag = LevelTag;
        var table = level.AddComponent<ResourceForDistance>();
        // Cloned so that changing the table at run time leaves the tuning's arrays alone. The two
        // arrays pair up by index, 40 with 4, 50 with 6 and 60 with 8, so they need the same
        // length.
        table.islandOffsets = (float[])tuning.IslandOffsets.Clone();
        table.CountWoodForDistance = (int[])tuning.CountWoodForDistance.Clone();
        var stock = level.AddComponent<CountResources>();
        var spawner = level.AddComponent<SpawnerIslands>();
        spawner.islandTemplate = IslandPrefabs.Chain(tuning, resourceParticle);
        spawner.connectIslandsOffset = tuning.GridSpacing;
        spawner.resourceForDistance = table;

        var main = BuildMainIsland(world, level, spawner, tuning);
        camera.target = main.Transform;
        // Puts the camera at its follow position at once, so it has no way to travel on the first
        // frames. By default that is (−12, 78, −49) from the main island.
        camera.Transform.Position = main.Transform.Position + camera.offset;

        world.CreateObject("DragonsAndCityHandler").AddComponent<Skytow.Game.Actors.Dragons.DragonsAndCityHandler>();
        var hud = HudBuilder.Build(world, stock, tuning.CityStartUpgradeType);
        var engine = BuildEngine(world, main, stock, hud, tuning);
        DriftingIslandsBuilder.Build(world, level, main, stock, tuning, resourceParticle);

        world.CreateObject("Collector").AddComponent<ResourcesCollector>();
        world.CreateObject("Sound").AddComponent<Skytow.Game.Audio.GameSound>();
        InputServicesBuilder.Build(world);
        // The autoplayer exists only when this world's launch options ask for it; an ordinary game
        // has no such object.
        if (Skytow.Game.Launch.GameLaunchOptions.For(world).Autoplay) world.CreateObject("AutoPlayer").AddComponent<AutoPlayer>();

        Skytow.Game.Core.DebugConsoleInstaller.Install(world);
        world.CreateObject("Launcher").AddComponent<Skytow.Game.Core.LauncherManager>();
        LevelFlowBuilder.Build(world);

        // Filled in here because the scenery is built after the engine.
        engine.moveObjects = Skytow.Game.Visual.ScenerySceneBuilder.Build(world);

        // Last: the stored pattern registry names objects made above.
        Skytow.Game.Visual.VisualSceneBuilder.Build(world);
    }

    /// <summary>
    /// Leaves the target unset: the main island does not exist yet, so Build assigns it afterwards
    /// and places the camera then.
    /// </summary>
    private static CameraController BuildCamera(World world, GameTuning tuning)
    {
        var go = world.CreateObject("Main Camera");
        go.Tag = "MainCamera";
        go.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(tuning.CameraPitch, 0, 0));
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = tuning.CameraFieldOfView;
        // The fitting component gets the same angle as the camera itself; keep the two equal when
        // changing either.
        go.AddComponent<CameraFitWidth>().verticalFieldOfView = tuning.CameraFieldOfView;
        var controller = go.AddComponent<CameraController>();
        go.AddComponent<CameraFog>();
        controller.speed = tuning.CameraFollow;
        controller.offset = tuning.CameraStartOffset;
        return controller;
    }

    /// <summary>
    /// Besides returning the island, this completes the spawner by giving it the docking point, so
    /// the spawner is not ready for use until this has run.
    /// </summary>
    private static MainIsland BuildMainIsland(World world, GameObject level, SpawnerIslands spawner, GameTuning tuning)
    {
        var go = world.CreateObject("MainIsland", level.Transform);
        go.Tag = IslandPrefabs.IslandTag;
        IslandPrefabs.AddBody(go);
        ModelFactory.Create(world, ModelKind.MainIsland, go.Transform);

        // A child of the island, so its position is relative to it: with the default spacing of 10
        // the point is at (−10, 0, 0).
        var point = world.CreateObject("PointForNewIsland", go.Transform);
        // The layout rule gives (−s, 0, 0) for the default counters: the first island docks there.
        point.Transform.LocalPosition = new Vector3(-tuning.GridSpacing, 0, 0);
        spawner.pointForNewIsland = point.Transform;

        Skytow.Game.Actors.Cities.CitySiteBuilder.AddToMainIsland(world, go, tuning);
        var bots = Skytow.Game.Actors.Inhabitants.InhabitantsBuilder.AddBots(world, go.Transform, tuning.Inhabitants);
        // Name labels follow each bot's anchor, so the bots have to be added first.
        Skytow.Game.Ui.Nicknames.NameLabels.AttachAll(world, bots.Select(b => b.LabelAnchor));

        var saver = go.AddComponent<IslandSaver>();
        var island = go.AddComponent<MainIsland>();
        island.spawnerIslands = spawner;
        island.islandSaver = saver;
        island.offsetYPerIsland = tuning.CameraRisePerIsland;
        island.offsetZPerIsland = tuning.CameraPullBackPerIsland;
        go.AddComponent<ConnectIsland>();
        return island;
    }

    /// <summary>
    /// Expects the main island as parent and the HUD's bar, and copies the fuel and pull settings
    /// from the tuning. The vane is optional: a model without one still gives a working engine
    /// object with a null vane.
    /// </summary>
    private static WorkingEngine BuildEngine(World world, MainIsland main, CountResources stock, EngineBar bar, GameTuning tuning)
    {
        var go = ModelFactory.Create(world, ModelKind.Engine, main.Transform);
        go.Name = "Engine";
        go.Tag = EngineTag;
        go.Transform.LocalPosition = ModelSizes.MainIslandEngineSpot;
        ContactShadows.Cast(go);
        var box = go.AddComponent<BoxCollider>();
        // Half the height up, so the box reaches from the engine's base at 0 to its full height.
        box.Center = new Vector3(0, ModelSizes.EngineHeight / 2, 0);
        box.Size = new Vector3(1.8f, ModelSizes.EngineHeight, 1.8f);

        // Both parts are looked up by name in the model, so renaming them there silently leaves
        // the engine without a vane.
        var mount = go.Transform.Find("VaneMount");
        var vaneObject = mount?.Find("Vane");
        Vane? vane = null;
        if (vaneObject is not null)
        {
            vane = vaneObject.GameObject.AddComponent<Vane>();
            vane.vaneParent = mount;
            vane.speedVane = tuning.VaneSpeed;
            // The mount cannot be null here, since the vane was found through it. The wind goes on
            // the mount so that it turns with it but does not spin with the vane.
            vane.particle = VaneWind(mount!);
        }

        var engine = go.AddComponent<WorkingEngine>();
        engine.resources = stock;
        engine.mainIsland = main;
        engine.engineBar = bar;
        engine.particle = Effects.Engine(go);
        engine.vane = vane;
        engine.countFuelForWood = tuning.CountFuelForWood;
        engine.consumption = tuning.Consumption;
        engine.maxFuel = tuning.MaxFuel;
        engine.speed = tuning.PullSpeed;
        engine.reelInLength = tuning.PullReelInLength;
        engine.StopPullFuel = tuning.StopPullFuel;

        // A separate root object, so the rope does not inherit the engine's position or turning.
        var line = world.CreateObject("TowLine");
        var rope = line.AddComponent<MeshRenderer>();
        rope.Mesh = TowLine.RopeMesh;
        rope.Material = MaterialPalette.Get(world, MaterialNames.Bark);
        var tow = line.AddComponent<TowLine>();
        tow.engine = engine;
        // Without a mount the rope is tied to the engine's own transform.
        tow.hook = mount ?? go.Transform;
        return engine;
    }
}
