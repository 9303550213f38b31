/*
 * Checks how the next island is chosen, placed, pulled in, docked and restored. Each test builds a
 * VoyageWorld, which already has an island ahead when it starts, and then spawns more islands
 * directly or brings the one ahead to its dock. Progress lives in the prefs store, so a second
 * VoyageWorld over the same store stands for a restart, and prepared or damaged saves must be
 * written before the world is built. The keys have to match the game's own spelling, odd as some
 * of it is.
 */
using System.Numerics;
using Skytow.Engine.Content;
using Skytow.Engine.Storage;
using Skytow.Game.Core;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Islands;

public class SpawnerIslandsTests
{
    private static bool IsFuel(ResourceType t) => t is ResourceType.Wood or ResourceType.Coal;

    private static ResourceType KindOf(VoyageWorld v, string name) => (ResourceType)v.Store.GetInt(name + "NewIslandType", -1);

    [Fact]
    public void KindsAlternateAcrossRestartsAndARestartFlipsNothing()
    {
        var store = new MemoryPrefsStore();
        var kinds = new List<ResourceType>();
        for (int run = 0; run < 5; run++)
        {
            // Each run gets another seed, so a kind equal to the one seen before the restart
            // points to the store and not to a repeated draw.
            var v = new VoyageWorld(store, seed: 11 + run);
            var ahead = v.IslandAhead;
            // Saved islands take the numbers 1..run, so the island ahead finds its stored kind again.
            Assert.Equal("Island " + (run + 1), ahead.Name);
            var kind = ahead.GetComponent<IslandResourceGenerator>()!.Resource;
            if (run > 0) Assert.Equal(kinds[^1], kind);
            else kinds.Add(kind);
            // The flag follows the island now ahead: it is 1 in runs 1 and 3, when that island
            // carries fuel, and not 1 in runs 0, 2 and 4.
            Assert.Equal(run % 2 == 1, store.GetInt("isFuelResourceOnPreviousIsland", -1) == 1);

            // Brought to its docking place it touches the main island group and docks; the next one is drawn.
            ahead.Transform.Position = v.Main.Transform.Position + v.Main.GetPositionForNewIsland;
            // An island is recorded about 0.2 s after contact, so 0.3 s lets docking finish before
            // Quit.
            v.Wait(0.3);
            Assert.Equal(run + 1, v.Spawner.ConnectedIslands.Count);
            kinds.Add(v.IslandAhead.GetComponent<IslandResourceGenerator>()!.Resource);
            v.Quit();
        }
        Assert.Equal(new[] { false, true, false, true, false, true }, kinds.Select(IsFuel));
    }

    [Fact]
    public void NewIslandsAlternateFuelAndOtherKindsStartingWithOther()
    {
        var v = new VoyageWorld();
        var kinds = new List<ResourceType> { KindOf(v, "Island 1") };
        for (int i = 2; i <= 7; i++)
        {
            v.Spawner.SpawnNextIsland(Vector3.Zero);
            kinds.Add(KindOf(v, "Island " + i));
            Assert.Equal(kinds[^1], v.Spawner.NextIsland!.GetComponent<IslandResourceGenerator>()!.Resource);
        }
        Assert.Equal(new[] { false, true, false, true, false, true, false }, kinds.Select(IsFuel));
    }

    [Fact]
    public void ARestartMidPullPutsTheIslandAheadBackWithItsKindAndPullCost()
    {
        var store = new MemoryPrefsStore();
        store.SetString("NewIsladOffset", VectorJson.ToJson(new Vector3(-20.5f, 3, 18.25f)));
        store.SetInt("Island 1NewIslandType", (int)ResourceType.Water);
        store.SetInt("isFuelResourceOnPreviousIsland", 0);
        var v = new VoyageWorld(store);
        // The stored height is dropped when the island is placed, while the table keeps the whole
        // offset, including the 3.
        Assert.Equal(new Vector3(-20.5f, 0, 18.25f), v.IslandAhead.Transform.Position);
        Assert.Equal(ResourceType.Water, v.IslandAhead.GetComponent<IslandResourceGenerator>()!.Resource);
        // The stored kind is reused instead of drawn, so the flag stays as it was saved.
        Assert.Equal(0, store.GetInt("isFuelResourceOnPreviousIsland", -1));
        Assert.Equal(0, v.Table.GetIndex());
        Assert.Equal(new Vector3(-20.5f, 3, 18.25f), v.Table.TargetOffset);
        Assert.Same(v.IslandAhead, v.Main.NearestIsland);
    }

    [Fact]
    public void ADamagedStoredOffsetIsReportedAndTheIslandAheadIsPlacedAfresh()
    {
        var store = new MemoryPrefsStore();
        store.SetString("NewIsladOffset", "{\"x\": oops");
        var v = new VoyageWorld(store);
        Assert.Contains(v.Log.Warnings, w => w.Contains("NewIsladOffset"));
        Assert.InRange(v.IslandAhead.Transform.Position.X, -75f, -25f);
        // The unreadable text has been replaced by the new offset, so the next start can read it.
        Assert.True(VectorJson.TryParse(store.GetString("NewIsladOffset"), out _));
    }

    [Fact]
    public void SideOfTheIslandAheadFollowsRowOrColumn()
    {
        var v = new VoyageWorld(seed: 3);
        var left = new List<float>();
        var right = new List<float>();
        for (int i = 0; i < 150; i++)
        {
            v.Spawner.SpawnNextIsland(Vector3.Zero);
            left.Add(v.Spawner.NextIsland!.Transform.Position.X);
            // Spawning leaves the layout counters alone, so all 150 draws are for the same place;
            // removing each island keeps them from piling up.
            v.World.Destroy(v.Spawner.NextIsland);
        }
        v.Spawner.CalculateNewScaleIslands();
        v.Spawner.CalculateNewScaleIslands(); // K = 2 of C = 3: the next place lies on the row
        Assert.True(v.Spawner.IsUpPositionBlocks());
        for (int i = 0; i < 150; i++)
        {
            v.Spawner.SpawnNextIsland(Vector3.Zero);
            right.Add(v.Spawner.NextIsland!.Transform.Position.X);
            v.World.Destroy(v.Spawner.NextIsland);
        }
        Assert.All(left, x => Assert.InRange(x, -75f, -25f));
        Assert.All(right, x => Assert.True(x is >= 10 and <= 64 && x == MathF.Floor(x), $"x = {x}"));
        // Together with the next check this shows that the draws reach both ends of the range: one
        // falls in 56 to 64 and one in 10 to 18.
        Assert.Contains(right, x => x > 55);
        Assert.Contains(right, x => x < 19);
        Assert.All(v.Errors, e => Assert.Fail(e));
    }

    [Fact]
    public void IslandsPulledInToAWideSquareNeverCrossItAndTouchOnlyAtTheirPlace()
    {
        // 24 pulls fill the rings up to W = 5: the square then reaches 50 ahead and 50 to the left.
        var store = new MemoryPrefsStore();
        // Stored fuel and the cap are both raised so that 24 pulls can run without any wood being
        // collected.
        store.SetFloat("current fuel", 1e6f);
        var v = new VoyageWorld(store, tuning: new Skytow.Game.Scenes.GameTuning { MaxFuel = 1e6f });
        var misses = new List<string>();
        EventManager.OnConnectIsland += () =>
        {
            // Measured at the moment of contact, before the slide into place could hide a wrong
            // approach. The event has to come before the layout moves on, because the following
            // place is at least ten units away and would read as a miss.
            var target = v.Main.Transform.Position + v.Main.GetPositionForNewIsland;
            var at = v.Main.NearestIsland!.Transform.Position;
            if (Vector3.Distance(at, target) > 0.5f) misses.Add($"{v.Main.NearestIsland.Name} touched at {at}, place {target}");
        };
        for (int i = 0; i < 24; i++)
        {
            var ahead = v.IslandAhead;
            foreach (var docked in v.Spawner.ConnectedIslands)
            {
                var d = ahead.Transform.Position - docked.Transform.Position;
                // Being clear on one axis is enough: 4 apart in X and 12 in Z passes, 4 and 9
                // fails.
                Assert.True(MathF.Abs(d.X) > 10.2f || MathF.Abs(d.Z) > 10.2f, $"{ahead.Name} spawned on {docked.Name}");
            }
            v.Engine.OnPointerPress();
            // The island is held in a local because IslandAhead names the next one once this has
            // docked. Each pull may take up to 200 seconds of frames.
            Assert.True(v.Host.RunUntil(() => v.Spawner.IsConnectIsland(ahead), 60 * 200), $"{ahead.Name} never docked");
            v.Wait(0.3);
        }
        Assert.Empty(misses);
        // Every island grew the edges that face the islands docked before it.
        var islands = v.Spawner.ConnectedIslands;
        var edges = new (Vector3 dir, int shape)[] { (Vector3.UnitX, 0), (Vector3.UnitZ, 1), (-Vector3.UnitX, 2), (-Vector3.UnitZ, 3) };
        for (int i = 0; i < islands.Count; i++)
        {
            var p = islands[i].Transform.LocalPosition;
            foreach (var (dir, shape) in edges)
            {
                var there = p + 10 * dir;
                // The list is in docking order, so Take(i) holds the islands that were there
                // first. Island 1 at -10,0,0 finds the main island at +X and grows only shape 0;
                // Island 2 at -10,0,10 grows shape 3 towards Island 1, which grows nothing back.
                bool earlier = there == Vector3.Zero || islands.Take(i).Any(o => Vector3.Distance(o.Transform.LocalPosition, there) < 0.01f);
                float weight = v.Store.GetFloat(islands[i].Name + "BlandShape" + shape);
                if (earlier) Assert.True(weight == 40f, $"{islands[i].Name} at {p} did not grow edge {shape}");
                else Assert.True(weight == 0f, $"{islands[i].Name} at {p} grew edge {shape} towards nothing");
            }
        }
        // The rings take 3, 5, 7 and 9 islands, 24 in all, so the next ring starts at K = 0 with W
        // = 5 and C = 11. IslandCount is one more than Island Count: 25 is the full 5 by 5 square
        // with the main island.
        Assert.Equal((0, 5, 11), v.Spawner.LayoutCounters);
        Assert.Equal(25, v.Store.GetInt("IslandCount"));
        Assert.Equal(24, v.Store.GetInt("Island Count"));
    }

    [Fact]
    public void SpawnDistanceComesFromTheTableEntryDrawnOneIslandEarlier()
    {
        var v = new VoyageWorld(seed: 5);
        for (int i = 0; i < 20; i++)
        {
            // Read before the spawn, because spawning makes this entry the current one.
            int drawn = v.Table.GetNextIndex();
            v.Spawner.SpawnNextIsland(Vector3.Zero);
            Assert.Equal(drawn, v.Table.GetIndex());
            Assert.Equal(v.Tuning.IslandOffsets[drawn], v.Spawner.NextIsland!.Transform.Position.Z);
            Assert.Equal(v.Tuning.CountWoodForDistance[drawn], v.Table.GetCountWoodForDistance());
        }
    }

    // Guards against a damaged stored kind giving a bare island ahead that would be saved as such.
    [Fact]
    public void AStoredKindOutsideTheResourcesIsDrawnAfreshWithAWarning()
    {
        var store = new MemoryPrefsStore();
        // The island ahead in a new game is Island 1, so this key is read at the start.
        store.SetInt("Island 1NewIslandType", 9);
        var v = new VoyageWorld(store);
        var kind = v.IslandAhead.GetComponent<IslandResourceGenerator>()!.Resource;
        Assert.True(Enum.IsDefined(kind));
        Assert.Equal((int)kind, store.GetInt("Island 1NewIslandType"));
        Assert.Contains(v.Log.Entries, e => e.Level == Skytow.Engine.Logging.LogLevel.Warning && e.Text.Contains("Stored kind 9"));
    }

    [Fact]
    public void ARestartInTheMiddleOfAPullFindsTheIslandAheadWhereThePullLeftIt()
    {
        var store = new MemoryPrefsStore();
        // With fuel already in the tank, the tap starts the engine without any wood.
        store.SetFloat("current fuel", 50);
        var v = new VoyageWorld(store);
        var spawned = v.IslandAhead.Transform.Position;
        v.Tap(v.Engine.GameObject);
        v.Wait(2);
        Assert.True(WorkingEngine.IsMove);
        var left = v.IslandAhead.Transform.Position;
        Assert.True(Vector3.Distance(spawned, left) > 2f, "the pull moved the island ahead");
        // Each step writes the island's offset from the main island.
        Assert.True(VectorJson.TryParse(store.GetString("NewIsladOffset"), out var stored));
        Assert.Equal(left - v.Main.Transform.Position, stored);

        v.Quit();
        var again = new VoyageWorld(store);
        Assert.Equal("Island 1", again.IslandAhead.Name);
        Assert.Equal(left.X, again.IslandAhead.Transform.Position.X, 4);
        Assert.Equal(left.Z, again.IslandAhead.Transform.Position.Z, 4);
        Assert.Empty(again.Errors);
    }
}
