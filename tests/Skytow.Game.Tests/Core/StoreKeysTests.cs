/*
 * Guards the save format: the StoreKeys table has to name each key the game writes, with the right
 * kind of value and the exact spelling. One test plays the game by itself in a headless host and
 * looks up each saved key; the others check lookup, composing and clashes on the table alone. A
 * changed spelling would leave values in existing saves unread, so the expected strings are
 * written out in full and not built from the table.
 */
using Skytow.Engine.Hosting;
using Skytow.Engine.Logging;
using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Game.Core;
using Skytow.Game.Launch;
using Skytow.Game.Scenes;

namespace Skytow.Game.Tests.Core;

public class StoreKeysTests
{
    [Fact]
    public void EveryKeyATypicalRunWritesIsInTheTableWithItsKindOfValue()
    {
        // Clears static state left by earlier tests before the world is built.
        StaticState.Reset();
        var store = new MemoryPrefsStore();
        var log = new CaptureSink();
        var world = new World(store, new Log().AddSink(log), 11);
        new GameLaunchOptions { Autoplay = true, Headless = true }.AttachTo(world);
        world.AddScene(new SceneDefinition("Game", GameSceneBuilder.Build));
        // An empty scene, there so that the run can leave the game scene before the save is
        // examined.
        world.AddScene(new SceneDefinition("Quit", _ => { }));
        world.LoadSceneNow(0);
        // The run below is limited to 60 * 600 = 36000 frames, which is ten minutes at 60 frames a
        // second.
        var host = new HeadlessHost(world);
        // Levels end and the scene loads again on the way: count the docked islands in the save.
        // Some runs dock three islands on coal alone; go on until wood has been taken too.
        Assert.True(host.RunUntil(() => store.GetInt("Island Count") >= 3 && store.HasKey(StoreKeys.Wood.Key), 60 * 600),
            "three islands and some wood within ten minutes");
        host.RunSeconds(1);
        world.LoadSceneNow(1);
        Assert.Empty(log.Errors);

        var seen = new HashSet<StoreEntry>();
        foreach (var (key, value) in store.Values)
        {
            var entry = StoreKeys.Find(key);
            Assert.True(entry is not null, $"\"{key}\" is in no line of the save table");
            // Compares the type as stored, not the type the game uses: a bool, for one, is kept as
            // an integer.
            Assert.True(entry!.StoredType == value.GetType(), $"\"{key}\" holds a {value.GetType().Name}, the table says {entry.ValueType.Name}");
            // A set, because many composed keys, such as those of island 1 and island 2, share one
            // table line.
            seen.Add(entry);
        }
        // The run reached every key of the voyage, so the check above saw each of them.
        StoreEntry[] voyage =
        [
            StoreKeys.Wood, StoreKeys.Fuel, StoreKeys.IslandCount, StoreKeys.CubeCounts, StoreKeys.CurrentCubeCounts,
            StoreKeys.WidthIslands, StoreKeys.IsFuelResourceOnPreviousIsland, StoreKeys.NewIslandOffset, StoreKeys.NewIslandType,
            StoreKeys.DockedIslands, StoreKeys.DockedKind, StoreKeys.DockedX, StoreKeys.DockedY, StoreKeys.DockedZ,
            StoreKeys.BlendShape, StoreKeys.ResourceHealth, StoreKeys.ResourceUsedUp,
        ];
        Assert.Empty(voyage.Except(seen));
    }

    /// <summary>
    /// The first item is a saved key, the second the name of the line that must claim it, or null
    /// for none. "Island 14 Tree 0 0" splits into island "Island 14", name "Tree 0" and number 0.
    /// Odd spellings such as NewIsladOffset and resourse are the real keys, so the corrected forms
    /// must find nothing.
    /// </summary>
    [Theory]
    [InlineData("Woods", "Woods")]
    [InlineData("current fuel", "current fuel")]
    [InlineData("Island Count", "Island Count")]
    [InlineData("IslandCount", "IslandCount")]
    [InlineData("NewIsladOffset", "NewIsladOffset")]
    [InlineData("isFuelResourceOnPreviousIsland", "isFuelResourceOnPreviousIsland")]
    [InlineData("Island 12NewIslandType", "{island}NewIslandType")]
    [InlineData("resourse 3", "resourse {int}")]
    [InlineData("posz 15", "posz {int}")]
    [InlineData("Island 3BlandShape2", "{island}BlandShape{int}")]
    [InlineData("Island 14 Tree 0 0", "{island} {name} {int}")]
    [InlineData("MovingIsland_ + 2 Water 3", "{island} {name} {int}")]
    [InlineData("Resource 7 13", "Resource {int} {int}")]
    [InlineData("NewIslandOffset", null)]
    [InlineData("resource 3", null)]
    [InlineData("Wood", null)]
    [InlineData("BlendShape0", null)]
    public void SavedKeysFindTheirLineLetterForLetter(string key, string? line) =>
        Assert.Equal(line, StoreKeys.Find(key)?.Name);

    [Fact]
    public void ComposedKeysAreWrittenAsTheyAlwaysWereWhateverTheCulture()
    {
        using var culture = new CultureScope("sv-SE"); // its minus sign is not the ASCII one
        Assert.Equal("resourse 3", StoreKeys.DockedKind.For(3));
        Assert.Equal("Island 2 Tree 0 0", StoreKeys.ResourceHealth.For("Island 2", "Tree 0", 0));
        Assert.Equal("Island 9BlandShape3", StoreKeys.BlendShape.For("Island 9", 3));
        // The minus must be the ASCII hyphen even under this culture, or the same value would give
        // a different key on another machine.
        Assert.Equal("Resource -1 4", StoreKeys.ResourceUsedUp.For(-1, 4));
        // This key is made of two numbers, so giving one is an error and not a shortened key.
        Assert.Throws<ArgumentException>(() => StoreKeys.ResourceUsedUp.For(1));
    }

    [Fact]
    public void NoTwoLinesClaimTheSameKey()
    {
        var names = StoreKeys.All.Select(e => e.Name).ToList();
        // Compares ordinally, so names that differ only in case count as different.
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        // A fixed key is never also read as a composed one.
        foreach (var fixedKey in StoreKeys.All.OfType<StoreKey<int>>().Cast<StoreEntry>()
                     .Concat(StoreKeys.All.OfType<StoreKey<float>>()).Concat(StoreKeys.All.OfType<StoreKey<bool>>())
                     .Concat(StoreKeys.All.OfType<StoreKey<string>>()))
            Assert.Equal(new[] { fixedKey }, StoreKeys.All.Where(e => e.Matches(fixedKey.Name)));
    }
}
