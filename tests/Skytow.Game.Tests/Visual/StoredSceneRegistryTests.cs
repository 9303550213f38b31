/*
 * Checks the registry that remembers which scene objects carry material setters: that it saves and
 * loads, that it reports bad files, and that it attaches setters to a world. Attaching finds
 * objects by label, adds a MaterialSetter to each match without one, and lists it in the selector
 * in registry order. Tests that need a file write it to a temporary path and delete it afterwards.
 */
using MatEditor;
using Skytow.Engine.Logging;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Tests.Visual;

public class StoredSceneRegistryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives each its own file. Deleting
    /// a file that was never written does nothing, so Dispose suits the test that saves none.
    /// </summary>
    private readonly string file = Path.Combine(Path.GetTempPath(), "skytow-registry-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose() => File.Delete(file);

    [Fact]
    public void SavedRegistryReadsBackInOrder()
    {
        var reg = new StoredSceneRegistry { SelectedIndex = 2 };
        // Labels and indexes are both out of sorted order, so a load that sorted the entries would
        // fail.
        reg.Setters.Add(new StoredSceneRegistry.Entry("B::MeshRenderer", 4, InitializeMode.Start));
        reg.Setters.Add(new StoredSceneRegistry.Entry("A/C::MeshRenderer", 0, InitializeMode.Awake));
        reg.Save(file);
        var sink = new CaptureSink();
        var again = StoredSceneRegistry.Load(file, new Log().AddSink(sink));
        Assert.Empty(sink.Entries);
        Assert.Equal(2, again.SelectedIndex);
        Assert.Equal(reg.Setters, again.Setters);
    }

    /// <summary>
    /// One text is broken JSON, one lacks the index and one has a number for its label.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"setters\": [ {\"label\": \"x\"} ]}")]
    [InlineData("{\"setters\": [ {\"label\": 3, \"index\": 1} ]}")]
    public void AMalformedRegistryIsReportedAndRegistersNothing(string text)
    {
        File.WriteAllText(file, text);
        var sink = new CaptureSink();
        var reg = StoredSceneRegistry.Load(file, new Log().AddSink(sink));
        Assert.StartsWith($"Pattern registry {file} is malformed: ", Assert.Single(sink.Errors));
        Assert.Empty(reg.Setters);
    }

    [Fact]
    public void AttachingFollowsTheStoredOrderAndSharesLabels()
    {
        var w = new VisualWorld();
        var sel = w.Selector(patterns: 2);
        var red = w.Mat("red");
        sel.Data!.InsertNewPropField(new PropertyField("Rock::MeshRenderer", 1, new[] { red }));
        sel.Data.InsertNewPropField(new PropertyField("Tree::MeshRenderer", 1, new[] { red }));
        var rocks = new[] { w.Renderable("Rock", null, w.Mat("grey")), w.Renderable("Rock", null, w.Mat("grey")) };
        var tree = w.Renderable("Tree", null, w.Mat("green"));
        var already = w.Renderable("Tree", null, w.Mat("green"));
        // This tree already has a setter, so attaching must pass it over: no second setter, and no
        // place in allSetters.
        already.AddComponent(new MaterialSetter { _InitializeMode = InitializeMode.Script });

        var reg = new StoredSceneRegistry { SelectedIndex = 1 };
        // Tree comes first although its index is higher: the order of the list decides, not the
        // index.
        reg.Setters.Add(new StoredSceneRegistry.Entry("Tree::MeshRenderer", 1, InitializeMode.Awake));
        reg.Setters.Add(new StoredSceneRegistry.Entry("Rock::MeshRenderer", 0, InitializeMode.Script));
        reg.Setters.Add(new StoredSceneRegistry.Entry("Gone::MeshRenderer", 7, InitializeMode.Awake));
        // One tree, two rocks sharing a label and nothing for Gone make 3. A label without an
        // object is no error.
        Assert.Equal(3, reg.AttachTo(w.World, sel));

        Assert.Equal(new[] { tree, rocks[0], rocks[1] }, sel.allSetters.Select(s => s!.GameObject));
        Assert.Equal(1, sel.selectedIndex);
        // The Awake setter applied at once; the Script ones wait for a switch.
        Assert.Same(red, tree.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal("grey", rocks[0].GetComponent<MeshRenderer>()!.Material!.Name);
        // Index 1 is already selected, yet the call must still reach the Script setters.
        MaterialSelector.ChangeGlobalIndex(1, false);
        Assert.All(rocks, r => Assert.Same(red, r.GetComponent<MeshRenderer>()!.Material));
        Assert.Single(already.GetComponents<MaterialSetter>());
        Assert.Empty(w.Errors);
    }
}
