/*
 * Runs the command line tool on a copy of the assets and checks exit codes, output and the files
 * it leaves behind. Run starts a fresh MatEditorCli for each call, so tests follow a command's
 * result through the files on disk. Asset loads the patterns file anew to see what was written.
 * Tests on scene fields call register first, because that command fills the patterns file with the
 * fields of the built scene.
 */
using MatEditor;
using MatEditor.Tool;
using Skytow.Engine.Content;
using Skytow.Engine.Logging;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Tests.Visual;

public class MatEditorToolTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance, so tests do not share files and File.Copy, which here
    /// refuses to overwrite, finds an empty target.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "skytow-mateditor-" + Guid.NewGuid().ToString("N"));

    public MatEditorToolTests()
    {
        // A private copy of the shipped assets: the tool edits files in place.
        var source = AssetFolder.Default().Root;
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string PatternsFile => Path.Combine(root, "patterns", "patterns.json");
    private string SceneFile => Path.Combine(root, "patterns", "scene.json");

    private (int code, string output, string error) Run(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int code = new MatEditorCli(o, e).Run(new[] { "--assets", root }.Concat(args).ToArray());
        return (code, o.ToString(), e.ToString());
    }

    [Fact]
    public void SetSwitchEditsTheSettingInPlaceAndTheBuiltSceneAppliesIt()
    {
        var (code, output, error) = Run("set-switch", "JoystickControl", "on");
        Assert.True(code == 0, error);
        var text = File.ReadAllText(Path.Combine(root, "settings", "DataInstaller.json"));
        Assert.Contains("\"JoystickControl\": true", text, StringComparison.Ordinal);
        Assert.StartsWith("//", text, StringComparison.Ordinal);   // the comment stays
        // Switching JoystickControl on also shows SwipeInput as off, so the one setting decides
        // between the two inputs.
        Assert.Contains("JoystickInput on", output, StringComparison.Ordinal);
        Assert.Contains("SwipeInput off", output, StringComparison.Ordinal);

        Assert.Equal(MatEditorCli.USAGE_EXIT, Run("set-switch", "JoystickControl", "maybe").code);
        Assert.Equal(MatEditorCli.USAGE_EXIT, Run("set-switch", "DebugMode", "on").code);
    }

    /// <summary>
    /// Any log entry fails the load, so each use also proves that the tool wrote a file that reads
    /// without complaint.
    /// </summary>
    private PatternAsset Asset()
    {
        var sink = new CaptureSink();
        var asset = PatternAssetFile.Load(PatternsFile, new MaterialLibrary(), new Log().AddSink(sink));
        Assert.Empty(sink.Entries);
        return asset;
    }

    [Theory]
    [InlineData("")]
    [InlineData("bogus")]
    [InlineData("list extra")]
    [InlineData("rename-pattern one Name")]
    [InlineData("remove-pattern")]
    [InlineData("remove-pattern 42")]
    [InlineData("remove-field 999")]
    [InlineData("add-pattern Night --palette nope")]
    [InlineData("set-slot 0 0")]
    [InlineData("resize-slot 0 0 -1")]
    public void BadArgumentsExitWithTwoAndChangeNothing(string line)
    {
        // Empty entries are dropped so that the blank case passes no command at all; a plain Split
        // would give one empty argument.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var before = File.ReadAllText(PatternsFile);
        var (code, _, error) = Run(args);
        Assert.Equal(2, code);
        Assert.StartsWith("mateditor: ", error);
        Assert.Equal(before, File.ReadAllText(PatternsFile));
    }

    [Fact]
    public void AMissingAssetsFolderIsABadArgument()
    {
        var e = new StringWriter();
        Assert.Equal(2, new MatEditorCli(new StringWriter(), e).Run(new[] { "--assets", Path.Combine(root, "nowhere"), "list" }));
        Assert.Contains("no assets folder", e.ToString());
    }

    [Fact]
    public void PatternsAreCreatedRenamedAndRemoved()
    {
        // Positions start at 0, so the next pattern gets position count. Its number is the same,
        // and the value therefore serves both to look Night up and to rename it.
        int count = Asset().Data.SupportPatternsCount;
        Assert.Equal(0, Run("add-pattern", "Night", "--palette", "storm").code);
        Assert.Equal(0, Run("add-pattern", "Night").code); // the name exists: nothing added
        var asset = Asset();
        Assert.Equal(count + 1, asset.Data.SupportPatternsCount);
        var night = asset.Data.EnumerateIndexes().Last();
        Assert.Equal(("Night", count), (night.name, night.index));
        Assert.Equal("storm", asset.LookAt(count)!.Palette);

        Assert.Equal(0, Run("rename-pattern", count.ToString(), "Starry night").code);
        Assert.Equal("Starry night", Asset().Data.ReadIndex(count));

        // Removal shifts positions but not numbers: Golden evening moves to position 0 and keeps
        // number 1, which the list prints as 0: #1. Its look moves along with it, so the palette
        // is still evening.
        Assert.Equal(0, Run("remove-pattern", "0").code);
        asset = Asset();
        Assert.Equal(count, asset.Data.SupportPatternsCount);
        Assert.Equal("Golden evening", asset.Data.ReadIndex(0));
        Assert.Equal("evening", asset.LookAt(0)!.Palette);
        Assert.Contains("pattern 0: #1 Golden evening", Run("list").output);
    }

    [Fact]
    public void RegisteringTheBuiltSceneStoresTheRegistryAndFillsEveryPattern()
    {
        var (code, output, error) = Run("register");
        Assert.Equal(0, code);
        Assert.DoesNotContain("[Error]", error);
        Assert.StartsWith("registry: ", output);
        var registry = StoredSceneRegistry.Load(SceneFile, new Log());
        // The label joins an object path and a component type, so the ending finds the island
        // wherever it hangs in the scene.
        var label = Assert.Single(registry.Setters, s => s.Label.EndsWith("/MainIsland::MeshRenderer")).Label;
        var asset = Asset();
        int patterns = asset.Data.SupportPatternsCount;
        var island = asset.Data.Read(label)!;
        Assert.Equal(patterns, island.SupportSchemes);
        // Each pattern has its own slot in the field, filled from that pattern's palette: with the
        // palette evening, each name starts with evening/.
        for (int p = 0; p < patterns; p++)
        {
            var palette = asset.LookAt(p)!.Palette;
            Assert.All(island.ReadArray(p), m => Assert.StartsWith(palette + "/", m!.Name));
        }
        // Running it again finds the stored setters and registers nothing new.
        var again = Run("register");
        Assert.Contains(" 0 new", again.output);
        Assert.Contains(" 0 stale fields removed", again.output);
        var rehash = Run("rehash");
        Assert.Equal(0, rehash.code);
        // The second word of the output is the number of setters, and rehash must find as many
        // stored and none new.
        int setters = int.Parse(again.output.Split(' ')[1]);
        Assert.Contains($"({setters} stored, 0 new)", rehash.output);
        Assert.Equal(registry.Setters.Count, StoredSceneRegistry.Load(SceneFile, new Log()).Setters.Count);
    }

    [Fact]
    public void FieldsOfObjectsNoLongerInTheSceneAreRemovedAndTheirSlotsReused()
    {
        Assert.Equal(0, Run("register").code);
        var asset = Asset();
        // No object in the scene has this label, so register clears the field; it then reads as
        // null by position and by label.
        int stale = asset.Data.InsertNewPropField(new PropertyField("Gone/Object::MeshRenderer", 0, new[] { asset.FindMaterial("sunny/Rock") }));
        PatternAssetFile.Save(asset, PatternsFile);
        Assert.Contains(" 1 stale fields removed", Run("register").output);
        Assert.Null(Asset().Data.Read(stale));
        Assert.Null(Asset().Data.Read("Gone/Object::MeshRenderer"));
    }

    [Fact]
    public void FieldsAreRemovedAndSlotsEdited()
    {
        Assert.Equal(0, Run("register").code);
        var data = Asset().Data;
        // Freed positions hold null, hence the check before Lable is read. The commands below
        // address the field by its position.
        int island = data.ReadPropertyIndex(data.First(f => f is not null && f.Lable.EndsWith("/MainIsland::MeshRenderer")));
        Assert.True(island >= 0);
        var pos = island.ToString();
        // The names come as one argument, split at the comma. Replace then turns Rock, Grass into
        // Rock, Water, and resizing to 3 adds a null at the end.
        Assert.Equal(0, Run("set-slot", pos, "1", "storm/Rock, sunny/Grass").code);
        Assert.Equal(new[] { "storm/Rock", "sunny/Grass" }, Asset().Data.Read(island)!.ReadArray(1).Select(m => m!.Name));
        Assert.Equal(0, Run("replace", pos, "1", "sunny/Grass", "dawn/Water").code);
        Assert.Equal(0, Run("resize-slot", pos, "1", "3").code);
        Assert.Equal(new[] { "storm/Rock", "dawn/Water", null }, Asset().Data.Read(island)!.ReadArray(1).Select(m => m?.Name));
        Assert.Equal(2, Run("set-slot", pos, "1", "storm/Nothing").code);

        Assert.Equal(0, Run("remove-field", pos).code);
        // The position itself stays and is listed as free.
        Assert.Null(Asset().Data.Read(island));
        Assert.Contains($"field {island}: (free)", Run("list").output);
    }
}
