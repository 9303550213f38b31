/*
 * Covers what happens when an island docks: the connection, the camera framing, the growing edges
 * and the records that rebuild the group after a restart. Dock moves the island ahead into contact
 * and waits for the docking to finish; Saved writes a store as an earlier session would have left
 * it. A restart is played by building a second VoyageWorld on the same store. Docking takes a
 * moment, so the length of a wait decides which of its effects a test can see.
 */
using System.Numerics;
using Skytow.Engine.Physics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Storage;
using Skytow.Game.Core;
using Skytow.Game.Scenes;
using Skytow.Game.Voyage.Islands;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Islands;

public class ConnectionTests
{
    /// <summary>Docks the island ahead by putting it at its docking place, where it touches the group.</summary>
    private static Skytow.Engine.Scene.GameObject Dock(VoyageWorld v, double wait = 0.3)
    {
        var ahead = v.IslandAhead;
        // The place is an offset from the main island. Nothing calls the connection directly; it
        // follows from the contact during the wait.
        ahead.Transform.Position = v.Main.Transform.Position + v.Main.GetPositionForNewIsland;
        v.Wait(wait);
        Assert.True(v.Spawner.IsConnectIsland(ahead), $"{ahead.Name} did not dock");
        return ahead;
    }

    // The documented framing factors: one unit up and one back per island.
    private static GameTuning UnitFraming => new() { CameraRisePerIsland = 1, CameraPullBackPerIsland = 1 };

    private static MemoryPrefsStore Saved(params (ResourceType kind, Vector3 pos)[] records)
    {
        // The keys must match the ones the game reads, letter for letter. Records count from 0
        // while the rebuilt islands are named from 1, so record 0 comes back as Island 1.
        var store = new MemoryPrefsStore();
        store.SetInt("Island Count", records.Length);
        for (int i = 0; i < records.Length; i++)
        {
            store.SetInt("resourse " + i, (int)records[i].kind);
            store.SetFloat("posx " + i, records[i].pos.X);
            store.SetFloat("posy " + i, records[i].pos.Y);
            store.SetFloat("posz " + i, records[i].pos.Z);
        }
        return store;
    }

    [Fact]
    public void AfterEachDockTheCameraGlidesToAFramingThatShowsTheIslandsAndTheIslandAhead()
    {
        var v = new VoyageWorld(tuning: UnitFraming);
        for (int dock = 1; dock <= 3; dock++)
        {
            var before = v.Camera.Offset;
            Dock(v, wait: 0.25);
            // Read after docking, when the framing already includes the new island; the camera
            // itself is still on its way there.
            var target = v.Main.Framing.Offset;
            // When the framing changes by 2 units or less, the camera may rightly be within 1 unit
            // after a quarter of a second, so the check for a jump is left out.
            if (Vector3.Distance(before, target) > 2f)
                Assert.True(Vector3.Distance(v.Camera.Offset, target) > 1f, "the camera jumped instead of gliding");
            v.Wait(10);
            Assert.True(Vector3.Distance(v.Camera.Offset, target) <= 0.1f);
            // One more frame runs before the exact comparison of the camera's position with the
            // main island's position plus the offset.
            v.Host.Frame();
            Assert.Equal(v.Main.Transform.Position + v.Camera.Offset, v.Camera.Transform.Position);
            foreach (var island in v.Spawner.ConnectedIslands.Append(v.Main.GameObject).Append(v.IslandAhead))
            {
                var s = v.Host.ScreenPositionOf(island.Transform.Position)!.Value;
                Assert.InRange(s.X, 0, v.World.Screen.Width);
                // Window pixels grow downwards, so the lower bound keeps the islands out of the
                // top tenth of the screen.
                Assert.InRange(s.Y, 0.1f * v.World.Screen.Height, v.World.Screen.Height);
            }
        }
    }

    [Fact]
    public void ARestartWithSavedIslandsSetsTheCameraAtOnce()
    {
        var v = new VoyageWorld(Saved((ResourceType.Rock, new Vector3(-10, 0, 0)), (ResourceType.Wood, new Vector3(-10, 0, 10))), tuning: UnitFraming);
        // No time has passed since the world was built, so the offset must have been set directly
        // rather than reached by gliding.
        Assert.True(Vector3.Distance(v.Main.Framing.Offset, v.Camera.Offset) <= 0.1f);
        // Position and offset can be compared directly because the main island stands at the
        // origin.
        Assert.True(Vector3.Distance(v.Camera.Offset, v.Camera.Transform.Position) < 1e-3f);
        Assert.Equal(2, v.Spawner.ConnectedIslands.Count);
        Assert.Equal(new[] { "Island 1", "Island 2" }, v.Spawner.ConnectedIslands.Select(i => i.Name));
        Assert.Equal("Island 3", v.IslandAhead.Name);
        // Rebuilt islands are connected from the start: their cover is off and their resources can be taken.
        foreach (var island in v.Spawner.ConnectedIslands)
        {
            Assert.Same(v.Main.Transform, island.Transform.Parent);
            Assert.False(island.GetComponent<BoxCollider>()!.Enabled);
            Assert.False(island.Transform.Find("TowBeacon")!.GameObject.ActiveSelf);
        }
        var rock = v.Spawner.ConnectedIslands[0].GetComponent<IslandResourceGenerator>()!.DragonRock!;
        v.Hold(rock.GameObject, 0.6);
        Assert.Equal(1f, v.Stock.GetCountResourses(ResourceType.Rock));
    }

    [Fact]
    public void AResourceUsedUpOnADockedIslandStaysGoneAfterARestart()
    {
        var v = new VoyageWorld(Saved((ResourceType.Wood, new Vector3(-10, 0, 0))));
        var trees = v.Spawner.ConnectedIslands[0].GetComponent<IslandResourceGenerator>()!.woods;
        v.Hold(trees[2].GameObject, 1.1);
        v.Tap(trees[3].GameObject);
        Assert.Equal(0, trees[2].Health);
        // Three units come from the tree that is used up and one from the tap on its neighbour,
        // which returns with 2 health after the restart.
        Assert.Equal(4f, v.Stock.GetCountResourses(ResourceType.Wood));
        v.Quit();

        // Sharing the store is what makes this a restart; the tree states reach the new world
        // through it.
        var again = new VoyageWorld(v.Store);
        var rebuilt = again.Spawner.ConnectedIslands[0].GetComponent<IslandResourceGenerator>()!.woods;
        Assert.False(rebuilt[2].model!.ActiveSelf);
        Assert.False(rebuilt[2].collider!.Enabled);
        Assert.Equal(2, rebuilt[3].Health);
        Assert.True(rebuilt[3].model!.ActiveSelf);
        again.Tap(rebuilt[2].GameObject); // where the tree stood: nothing left to take
        Assert.Equal(4f, again.Stock.GetCountResourses(ResourceType.Wood));
    }

    [Fact]
    public void TouchingAConnectedIslandConnectsJustTheSame()
    {
        var v = new VoyageWorld();
        Dock(v); // at (−10, 0, 0); the next place is (−10, 0, 10)
        var ahead = v.IslandAhead;
        // Touch only the docked island, from above it on the z axis, away from the main island.
        ahead.Transform.Position = new Vector3(-10, 0, 10.05f);
        v.Wait(0.3);
        Assert.True(v.Spawner.IsConnectIsland(ahead));
        // The island was put 0.05 off its place on z, and docking moved it onto the exact spot.
        Assert.Equal(new Vector3(-10, 0, 10), ahead.Transform.LocalPosition);
        Assert.Equal(2, v.Store.GetInt("Island Count"));
        // The second docked island has record index 1, hence posz 1.
        Assert.Equal(10f, v.Store.GetFloat("posz 1"));
    }

    [Fact]
    public void ContactWithAnythingNotTaggedIslandIsIgnored()
    {
        var v = new VoyageWorld();
        var ahead = v.IslandAhead;
        // The boulder overlaps the island ahead completely but carries no tag, so the contact
        // alone must not connect anything.
        var rock = v.World.CreateObject("Boulder");
        rock.Transform.Position = ahead.Transform.Position;
        rock.AddComponent<BoxCollider>().Size = new Vector3(3, 3, 3);
        int connects = 0;
        EventManager.OnConnectIsland += () => connects++;
        v.Wait(0.5);
        Assert.Equal(0, connects);
        Assert.False(v.Spawner.IsConnectIsland(ahead));
    }

    [Fact]
    public void EdgesGrowTowardsNeighboursAndComeBackFromTheStore()
    {
        var v = new VoyageWorld();
        var first = Dock(v); // (−10, 0, 0): the main island lies at +x
        var second = Dock(v); // (−10, 0, 10): the first island lies at −z; the main island only touches a corner
        v.Wait(2);
        // Finds the edge by its blend shape name in the mesh and rounds to three decimals, so the
        // arrays below can be compared exactly.
        float W(Skytow.Engine.Scene.GameObject island, int i) =>
            MathF.Round(island.GetComponentInChildren<MeshRenderer>()!.GetBlendShapeWeight(island.GetComponentInChildren<MeshRenderer>()!.Mesh!.BlendShapeIndex("BlandShape" + i)), 3);

        // Shape 0 is the edge towards +x and shape 3 the one towards −z. The first island gains no
        // edge towards the second, although that one docked beside it: the growth belongs to the
        // arriving island.
        Assert.Equal(new[] { 40f, 0f, 0f, 0f }, Enumerable.Range(0, 4).Select(i => W(first, i)));
        Assert.Equal(new[] { 0f, 0f, 0f, 40f }, Enumerable.Range(0, 4).Select(i => W(second, i)));
        Assert.Equal(40f, v.Store.GetFloat("Island 1BlandShape0"));
        // An edge that did not grow leaves no key.
        Assert.False(v.Store.HasKey("Island 1BlandShape1"));
        Assert.Equal(40f, v.Store.GetFloat("Island 2BlandShape3"));
        // The component is gone once the edges have grown; the search includes inactive objects,
        // so it was not merely hidden.
        Assert.Null(first.GetComponentInChildren<CombiningIsland>(true));

        v.Quit();
        var again = new VoyageWorld(v.Store);
        var rebuilt = again.Spawner.ConnectedIslands;
        Assert.Equal(new[] { 40f, 0f, 0f, 0f }, Enumerable.Range(0, 4).Select(i => W(rebuilt[0], i)));
        Assert.Equal(new[] { 0f, 0f, 0f, 40f }, Enumerable.Range(0, 4).Select(i => W(rebuilt[1], i)));
    }

    [Fact]
    public void AnIslandWithNoNeighbourKeepsItsEdges()
    {
        var v = new VoyageWorld();
        var ahead = v.IslandAhead;
        var combining = ahead.GetComponentInChildren<CombiningIsland>()!;
        // None of these directions has an island next to it, the two diagonals included, so no
        // call may start an edge.
        foreach (var d in new[] { Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ, new Vector3(1, 0, 1), new Vector3(-1, 0, -1) })
            combining.CheckIsland(d, 0, 1, 2, 3);
        // An edge grows over time, so the weights mean something only after a wait.
        v.Wait(1);
        var r = ahead.GetComponentInChildren<MeshRenderer>()!;
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(0f, r.GetBlendShapeWeight(i)));
        Assert.False(v.Store.HasKey(ahead.Name + "BlandShape0"));
    }

    [Fact]
    public void QuittingWithinTheDockingMomentLosesTheRecordButNotTheCounters()
    {
        var v = new VoyageWorld();
        var ahead = v.IslandAhead;
        ahead.Transform.Position = v.Main.Transform.Position + v.Main.GetPositionForNewIsland;
        // Three frames are enough for the island to count as connected, but not for its record to
        // be written.
        v.Host.RunFrames(3);
        Assert.True(v.Spawner.IsConnectIsland(ahead));
        v.Quit();
        // Two different keys: Island Count, with a space, is the number of saved records, while
        // IslandCount is a counter that is already stored at this point.
        Assert.False(v.Store.HasKey("Island Count"));
        Assert.Equal(2, v.Store.GetInt("IslandCount"));
        Assert.Equal(1, v.Store.GetInt("CurrentCubeCounts"));
    }
}
