/*
 * Lets the built-in player play the real game scene through the scripted pointer and checks both
 * what it reports and what the game did. Launch builds a fresh world around a preferences store; a
 * test fills that store beforehand to choose the starting stock, or hands it to a second launch to
 * act as a saved game. PressWatch sits in the scene as an independent witness, noting what each
 * press landed on, and its notes are compared with the player's own counters. Time is run in
 * seconds or frames, with limits generous enough for chance.
 */
using System.Numerics;
using Skytow.Engine.Hosting;
using Skytow.Engine.Logging;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Game.Core;
using Skytow.Game.Input;
using Skytow.Game.Launch;
using Skytow.Game.Scenes;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Islands;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Input;

public class AutoPlayerTests
{
    /// <summary>Notes where every press of the frame lands, as the collector's ray sees it.</summary>
    private sealed class PressWatch : Component
    {
        public readonly List<string> Hits = new();
        protected override void Update()
        {
            // Only the frame on which a press begins is noted, so a long hold adds one entry, just
            // as a tap does.
            if (!World.Input.Down) return;
            var cam = Camera.Main(World);
            if (cam is null)
            {
                Hits.Add("no camera");
                return;
            }
            // The interface comes first: a press it has taken must not also be counted for
            // whatever lies behind it in the world.
            if (World.Ui.TookPointer)
            {
                Hits.Add("hud");
                return;
            }
            // The collector's ray stops at anything; presses on the engine and cities pass through scenery.
            var ray = cam.ScreenPointToRay(World.Input.Position);
            // The first ray takes the nearest thing of any kind, so a resource hidden behind
            // something does not count. Failing that, a second ray looks only at the pressable
            // layers the camera shows, which lets it reach an engine or city behind scenery. For
            // example, a tree in front of the engine still gives "engine".
            if (World.Physics.Raycast(ray, out var hit) && hit.GameObject.GetComponent<CollectingResources>() is not null)
                Hits.Add("resource");
            else if (World.Physics.Raycast(ray, out hit, float.PositiveInfinity, cam.CullingMask & World.Physics.PressLayerMask))
                Hits.Add(hit.GameObject.GetComponent<WorkingEngine>() is not null ? "engine"
                    : hit.GameObject.GetComponent<Skytow.Game.Actors.Cities.CityController>() is not null ? "city" : "other " + hit.GameObject.Name);
            else
                Hits.Add("sky");
        }
    }

    /// <summary>
    /// The static state is cleared first, so a second launch in the same test can learn about the
    /// first only through a shared store. Without a store the game starts empty. The game scene is
    /// loaded directly, with no loading scene before it.
    /// </summary>
    private static (World world, HeadlessHost host, CaptureSink log) Launch(bool autoplay, MemoryPrefsStore? store = null)
    {
        StaticState.Reset();
        var log = new CaptureSink();
        var world = new World(store ?? new MemoryPrefsStore(), new Log().AddSink(log), 7);
        new GameLaunchOptions { Autoplay = autoplay, Headless = true }.AttachTo(world);
        world.AddScene(new SceneDefinition("Game", GameSceneBuilder.Build));
        world.LoadSceneNow(0);
        return (world, new HeadlessHost(world), log);
    }

    [Fact]
    public void TheSceneHasABuiltInPlayerOnlyWhenTheRunAsksForIt()
    {
        Assert.NotNull(Launch(autoplay: true).world.FindObjectOfType<AutoPlayer>());
        Assert.Null(Launch(autoplay: false).world.FindObjectOfType<AutoPlayer>());
    }

    [Fact]
    public void PlayingThroughThePointerItStartsTheGameGathersFuelRunsTheEngineAndDocksAnIsland()
    {
        var (world, host, log) = Launch(autoplay: true);
        var watch = world.CreateObject("Watch").AddComponent<PressWatch>();
        var player = world.FindObjectOfType<AutoPlayer>()!;
        var stock = world.FindObjectOfType<CountResources>()!;
        var engine = world.FindObjectOfType<WorkingEngine>()!;
        int starts = 0;
        engine.OnStartMove += () => starts++;
        float woodSeen = 0;

        // Stops at the first docked island, or after 240 seconds of game time, so a lucky run
        // stays short.
        for (int second = 0; second < 240 && player.Docked == 0; second++)
        {
            host.RunSeconds(1);
            // Wood is burnt as well as gathered, so the peak is kept. A peak between two samples
            // can be missed, which is why an engine start also counts below as proof of fuel.
            woodSeen = Math.Max(woodSeen, stock.GetCountResourses(ResourceType.Wood));
        }
        // The docked island is recorded 0.2 s after it docks, which may fall after the last whole second run.
        host.RunSeconds(0.5);

        Assert.True(world.FindObjectOfType<Menus.Screens.TapToStartButton>(includeInactive: true)!.Starts > 0);
        Assert.True(player.Holds > 0);
        Assert.True(woodSeen >= 1 || starts > 0, "no fuel was ever gathered");
        Assert.True(starts > 0, "the engine never started");
        Assert.True(player.Docked >= 1, "no island docked within four minutes");
        // The docked island is recorded 0.2 s after it touches.
        host.RunSeconds(0.3);
        Assert.Equal(1, world.Prefs.GetInt("Island Count"));
        Assert.Empty(log.Errors);

        // Every press was a person's: the start on the start screen, then the engine, resources, cities and switches it aimed at.
        Assert.Equal("hud", watch.Hits[0]);
        Assert.All(watch.Hits.Skip(1), h => Assert.True(h is "engine" or "resource" or "city" or "hud", h));
        // The one extra is the press that started the game. Together the checks here tie each
        // counter to presses seen in the world, so the player cannot count an action it did not
        // make through the pointer.
        Assert.Equal(player.Switches + 1, watch.Hits.Count(h => h == "hud"));
        Assert.Equal(player.CityTaps, watch.Hits.Count(h => h == "city"));
        // Each press is either a tap or a hold, so the two counters must add up to the number of
        // presses seen.
        Assert.Equal(player.Taps + player.Holds, watch.Hits.Count);
    }

    [Fact]
    public void WithNoWoodItSwitchesToCoalAndItSpendsRockOnTheMainCity()
    {
        var store = new MemoryPrefsStore();
        // No wood is stored, so the engine has nothing to burn until the player changes the energy
        // to coal.
        store.SetFloat("Coal", 3f);
        store.SetFloat("Rocks", 15f);
        var (world, host, log) = Launch(autoplay: true, store);
        var player = world.FindObjectOfType<AutoPlayer>()!;
        var engine = world.FindObjectOfType<WorkingEngine>()!;
        var city = world.FindObjectOfType<MainIsland>()!.GetComponentInChildren<Skytow.Game.Actors.Cities.CityController>()!;

        host.RunSeconds(30);
        Assert.Equal(ResourceType.Coal, engine.SelectedEnergy);
        Assert.True(player.Switches >= 1);
        Assert.True(store.GetFloat("Coal") < 3f, "no coal was burnt");
        // Two levels of 7 rock each; the last rock is not enough for a third.
        Assert.Equal(3, city.GetLevel());
        // 15 - 2 × 7 = 1. The two purchases take the city from level 1 to level 3.
        Assert.Equal(1f, store.GetFloat("Rocks"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void WithTheEngineLeftAloneItKeepsCollectingAndNothingDocks()
    {
        // Long memory runs need a world that does not grow: the player plays on without ever starting a pull.
        var store = new MemoryPrefsStore();
        // Fuel is in stock from the start, so an engine that stays still does so because of
        // tapsEngine and not for want of wood.
        store.SetFloat("Wood", 10f);
        var (world, host, log) = Launch(autoplay: true, store);
        var watch = world.CreateObject("Watch").AddComponent<PressWatch>();
        var player = world.FindObjectOfType<AutoPlayer>()!;
        player.tapsEngine = false;
        var engine = world.FindObjectOfType<WorkingEngine>()!;
        int starts = 0;
        engine.OnStartMove += () => starts++;

        host.RunSeconds(120);

        Assert.True(player.Holds > 0, "the player stopped collecting");
        Assert.Equal(0, player.EngineTaps);
        // The player's own counter is not enough here; the witness confirms that no press landed
        // on the engine either.
        Assert.DoesNotContain("engine", watch.Hits);
        Assert.Equal(0, starts);
        Assert.Equal(0, world.Prefs.GetInt("Island Count"));
        Assert.Empty(log.Errors);
    }

    /// <summary>What a docked island looks like: kind, place, the resources still standing and their size, edge weights.</summary>
    private static List<string> Describe(World world)
    {
        var list = new List<string>();
        // The lines follow the order of ConnectedIslands, so comparing two descriptions also
        // demands that islands come back in the order they docked.
        foreach (var island in world.FindObjectOfType<SpawnerIslands>()!.ConnectedIslands)
        {
            var kind = island.GetComponent<IslandResourceGenerator>()!.Resource;
            var p = island.Transform.LocalPosition;
            // Resources whose model is switched off are left out, and the scale is part of the
            // text. A partly used resource that came back at full size would therefore show as a
            // difference.
            var standing = island.GetComponentsInChildren<CollectingResources>()
                .Where(c => c.Resource is { } r && r.model is { ActiveSelf: true })
                .Select(c => $"{c.Name}×{c.Resource!.model!.Transform.LocalScale.X:F3}");
            var edges = island.Transform.Find("Body")!.Find("IslandBody")!.GameObject.GetComponent<MeshRenderer>()!;
            // The four blend shape weights give the shape of the island's edges. They are rounded
            // to whole numbers, so tiny float differences do not matter.
            var weights = Enumerable.Range(0, 4).Select(i => edges.GetBlendShapeWeight(i).ToString("F0", System.Globalization.CultureInfo.InvariantCulture));
            list.Add($"{kind} ({p.X:F2}, {p.Z:F2}) [{string.Join(", ", standing)}] edges {string.Join("/", weights)}");
        }
        return list;
    }

    [Fact]
    public void ASecondRunOnTheSameStoreRebuildsTheDockedIslandsAsTheyWereAndGoesOnDocking()
    {
        var store = new MemoryPrefsStore();
        var (world, host, log) = Launch(autoplay: true, store);
        // A level ends at its second island and the scene loads again: count the docked islands in the save.
        Assert.True(host.RunUntil(() => store.GetInt("Island Count") >= 3, 60 * 600), "three islands within ten minutes");
        // The player stops; the record, the camera and the edges settle.
        world.Destroy(world.FindObjectOfType<AutoPlayer>()!.GameObject);
        // The player is looked up afresh above because each level change replaces it. With it
        // gone, no new pull is started while the last docking finishes.
        host.RunSeconds(3);
        var before = Describe(world);
        // The description and the save must agree on three before the second run is compared with
        // them; a fourth island docking meanwhile would spoil the comparison.
        Assert.Equal(3, before.Count);
        Assert.Equal(3, store.GetInt("Island Count"));
        Assert.Empty(log.Errors);

        var (again, host2, log2) = Launch(autoplay: true, store);
        // Three frames are enough to rebuild the islands from the store and too few for the new
        // player to change anything.
        host2.RunFrames(3);
        Assert.Equal(before, Describe(again));

        var player2 = again.FindObjectOfType<AutoPlayer>()!;
        Assert.True(host2.RunUntil(() => player2.Docked >= 1, 60 * 300), "the second run docks again within five minutes");
        // Leaves time for the new island to be written to the store, which happens a little after
        // it docks. The count then goes on from 3 to 4 instead of starting over.
        host2.RunSeconds(1);
        Assert.Equal(4, store.GetInt("Island Count"));
        Assert.Empty(log2.Errors);
    }

    [Fact]
    public void LeavingTheSceneHandsThePointerBack()
    {
        var (world, host, _) = Launch(autoplay: true);
        // Gives the player time to take over the pointer, which the next check needs to be true
        // before the handover can mean anything.
        host.RunSeconds(0.55);
        Assert.True(world.Input.Script.Active);
        world.Destroy(world.FindObjectOfType<AutoPlayer>()!.GameObject);
        host.Frame();
        Assert.False(world.Input.Script.Active);
        // With the script inactive, the position set on the host must be the one the game sees.
        host.SetPointer(new Vector2(5, 5), false);
        host.Frame();
        Assert.Equal(new Vector2(5, 5), world.Input.Position);
    }
}
