/*
 * Plays the game headless on autoplay and fails as soon as an islet touches an island or another
 * islet. A test case can first write a ready square of docked islands into the prefs store, which
 * has to happen before the world is built over it. On every sixth frame the run's callback calls
 * Overlap, which finds its objects through a SceneCache and returns a description of the first
 * contact, or null. That text stops the run and becomes the assertion message.
 */
using System.Numerics;
using Skytow.Engine.Hosting;
using Skytow.Engine.Logging;
using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Game.Core;
using Skytow.Game.Launch;
using Skytow.Game.Scenes;
using Skytow.Game.Voyage.Islands;
using Skytow.Game.Voyage.Islands.Drifting;

namespace Skytow.Game.Tests.Islands;

public class IsletOverlapTests
{
    /// <summary>
    /// Half the side of an island's footprint: each island counts as a 9 by 9 square inside its
    /// ten-unit grid cell.
    /// </summary>
    private const float TileHalf = 4.5f;

    // Islets used to fly through the engine, sink into the back row and pass through each other.
    [Theory]
    [InlineData(0, 60 * 60)]     // an hour from a new game: the square grows from nothing
    [InlineData(300, 10 * 60)]   // ten minutes beside a square of three hundred islands
    public void No_islet_ever_overlaps_an_island_or_another_islet(int dockedAtStart, int seconds)
    {
        StaticState.Reset();
        var store = new MemoryPrefsStore();
        if (dockedAtStart > 0) SaveSquare(store, dockedAtStart);
        var log = new CaptureSink();
        var world = new World(store, new Log().AddSink(log), 5);
        new GameLaunchOptions { Autoplay = true, Headless = true }.AttachTo(world);
        world.AddScene(new SceneDefinition("Game", GameSceneBuilder.Build));
        world.LoadSceneNow(0);
        var host = new HeadlessHost(world);

        string? fault = null;
        var seen = new HashSet<Island>();
        var scene = new SceneCache();
        int frame = 0;
        // Every sixth frame: the fastest islet moves a few units in that time, and passing through anything takes longer.
        host.RunUntil(() =>
        {
            // Once a contact is found, ??= keeps the first description and the callback ends the
            // run on the same frame.
            if (frame++ % 6 == 0) fault ??= Overlap(world, scene, seen);
            return fault is not null;
        }, seconds * 60);
        Assert.True(fault is null, fault);
        // A run in which no islet came out would pass without checking anything, so at least three
        // different ones must have been active.
        Assert.True(seen.Count >= 3, "no islets came out to check");
        Assert.Empty(log.Errors);
    }

    // Scene objects found once per scene load (levels reload the scene); the basic pool is looked at again now and then.
    private sealed class SceneCache
    {
        public SpawnerIslands? Chain;
        public MainIsland? Main;
        public SpawnerMovingIslands? Drifting;
        public List<BasicIsland> Basic = new();
        public readonly List<(Island island, float radius)> Small = new();
        public readonly List<Vector3> Islands = new();
        public int Age;

        public void Refresh(World world)
        {
            // Age counts up only while all three objects are alive; a destroyed one forces a
            // search at the next check. With a check every six frames, 600 checks take 3600
            // frames, so the pool is searched again about once per minute of game time.
            if (Chain is { IsAlive: true } && Main is { IsAlive: true } && Drifting is { IsAlive: true } && Age++ % 600 != 0) return;
            Chain = world.FindObjectOfType<SpawnerIslands>();
            Main = world.FindObjectOfType<MainIsland>();
            Drifting = world.FindObjectOfType<SpawnerMovingIslands>();
            // Inactive pool members are kept too, so one that is switched on later is checked
            // without a new search.
            Basic = world.FindObjectsOfType<BasicIsland>(includeInactive: true);
        }
    }

    private static string? Overlap(World world, SceneCache scene, HashSet<Island> seen)
    {
        scene.Refresh(world);
        if (scene is not { Chain: { } chain, Main: { } main, Drifting: { } drifting }) return null;
        var small = scene.Small;
        small.Clear();
        foreach (var m in drifting.MovingIslands)
            if (m.IsAlive && m.GameObject.ActiveInHierarchy) small.Add((m, main.isletLanes.Radius * m.Transform.LocalScale.X));
        foreach (var b in scene.Basic)
            if (b.IsAlive && b.GameObject.ActiveInHierarchy && b.Transform.Parent is null) small.Add((b, BasicIslandSpawner.RADIUS));
        if (small.Count == 0) return null;
        var islands = scene.Islands;
        islands.Clear();
        foreach (var docked in chain.ConnectedIslands)
            if (docked.IsAlive) islands.Add(docked.Transform.Position);
        islands.Add(main.Transform.Position);
        if (chain.NextIsland is { IsAlive: true } ahead) islands.Add(ahead.Transform.Position);
        for (int i = 0; i < small.Count; i++)
        {
            var (a, ra) = small[i];
            seen.Add(a);
            var p = a.Transform.Position;
            foreach (var c in islands)
            {
                // Islands reach from their rock's tip up to their tallest tree.
                if (p.Y + ra < c.Y + IslandFraming.IslandBottom || p.Y - ra > c.Y + IslandFraming.IslandTop) continue;
                // Clamping gives the point of the square closest to the islet's centre. With the
                // island at 0,0, an islet at X 6, Z 0 with radius 2 is 1.5 from the point 4.5,0
                // and touches; a centre inside the square gives distance 0.
                var nearest = new Vector2(Math.Clamp(p.X, c.X - TileHalf, c.X + TileHalf), Math.Clamp(p.Z, c.Z - TileHalf, c.Z + TileHalf));
                if (Vector2.Distance(nearest, new Vector2(p.X, p.Z)) < ra)
                    return $"{a.GetType().Name} {a.Name} at {p} touches the island at {c} ({chain.ConnectedIslands.Count} docked)";
            }
            // Starting at i + 1 tests each pair once. Height is ignored here, so two islets one
            // above the other count as touching.
            for (int j = i + 1; j < small.Count; j++)
            {
                var (b, rb) = small[j];
                var q = b.Transform.Position;
                if (new Vector2(p.X - q.X, p.Z - q.Z).Length() < ra + rb)
                    return $"{a.Name} at {p} touches {b.Name} at {q}";
            }
        }
        return null;
    }

    private static void SaveSquare(MemoryPrefsStore store, int count)
    {
        var (k, w, c) = (IslandLayout.DefaultCurrentCubeCounts, IslandLayout.DefaultWidthIslands, IslandLayout.DefaultCubeCounts);
        store.SetInt("Island Count", count);
        for (int i = 0; i < count; i++)
        {
            var p = IslandLayout.PlaceFor(k, w, c, 10);
            store.SetInt($"resourse {i}", i % 4);
            store.SetFloat($"posx {i}", p.X);
            store.SetFloat($"posy {i}", p.Y);
            store.SetFloat($"posz {i}", p.Z);
            (k, w, c) = IslandLayout.Advance(k, w, c);
        }
        // The loop has moved the counters past the last saved island, so they name the next free
        // place.
        store.SetInt("CurrentCubeCounts", k);
        store.SetInt("WidthIslands", w);
        store.SetInt("CubeCounts", c);
    }
}
