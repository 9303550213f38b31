/*
 * Checks the decoration that appears on a docked island once its resources are used up.
 * DockAndUseUp brings an island to that state through docking and taps, and
 * AssertLooksLikeItsNumber compares the result with what IslandDecor.KindFor gives for the number
 * in the island's name. Because the look depends on that number alone, a second world on the same
 * store must show the same garden.
 */
using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Game.Voyage.Islands;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Islands;

using Models = Skytow.Game.Visual.Models.Models;

public class IslandDecorTests
{
    private static List<MeshRenderer> Sets(GameObject island) =>
        island.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.Name.StartsWith("Decor", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// A negative kind means the edge stays bare. Comparing the counts first catches a surplus set,
    /// and the loop then ties each remaining edge to one set and its shared mesh.
    /// </summary>
    private static void AssertLooksLikeItsNumber(GameObject island)
    {
        int number = IslandTileShape.NumberOf(island.Name);
        var sets = Sets(island);
        var expected = Enumerable.Range(0, 4).Where(e => IslandDecor.KindFor(number, e) >= 0).ToList();
        Assert.Equal(expected.Count, sets.Count);
        foreach (int edge in expected)
        {
            var set = Assert.Single(sets, s => s.GameObject.Name == "Decor" + edge);
            Assert.Same(Models.EdgeDecor(IslandDecor.KindFor(number, edge)), set.Mesh);
            Assert.True(set.GameObject.ActiveInHierarchy);
        }
    }

    private static GameObject DockAndUseUp(VoyageWorld v, bool checkBefore = false)
    {
        // Held in a local because IslandAhead refers to the next island once this one has docked.
        var island = v.IslandAhead;
        // Puts the island straight onto its dock, so docking needs no fuel or engine run.
        island.Transform.Position = v.Main.Transform.Position + v.Main.GetPositionForNewIsland;
        v.Wait(1.0);
        Assert.Same(v.Main.Transform, island.Transform.Parent);
        if (checkBefore)
        {
            // Docked but still carrying its resources: they are its character for now.
            Assert.False(island.GetComponent<IslandDecor>()!.Shown);
            Assert.Empty(Sets(island));
        }
        var resources = island.GetComponentsInChildren<AbstractResource>().Where(r => r.Health > 0).ToList();
        Assert.NotEmpty(resources);
        foreach (var r in resources)
            for (int taps = 0; r.Health > 0 && taps < 20; taps++) v.Tap(r.GameObject);
        // Leaves time for the garden to reach full size, which the callers' scale checks rely on.
        v.Wait(1.0);
        return island;
    }

    [Fact]
    public void ADockedIslandBloomsWhenItsResourcesAreUsedUpAndLooksTheSameAfterARestart()
    {
        var store = new MemoryPrefsStore();
        var v = new VoyageWorld(store);
        var island = DockAndUseUp(v, checkBefore: true);
        var decor = island.GetComponent<IslandDecor>()!;
        Assert.True(decor.Shown);
        AssertLooksLikeItsNumber(island);
        Assert.All(Sets(island), s => Assert.Equal(Vector3.One, s.Transform.LocalScale));
        v.Quit();

        var again = new VoyageWorld(store);
        var rebuilt = Assert.Single(again.Spawner.ConnectedIslands);
        again.Wait(0.3);
        Assert.True(rebuilt.GetComponent<IslandDecor>()!.Shown);
        AssertLooksLikeItsNumber(rebuilt);
        // A rebuilt garden is simply there, it does not spring up again.
        Assert.All(Sets(rebuilt), s => Assert.Equal(Vector3.One, s.Transform.LocalScale));
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void ATileDrawnTooSmallForItsGardenHidesItUntilTheCameraComesBack()
    {
        var v = new VoyageWorld();
        var island = DockAndUseUp(v);
        var cam = Camera.Main(v.World)!;
        // Switches off the camera's other components so that none of them moves it away from the
        // distances set below.
        foreach (var c in cam.GameObject.Components)
            if (c is not Camera) c.Enabled = false;
        var sets = Sets(island);
        Assert.NotEmpty(sets);
        Assert.All(sets, s => Assert.True(s.Visible));

        // Looking at the island from far enough back that the tile spans 30 px, then 50 px of the 720.
        float tan = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        void StandBack(float pixels)
        {
            // Solves the perspective size for depth, with a tile 10 units wide. At a 60 degree
            // field of view and 720 pixels, a span of 50 px needs about 125 units.
            float depth = 10f / (2f * tan * pixels) * cam.PixelHeight;
            cam.Transform.Position = island.Transform.Position - cam.Transform.Forward * depth;
            v.Wait(0.1);
        }
        StandBack(30f);
        Assert.All(sets, s => Assert.False(s.Visible));
        Assert.All(sets, s => Assert.False(s.GetComponent<ShadowCaster>() is { Visible: true }));
        // Slightly above the minimum is not enough to bring a hidden garden back. This gap keeps
        // it from flickering when the size hovers around the limit.
        StandBack(IslandDecor.MinTilePixels * 1.05f);
        Assert.All(sets, s => Assert.False(s.Visible));
        StandBack(50f);
        Assert.All(sets, s => Assert.True(s.Visible));
    }
}
