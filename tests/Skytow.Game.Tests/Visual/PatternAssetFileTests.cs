/*
 * Checks how a material patterns file becomes a PatternAsset and goes back to JSON. Parse gives
 * each call its own log sink and material library, so one parse cannot see the messages or
 * materials of another. Two tests read the real shipped file, so edits to its patterns or palettes
 * can fail them. The others feed broken text, bad entries or a missing path, and expect logged
 * errors with a usable asset.
 */
using MatEditor;
using Skytow.Engine.Content;
using Skytow.Engine.Logging;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Tests.Visual;

public class PatternAssetFileTests
{
    /// <summary>
    /// The name "test.json" is passed in just for the messages, which the tests below compare word
    /// for word.
    /// </summary>
    private static (PatternAsset asset, CaptureSink sink, MaterialLibrary lib) Parse(string json)
    {
        var sink = new CaptureSink();
        var lib = new MaterialLibrary();
        return (PatternAssetFile.Parse(json, lib, new Log().AddSink(sink), "test.json"), sink, lib);
    }

    private static string Shipped() => File.ReadAllText(AssetFolder.Default().PathOf(PatternAssetFile.DEFAULT_PATH));

    [Fact]
    public void ShippedPatternsAreMoodsWithTheirOwnSkyAndAFullPalette()
    {
        var (asset, sink, lib) = Parse(Shipped());
        Assert.Empty(sink.Entries);
        var names = asset.Data.EnumerateIndexes().Select(e => e.name).ToArray();
        Assert.True(names.Length >= 4);
        Assert.Contains("Sunny day", names);
        Assert.Contains("Stormy sky", names);
        var skies = asset.GradientsInOrder();
        // Distinct drops equal gradients, so two patterns sharing one sky make the count fall
        // short: 4 names with 3 different skies fails.
        Assert.Equal(names.Length, skies.Distinct().Count());
        var palettes = Enumerable.Range(0, names.Length).Select(i => asset.LookAt(i)!.Palette).ToArray();
        Assert.Equal(names.Length, palettes.Distinct().Count());
        // Keys are sorted before comparing, so palettes may list their materials in any order but
        // must name the same set as the first.
        var first = asset.Palettes[palettes[0]].Keys.OrderBy(k => k).ToArray();
        foreach (var p in palettes) Assert.Equal(first, asset.Palettes[p].Keys.OrderBy(k => k));
        Assert.NotNull(lib.Find("sunny/Grass"));
    }

    [Fact]
    public void SaveThenLoadKeepsPatternsFieldsAndFreeSlots()
    {
        var (asset, _, lib) = Parse(Shipped());
        var grass = asset.FindMaterial("sunny/Grass")!;
        var rock = asset.FindMaterial("storm/Rock")!;
        int n = asset.Data.Count(f => !PropertyField.IsNullOrEmpty(f));
        // The material sits at pattern index 3, so the field must report 4 schemes after loading.
        // The null slot beside it must survive too.
        int top = asset.Data.InsertNewPropField(new PropertyField("Island/Top::MeshRenderer", 3, new Material?[] { rock, null }));
        int gone = asset.Data.InsertNewPropField(new PropertyField("gone::MeshRenderer", 0, new[] { grass }));
        asset.Data.InsertNewPropField(new PropertyField("Tree::MeshRenderer", 0, new[] { grass }));
        // Removed only after Tree is in, so Tree cannot take the freed slot and the hole is still
        // there when the asset is saved.
        asset.Data.RemoveProperty(gone);
        asset.Data.ClearIndex(1);

        var json = PatternAssetFile.ToJson(asset);
        var (again, sink, _) = Parse(json);
        Assert.Empty(sink.Entries);
        Assert.Equal(json, PatternAssetFile.ToJson(again));
        // Comparing index and name together catches a later pattern that moves down into the place
        // of the cleared index 1.
        Assert.Equal(asset.Data.EnumerateIndexes().Select(e => (e.index, e.name)), again.Data.EnumerateIndexes().Select(e => (e.index, e.name)));
        Assert.Null(again.Data.Read(gone));
        // Three fields went in and one came out, hence n + 2.
        Assert.Equal(n + 2, again.Data.Count(f => !PropertyField.IsNullOrEmpty(f)));
        var field = again.Data.Read(top)!;
        Assert.Equal(4, field.SupportSchemes);
        // Names are compared because the second parse fills its own library, so its Material
        // objects are different instances.
        Assert.Equal(new[] { "storm/Rock", null }, field.ReadArray(3).Select(m => m?.Name));
        Assert.Equal(asset.LookAt(1), again.LookAt(1));
        _ = lib;
    }

    /// <summary>
    /// The cases cover broken syntax, a root that is no object, missing patterns, and patterns,
    /// props or a palette of the wrong JSON type.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("not json at all")]
    [InlineData("[]")]
    [InlineData("{\"palettes\": {}}")]
    [InlineData("{\"patterns\": 3}")]
    [InlineData("{\"patterns\": [], \"props\": {\"a\": 1}}")]
    [InlineData("{\"palettes\": [1], \"patterns\": []}")]
    public void MalformedFilesGiveOneErrorAndTheDefaultLook(string json)
    {
        var (asset, sink, _) = Parse(json);
        var error = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith("Material patterns file test.json is malformed: ", error.Text);
        Assert.Equal("Default", asset.Data.ReadIndex(0));
        Assert.Equal(1, asset.Data.SupportPatternsCount);
    }

    [Fact]
    public void BadEntriesAreReportedAndTheRestLoads()
    {
        var (asset, sink, _) = Parse("""
            { "palettes": { "p": { "Grass": "#00FF00", "Rock": "grey", "Fire": { "color": "#FF8800", "emission": 0.9 } } },
              "patterns": [ { "index": 0, "name": "Day", "palette": "p" }, { "index": 1, "name": "Night", "palette": "q" } ],
              "props": [ { "label": "a::MeshRenderer", "slots": [ [ "p/Grass", "p/Nope", "x" ] ] }, null ] }
            """);
        // The expected order follows the load: palettes, then patterns, then props, with one
        // message for each unresolved slot. The null entry in props adds none.
        Assert.Equal(new[]
        {
            "Material patterns file test.json: material 'p/Rock' has no valid #RRGGBB colour",
            "Material patterns file test.json: pattern 'Night' names the unknown palette 'q'",
            "Material patterns file test.json: unknown material 'p/Nope' in 'a::MeshRenderer'",
            "Material patterns file test.json: unknown material 'x' in 'a::MeshRenderer'",
        }, sink.Errors);
        // Night still counts as a pattern although its palette is unknown.
        Assert.Equal(2, asset.Data.SupportPatternsCount);
        // Unknown names leave null in their slot, so the slots after them keep their submesh
        // positions.
        Assert.Equal(new[] { "p/Grass", null, null }, asset.Data.Read(0)!.ReadArray(0).Select(m => m?.Name));
        Assert.Equal(0.9f, asset.FindMaterial("p/Fire")!.Emission, 3);
        Assert.Null(asset.Data.Read(1));
    }

    [Fact]
    public void AMissingFileIsReportedAndGivesTheDefaultLook()
    {
        var sink = new CaptureSink();
        var asset = PatternAssetFile.Load(Path.Combine(Path.GetTempPath(), "skytow-no-such", "patterns.json"), new MaterialLibrary(), new Log().AddSink(sink));
        Assert.Single(sink.Errors);
        Assert.Equal(1, asset.Data.SupportPatternsCount);
    }
}
