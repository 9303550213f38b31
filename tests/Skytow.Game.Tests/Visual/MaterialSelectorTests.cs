/*
 * Tests how registered objects get their materials from a selector's shared data and what happens
 * when that data is missing. Most tests build a VisualWorld, create a selector with a number of
 * patterns, and register renderable objects through it. Registering captures an object's current
 * materials into a field found by its index, in the slot of the selected pattern. Applying goes
 * the other way, from field to renderers. The selector is reached through static members too, so a
 * test must create its selector before it calls ChangeGlobalIndex. Errors and notes are read back
 * from the world's log sink.
 */
using MatEditor;
using Skytow.Engine.Logging;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Tests.Visual;

public class MaterialSelectorTests
{
    [Fact]
    public void LabelIsThePathThenTheFirstRendererKind()
    {
        var w = new VisualWorld();
        w.Selector();
        // B is made a child of A, so the label has a path to join: "A/B", then "::" and the
        // renderer kind.
        var a = w.World.CreateObject("A");
        var b = w.Renderable("B", a.Transform, w.Mat("grass"));
        var s = w.Register(b);
        Assert.Equal("A/B::MeshRenderer", s.Lable);
        Assert.Equal(0, s.index);
        // The log entry's context must be the game object itself, not the setter component, or the
        // filter finds nothing.
        Assert.Contains("New Setter was inited with parametrs: A/B::MeshRenderer\nIndex: 0",
            w.Sink.Entries.Where(e => e.Level == LogLevel.Info && e.Context == b).Select(e => e.Text));
    }

    [Fact]
    public void RegisteringUnderPatternThreeMakesFourSlotsAndPatternZeroIsEmpty()
    {
        var w = new VisualWorld();
        // Registering while pattern 3 is selected must leave room for patterns 0 to 3, hence four
        // slots with the materials in the last one.
        var sel = w.Selector(patterns: 4, selected: 3);
        var go = w.Renderable("Tree", null, w.Mat("leaves"), w.Mat("bark"));
        var s = w.Register(go);
        var field = sel.Read(s.index)!;
        Assert.Equal(4, field.SupportSchemes);
        Assert.Equal(new[] { "leaves", "bark" }, field.ReadArray(3).Select(m => m!.Name));

        // Slot 0 was never captured. Switching to it hands the renderer an empty array, and
        // switching back restores both materials from slot 3.
        MaterialSelector.ChangeGlobalIndex(0, false);
        Assert.Empty(go.GetComponent<MeshRenderer>()!.Materials);
        MaterialSelector.ChangeGlobalIndex(3, false);
        Assert.Equal(new[] { "leaves", "bark" }, go.GetComponent<MeshRenderer>()!.Materials.Select(m => m.Name));
    }

    [Fact]
    public void SameLabelSharesOneFieldAndTheLastCaptureWins()
    {
        var w = new VisualWorld();
        var sel = w.Selector();
        // Both objects are roots with the same name and renderer kind, so both labels come out as
        // "Rock::MeshRenderer" and lead to one field.
        var first = w.Register(w.Renderable("Rock", null, w.Mat("grey")));
        var second = w.Register(w.Renderable("Rock", null, w.Mat("dark")));
        Assert.Equal(first.index, second.index);
        Assert.Single(sel.Data!);
        // Loading writes the shared field to both setters. The first rock turns "dark" because the
        // second registration overwrote the captured "grey".
        sel.LoadMaterialsPattern();
        Assert.Equal("dark", first.GetComponent<MeshRenderer>()!.Material!.Name);
        Assert.Equal(2, sel.allSetters.Count);
    }

    [Fact]
    public void AfterRemovingAFieldTheNextRegistrationTakesItsSlotAndLaterSettersKeepWorking()
    {
        var w = new VisualWorld();
        var sel = w.Selector(patterns: 2);
        var setters = Enumerable.Range(0, 5).Select(i => w.Register(w.Renderable($"o{i}", null, w.Mat($"m{i}")))).ToArray();
        // Removal must free index 2 without moving the fields at 3 and 4, since setters hold on to
        // plain indices.
        Assert.True(sel.Data!.RemoveProperty(2));
        var late = w.Register(w.Renderable("late", null, w.Mat("late")));
        Assert.Equal(2, late.index);

        // With the renderers emptied, any material name seen below must have come out of the
        // stored fields.
        foreach (var s in setters) s.GetComponent<MeshRenderer>()!.Materials = Array.Empty<Material>();
        setters[3].ApplyAllMaterials();
        setters[4].ApplyAllMaterials();
        Assert.Equal("m3", setters[3].GetComponent<MeshRenderer>()!.Material!.Name);
        Assert.Equal("m4", setters[4].GetComponent<MeshRenderer>()!.Material!.Name);
        // The removed object's index now names the new field.
        setters[2].ApplyAllMaterials();
        Assert.Equal("late", setters[2].GetComponent<MeshRenderer>()!.Material!.Name);
    }

    [Fact]
    public void FailuresAreLoggedWithTheirTextsAndLeaveMaterialsAlone()
    {
        var w = new VisualWorld();
        var sel = w.Selector(patterns: 2);
        var keep = w.Mat("keep");

        // Script mode keeps this setter from applying itself when added, so the explicit call
        // below produces the first error.
        var unregistered = w.Renderable("u", null, keep).AddComponent(new MaterialSetter { _InitializeMode = InitializeMode.Script });
        unregistered.ApplyAllMaterials();

        var removed = w.Register(w.Renderable("r", null, keep));
        sel.Data!.RemoveProperty(removed.index);
        removed.ApplyAllMaterials();

        // No mode is given and no apply call follows: the third error has to come from adding the
        // component, which applies by itself in the default mode.
        var beyond = w.Renderable("b", null, keep).AddComponent(new MaterialSetter { index = 40, allRenderers = Array.Empty<MeshRenderer>() });

        // The texts are compared letter by letter and in call order, so correcting their spelling
        // in the code breaks this test.
        Assert.Equal(new[]
        {
            "Invalid material index. Use ToHash previosly for registration item",
            "Unknow index [0]. Maybe you delete this item in MatEditor? Please, reuse ToCash or reassign valid index",
            "Unknow index [40]. Maybe you delete this item in MatEditor? Please, reuse ToCash or reassign valid index",
        }, w.Errors);
        Assert.Equal(unregistered.GameObject, w.Sink.Entries.First(e => e.Level == LogLevel.Error).Context);
        Assert.Same(keep, unregistered.GetComponent<MeshRenderer>()!.Material);
        Assert.Same(keep, removed.GetComponent<MeshRenderer>()!.Material);
        _ = beyond;
    }

    [Fact]
    public void AFieldWithoutASlotForThePatternLogsAndStillHandlesTheOtherRenderers()
    {
        var w = new VisualWorld();
        var sel = w.Selector(patterns: 3, selected: 0);
        var keep = w.Mat("keep");
        var go = w.Renderable("two", null, keep);
        // A second renderer on the same object shows whether the loop goes on after the first one
        // fails.
        go.AddComponent(new MeshRenderer { Materials = new[] { keep } });
        var s = w.Register(go);
        // Data edited by hand: the field lost its slots beyond pattern 0.
        sel.Data!.InsertNewPropField(new PropertyField("short::MeshRenderer", 0, new[] { w.Mat("x") }));
        // Registration took index 0, so the field inserted by hand sits at 1. It has a slot for
        // pattern 0 and none for pattern 2.
        s.index = 1;
        sel.selectedIndex = 2;
        s.ApplyAllMaterials();
        // One error per renderer: a missing slot skips that renderer and does not end the whole
        // apply.
        Assert.Equal(2, w.Errors.Count());
        Assert.All(go.GetComponents<MeshRenderer>(), r => Assert.Same(keep, r.Material));
    }

    [Fact]
    public void RegisteringWithoutARendererFailsAndStoresNothing()
    {
        var w = new VisualWorld();
        var sel = w.Selector();
        // Starting at -1 makes an untouched index visible. Script mode avoids an apply on adding,
        // whose own error would spoil the count of one.
        var s = w.World.CreateObject("bare").AddComponent(new MaterialSetter { index = -1, _InitializeMode = InitializeMode.Script });
        s.ToHash();
        Assert.Single(w.Errors);
        Assert.Equal(-1, s.index);
        Assert.Empty(sel.Data!);
        Assert.Empty(sel.allSetters);
    }

    [Fact]
    public void AnUnsupportedSwitchThrowsAndChangesNothing()
    {
        var w = new VisualWorld();
        var sel = w.Selector(patterns: 2, selected: 1);
        int calls = 0;
        sel.OnSelectedIndexChangeHandler += _ => calls++;
        // With two patterns the valid indices are 0 and 1, so these are the nearest values outside
        // on each side.
        foreach (var bad in new[] { 2, -1 })
        {
            var e = Assert.Throws<ArgumentOutOfRangeException>(() => MaterialSelector.ChangeGlobalIndex(bad, false));
            // The exact match also requires that no parameter name is passed, because .NET would
            // append it to the message.
            Assert.Equal("Unsupported pattern index", e.Message);
        }
        Assert.Equal(1, MaterialSelector.SelectedIndex);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void LoadMaterialsPatternReportsAnEmptyRegistryAndAnUnregisteredPattern()
    {
        var w = new VisualWorld();
        var sel = w.Selector(patterns: 2);
        int calls = 0;
        sel.OnSelectedIndexChangeHandler += _ => calls++;
        // Nothing is registered yet. This is reported as information, not as an error, which the
        // error list further down relies on.
        sel.LoadMaterialsPattern();
        Assert.Contains("Empty register. Add MaterialSetters in Scene", w.Sink.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Text));

        var s = w.Register(w.Renderable("o", null, w.Mat("a")));
        var r = s.GetComponent<MeshRenderer>()!;
        r.Materials = Array.Empty<Material>();
        // Index 2 lies past the two patterns. ChangeGlobalIndex would throw for it, so the field
        // is set directly to reach the check inside LoadMaterialsPattern.
        sel.selectedIndex = 2;
        sel.LoadMaterialsPattern();
        Assert.Equal(new[] { "Selected index has unregistred pattern. Use the MatEditor to register new pattern" }, w.Errors);
        Assert.Empty(r.Materials);
        sel.selectedIndex = 0;
        sel.LoadMaterialsPattern();
        Assert.Equal("a", r.Material!.Name);
        // Neither setting the index directly nor loading the pattern notifies subscribers.
        Assert.Equal(0, calls);
    }

    [Fact]
    public void ASecondSelectorRemovesItselfAndKeepsItsObject()
    {
        var w = new VisualWorld();
        var first = w.Selector();
        var second = w.Selector();
        // The checks wait for a frame so that the second selector's removal can finish.
        w.Host.Frame();
        Assert.Same(first, MaterialSelector.Self);
        Assert.False(second.IsAlive);
        Assert.True(second.GameObject.IsAlive);
    }

    [Fact]
    public void RehashDropsDeadEntriesAndRecapturesTheLiveOnes()
    {
        var w = new VisualWorld();
        var sel = w.Selector();
        var keep = w.Register(w.Renderable("keep", null, w.Mat("old")));
        var gone = w.Register(w.Renderable("gone", null, w.Mat("x")));
        // Two kinds of dead entry are prepared: a null in the list, and a setter whose object is
        // destroyed.
        sel.allSetters.Add(null);
        w.World.Destroy(gone.GameObject);
        w.Host.Frame();
        // The renderer now differs from the captured "old", so finding "new" afterwards proves
        // that Rehash reads the renderer again.
        keep.GetComponent<MeshRenderer>()!.Materials = new[] { w.Mat("new") };
        sel.Rehash();
        Assert.Equal(new MaterialSetter?[] { keep }, sel.allSetters);
        Assert.Equal("new", sel.Read(keep.index)!.ReadArray(0)[0]!.Name);
    }
}
