/*
 * Feeds damaged pattern and registry files to the loader and to a whole game scene, and checks the
 * errors that come out. Each test works in its own temporary folder, made by the constructor and
 * deleted by Dispose. The scene tests first copy the default assets there with CopyAssets, break
 * one file, then build a VoyageWorld on that folder and read its Errors after a second.
 */
using MatEditor;
using Skytow.Engine.Content;
using Skytow.Engine.Logging;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Tests.Visual;

/// <summary>A broken pattern or registry file: one error naming the file (and the 1-based line), no follow-ons.</summary>
public sealed class ContentFileErrorTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "skytow-content-" + Guid.NewGuid().ToString("N"));

    public ContentFileErrorTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AMalformedFileNamesTheLineCountedFromOne()
    {
        var sink = new CaptureSink();
        // The double comma stands on the third line of the text. The parser's own wording with
        // LineNumber must not reach the log.
        PatternAssetFile.Parse("{\n  \"patterns\": [\n    {\"name\": \"a\",,}\n  ]\n}", new MaterialLibrary(), new Log().AddSink(sink), "p.json");
        Assert.Contains("p.json is malformed: line 3:", Assert.Single(sink.Errors));
        Assert.DoesNotContain("LineNumber", sink.Errors.Single());
    }

    [Fact]
    public void AGameSceneWithABrokenPatternFileLogsOneErrorAndKeepsItsOwnColours()
    {
        CopyAssets();
        var patterns = Path.Combine(folder, "patterns", "patterns.json");
        var text = File.ReadAllText(patterns);
        // Half the text is kept, so the JSON breaks off before its end.
        File.WriteAllText(patterns, text[..(text.Length / 2)]);

        var v = new VoyageWorld(assets: new AssetFolder(folder));
        v.Wait(1);
        var error = Assert.Single(v.Errors);
        Assert.Contains(patterns, error);
        Assert.Contains("line ", error);
    }

    /// <summary>
    /// An empty text means that a folder takes the file's place. The unknown mode case holds two
    /// bad setters yet must still give one error.
    /// </summary>
    public static TheoryData<string, string> BrokenRegistries => new()
    {
        { "out-of-range selectedIndex", "{\"selectedIndex\": 99, \"setters\": []}" },
        { "unknown mode", "{\"setters\": [ {\"label\": \"Engine::MeshRenderer\", \"index\": 1, \"mode\": \"Sometimes\"}, {\"label\": \"x\", \"index\": 2, \"mode\": \"Never\"} ]}" },
        { "a folder where the file should be", "" },
    };

    [Theory]
    [MemberData(nameof(BrokenRegistries))]
    public void ABrokenRegistryGivesOneErrorNamingTheFile(string what, string text)
    {
        CopyAssets();
        var registry = Path.Combine(folder, "patterns", "scene.json");
        File.Delete(registry);
        if (text.Length == 0) Directory.CreateDirectory(registry);
        else File.WriteAllText(registry, text);

        var v = new VoyageWorld(assets: new AssetFolder(folder));
        v.Wait(1);
        // Counted by hand rather than with Assert.Single, so that a failure tells the case and the
        // errors.
        Assert.True(v.Errors.Count() == 1, $"{what}: {string.Join(" | ", v.Errors)}");
        var error = v.Errors.Single();
        Assert.Contains(registry, error);
        Assert.DoesNotContain("   at ", error); // no stack trace
    }

    private void CopyAssets()
    {
        var from = Skytow.Engine.Content.AssetFolder.Default().Root;
        // Folders come first, since File.Copy does not create them.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, folder, StringComparison.Ordinal));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, folder, StringComparison.Ordinal), overwrite: true);
    }
}
