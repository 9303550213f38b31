/*
 * Tests when a pattern switch reaches the registered objects: all at once, spread over frames, or
 * through each setter's own start mode. A synchronous switch applies every entry before it
 * notifies subscribers. An asynchronous one applies the first entry inside the call, notifies, and
 * then handles one list entry per frame. The tests drive time by hand with Host.Frame, so the
 * exact number of frames is part of what they check.
 */
using MatEditor;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Tests.Visual;

public class MaterialSwitchTests
{
    // Ten registered objects whose pattern 1 material is "p1-i"; each starts drawing with "start".
    private static (VisualWorld w, MaterialSelector sel, MeshRenderer[] renderers) TenObjects(int patterns = 3)
    {
        var w = new VisualWorld();
        var sel = w.Selector(patterns);
        var renderers = new MeshRenderer[10];
        for (int i = 0; i < 10; i++)
        {
            var s = w.Register(w.Renderable($"o{i}", null, w.Mat("start")));
            // Registration captured "start" for the selected pattern. The others are written
            // straight into the field, so with three patterns object 4 gets "p1-4" and "p2-4".
            for (int p = 1; p < patterns; p++) sel.Read(s.index)!.WriteArray(new[] { w.Mat($"p{p}-{i}") }, p);
            renderers[i] = s.GetComponent<MeshRenderer>()!;
        }
        return (w, sel, renderers);
    }

    private static int CountWith(MeshRenderer[] rs, string prefix) => rs.Count(r => r.Material!.Name.StartsWith(prefix));

    [Fact]
    public void SynchronousSwitchAppliesAllThenTellsSubscribersOnce()
    {
        var (_, sel, rs) = TenObjects();
        var heard = new List<(int index, int applied)>();
        // The handler counts at the moment it is called, so the pair (1, 10) proves that the
        // notification came after the last object.
        sel.OnSelectedIndexChangeHandler += i => heard.Add((i, CountWith(rs, "p1-")));
        MaterialSelector.ChangeGlobalIndex(1, false);
        Assert.Equal(10, CountWith(rs, "p1-"));
        Assert.Equal(new[] { (1, 10) }, heard);
        Assert.Equal("P1", MaterialSelector.SelectedPattern);
    }

    [Fact]
    public void AsynchronousSwitchAppliesOneEntryPerFrame()
    {
        var (w, sel, rs) = TenObjects();
        var heard = new List<(int index, int applied)>();
        sel.OnSelectedIndexChangeHandler += i => heard.Add((i, CountWith(rs, "p1-")));
        MaterialSelector.ChangeGlobalIndex(1, true);
        // Subscribers hear of an asynchronous switch when one object of ten has changed, so a
        // handler must not assume that the scene is finished.
        Assert.Equal(new[] { (1, 1) }, heard);
        Assert.Equal("p1-0", rs[0].Material!.Name);
        for (int frame = 1; frame <= 9; frame++)
        {
            w.Host.Frame();
            Assert.Equal(frame + 1, CountWith(rs, "p1-"));
            Assert.Equal($"p1-{frame}", rs[frame].Material!.Name);
        }
        // The call and nine frames have covered all ten entries, yet the switch still counts as
        // running. It takes one more frame to end.
        Assert.True(sel.IsChanging);
        w.Host.Frame();
        Assert.False(sel.IsChanging);
    }

    [Fact]
    public void ASecondAsynchronousSwitchStopsTheFirstAndStartsOver()
    {
        var (w, sel, rs) = TenObjects();
        MaterialSelector.ChangeGlobalIndex(1, true);
        // No frame passes between the two calls. Object 0 gets "p1-0" and then "p2-0", while the
        // other nine still show "start".
        MaterialSelector.ChangeGlobalIndex(2, true);
        Assert.Equal("p2-0", rs[0].Material!.Name);
        Assert.Equal(9, CountWith(rs, "start"));
        w.Host.RunFrames(3);
        Assert.Equal(new[] { "p2-0", "p2-1", "p2-2", "p2-3", "start" }, rs.Take(5).Select(r => r.Material!.Name));
        // Objects 4 to 9 need six frames, and the seventh lets the switch end. A first switch
        // still running would have left "p1-" names behind.
        w.Host.RunFrames(7);
        Assert.Equal(10, CountWith(rs, "p2-"));
        Assert.Equal(0, CountWith(rs, "p1-"));
    }

    [Fact]
    public void DeadEntriesStillUseTheirFrame()
    {
        var (w, sel, rs) = TenObjects();
        // The list now runs object 0, null, object 1, object 2. With object 1 destroyed, object 2
        // is reached on the third frame after the call.
        sel.allSetters.Insert(1, null);
        w.World.Destroy(rs[1].GameObject);
        w.Host.Frame();
        MaterialSelector.ChangeGlobalIndex(1, true);
        w.Host.Frame(); // the null entry
        Assert.Equal("start", rs[2].Material!.Name);
        w.Host.Frame(); // the destroyed one
        Assert.Equal("start", rs[2].Material!.Name);
        w.Host.Frame();
        Assert.Equal("p1-2", rs[2].Material!.Name);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void SetterModesDecideWhenAnObjectAppliesByItself()
    {
        var w = new VisualWorld();
        var sel = w.Selector(patterns: 2, selected: 1);
        var field = new PropertyField("o::MeshRenderer", 1, new[] { w.Mat("pattern") });
        int index = sel.Data!.InsertNewPropField(field);
        MeshRenderer Make(InitializeMode mode)
        {
            var go = w.World.CreateObject("o");
            var r = go.AddComponent(new MeshRenderer { Materials = new[] { w.Mat("own") } });
            // Index and renderers are filled in beforehand, so the setter can apply without being
            // registered and captured first.
            go.AddComponent(new MaterialSetter { index = index, _InitializeMode = mode, allRenderers = new[] { r } });
            return r;
        }
        var awake = Make(InitializeMode.Awake);
        var start = Make(InitializeMode.Start);
        var script = Make(InitializeMode.Script);
        Assert.Equal(new[] { "pattern", "own", "own" }, new[] { awake, start, script }.Select(r => r.Material!.Name));
        w.Host.Frame();
        Assert.Equal(new[] { "pattern", "pattern", "own" }, new[] { awake, start, script }.Select(r => r.Material!.Name));
        // These setters never went through registration, so the script one must be put on the list
        // by hand for a switch to find it.
        sel.allSetters.Add(script.GetComponent<MaterialSetter>());
        // Pattern 1 is already selected. Choosing it again still applies the materials to the
        // listed setters.
        MaterialSelector.ChangeGlobalIndex(1, false);
        Assert.Equal("pattern", script.Material!.Name);
    }
}
