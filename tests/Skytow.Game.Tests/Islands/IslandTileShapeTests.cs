/*
 * Checks that an island's tile mesh follows from the number in its name, and that the number, and
 * so the shape, survives a restart on the same store.
 */
using Skytow.Engine.Rendering;
using Skytow.Engine.Storage;
using Skytow.Game.Visual.Models;
using Skytow.Game.Voyage.Islands;

namespace Skytow.Game.Tests.Islands;

public class IslandTileShapeTests
{
    /// <summary>
    /// A missing, unreadable or negative number gives 0.
    /// </summary>
    [Theory]
    [InlineData("Island 12", 12)]
    [InlineData("Island 0", 0)]
    [InlineData("Island", 0)]
    [InlineData("Island x", 0)]
    [InlineData("Island -3", 0)]
    public void TheNumberComesAfterTheLastBlank(string name, int number) =>
        Assert.Equal(number, IslandTileShape.NumberOf(name));

    [Fact]
    public void IslandsTakeTheShapeOfTheirNumberAndKeepItWhenRebuilt()
    {
        var store = new MemoryPrefsStore();
        var v = new VoyageWorld(store);
        Mesh TileOf(Skytow.Engine.Scene.GameObject island) => island.GetComponent<IslandTileShape>()!.tile!.Mesh!;

        var first = v.IslandAhead;
        Assert.Equal("Island 1", first.Name);
        // Compares mesh instances, so the variant must be the shared model and not an equal copy.
        Assert.Same(Models.IslandBodyVariant(1), TileOf(first));

        // Docking island 1 makes the next island appear ahead, which must take variant 2.
        first.Transform.Position = v.Main.Transform.Position + v.Main.GetPositionForNewIsland;
        v.Wait(0.5);
        Assert.Same(Models.IslandBodyVariant(2), TileOf(v.IslandAhead));
        v.Quit();

        var again = new VoyageWorld(store);
        var rebuilt = Assert.Single(again.Spawner.ConnectedIslands);
        Assert.Equal("Island 1", rebuilt.Name);
        Assert.Same(Models.IslandBodyVariant(1), TileOf(rebuilt));
        Assert.Empty(again.Errors);
    }
}
