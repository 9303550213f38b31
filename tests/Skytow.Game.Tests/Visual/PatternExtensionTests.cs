/*
 * Covers the components that react to the selected pattern: the chooser that picks one per level,
 * the camera sky, the fading materials and the palette tint. Each test builds a VisualWorld, adds
 * a MaterialSelector where patterns matter, then adds the component under test. The selection is
 * read through static members of MaterialSelector, and building a VisualWorld resets the static
 * state, so two worlds cannot be used side by side in one test.
 */
using MatEditor;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game.Visual.Materials;
using Skytow.Game.Visual.Sky;

namespace Skytow.Game.Tests.Visual;

public class PatternExtensionTests
{
    /// <summary>
    /// The selector with its stored index has to exist before the chooser is added, and the frame
    /// lets the chooser act before the caller looks. A force of -1 means no forced index, so the
    /// list decides.
    /// </summary>
    private static MatEditorExtenshion_LevelPatternSelector Chooser(VisualWorld w, int patterns, int stored, int force, params int[] list)
    {
        w.Selector(patterns, stored);
        var c = w.World.CreateObject("Level").AddComponent(new MatEditorExtenshion_LevelPatternSelector
        {
            supportedPatternsIndexes = list,
            forcePatternIndex = force,
        });
        w.Host.Frame();
        return c;
    }

    [Fact]
    public void AForcedIndexWinsOverTheList()
    {
        var w = new VisualWorld();
        int heard = -1;
        // Subscribed before the chooser exists, so the switch it makes is heard.
        w.Selector(3).OnSelectedIndexChangeHandler += i => heard = i;
        w.World.CreateObject("Level").AddComponent(new MatEditorExtenshion_LevelPatternSelector { supportedPatternsIndexes = new[] { 0, 1 }, forcePatternIndex = 2 });
        w.Host.Frame();
        Assert.Equal(2, MaterialSelector.SelectedIndex);
        Assert.Equal(2, heard);
    }

    [Fact]
    public void TheDrawIsUniformOverTheList()
    {
        var counts = new Dictionary<int, int> { [1] = 0, [3] = 0 };
        // Fixed seeds make the outcome the same on each run. An even draw expects 200 of 400 with
        // a standard deviation of 10, so the range 160 to 240 allows four deviations either way.
        for (int seed = 1; seed <= 400; seed++)
        {
            var w = new VisualWorld(seed);
            Chooser(w, 4, 0, -1, 1, 3);
            // Only keys 1 and 3 exist, so any other index throws here instead of being counted.
            counts[MaterialSelector.SelectedIndex]++;
        }
        Assert.InRange(counts[1], 160, 240);
        Assert.Equal(400, counts[1] + counts[3]);
    }

    [Fact]
    public void ADrawnIndexThatIsNoPatternIsReportedAndTheStoredPatternStays()
    {
        int invalid = 0, valid = 0;
        for (int seed = 1; seed <= 40; seed++)
        {
            var w = new VisualWorld(seed);
            // Three patterns have the indexes 0 to 2, so of the list 1 and 3 the first is valid
            // and the second is not.
            var c = Chooser(w, 3, 0, -1, 1, 3);
            // ChosenIndex keeps the drawn value even when it is rejected, which is how the test
            // knows which outcome to expect.
            if (c.ChosenIndex == 3)
            {
                invalid++;
                Assert.Equal(new[] { "Invalid pattern index" }, w.Errors);
                Assert.Equal(0, MaterialSelector.SelectedIndex);
            }
            else
            {
                valid++;
                Assert.Empty(w.Errors);
                Assert.Equal(1, MaterialSelector.SelectedIndex);
            }
        }
        // Without this the loop could pass with one of its two branches never run.
        Assert.True(invalid > 0 && valid > 0);
    }

    [Fact]
    public void AnEmptyListWithoutAForcedIndexKeepsTheStoredPattern()
    {
        var w = new VisualWorld();
        // The stored index is 1, not 0, so keeping it can be told apart from falling back to the
        // first pattern.
        Chooser(w, 3, 1, -1);
        Assert.Single(w.Errors);
        Assert.Equal(1, MaterialSelector.SelectedIndex);
    }

    [Fact]
    public void EveryLoadOfTheSceneDrawsAgainAndNeverRepeatsTheLastLevel()
    {
        var w = new VisualWorld(3);
        w.World.AddScene(new SceneDefinition("game", world =>
        {
            var data = new MaterialInstallerData();
            // Three writes are enough for indexes 0 to 3, because new data already has index 0;
            // the four distinct values expected at the end rely on it.
            for (int i = 1; i < 4; i++) data.WriteIndex($"P{i}");
            var go = world.CreateObject("Patterns");
            go.AddComponent(new MaterialSelector { data = data });
            go.AddComponent(new MatEditorExtenshion_LevelPatternSelector { supportedPatternsIndexes = new[] { 0, 1, 2, 3 } });
        }));
        w.World.LoadSceneNow(0);
        var seen = new List<int>();
        for (int level = 0; level < 30; level++)
        {
            w.Host.Frame();
            seen.Add(MaterialSelector.SelectedIndex);
            w.World.ReloadScene();
            w.Host.Frame();
        }
        // Independent draws from four patterns would avoid a repeat over these 29 pairs about once
        // in 4,200 tries, so the last index must be remembered across reloads, outside the scene's
        // objects.
        for (int i = 1; i < seen.Count; i++) Assert.NotEqual(seen[i - 1], seen[i]);
        Assert.Equal(4, seen.Distinct().Count());
    }

    private static SkyGradient Sky(string top) => SkyGradient.Default with { Top = Color.FromHex(top) };

    [Fact]
    public void TheSkyFollowsSwitchesAndKeepsItsGradientForAPatternWithoutOne()
    {
        var w = new VisualWorld();
        w.Selector(3, selected: 1);
        var cam = w.World.CreateObject("Camera");
        var sky = cam.AddComponent<GradientSkyCamera>();
        // Three patterns but two gradients: index 2 is valid for the selector and has no sky of
        // its own. No frame runs in this test, so the sky must change within the calls themselves.
        cam.AddComponent(new MatEditorExtenshion_CameraGradient { gradientPatterns = new() { Sky("#111111"), Sky("#222222") }, gradCam = sky });
        Assert.Equal(Color.FromHex("#222222"), sky.Gradient.Top);
        Assert.Equal(Color.FromHex("#222222"), w.World.Render.SkyTop);

        MaterialSelector.ChangeGlobalIndex(0, false);
        Assert.Equal(Color.FromHex("#111111"), sky.CachedGradient.Top);
        Assert.Equal(Color.FromHex("#111111"), w.World.Render.SkyTop);

        MaterialSelector.ChangeGlobalIndex(2, false);
        Assert.Equal(Color.FromHex("#111111"), sky.Gradient.Top);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void AFixedGradientSkyTakesItsGradientWhenCreated()
    {
        var w = new VisualWorld();
        var go = w.World.CreateObject("Sky");
        w.World.BeginBuild();
        go.AddComponent<GradientSkyCamera>();
        go.AddComponent(new GradientSky { gradient = Sky("#334455") });
        w.World.EndBuild();
        // No frame has run, so the gradient must have reached the renderer by the time EndBuild
        // returns.
        Assert.Equal(Color.FromHex("#334455"), w.World.Render.SkyTop);
    }

    [Fact]
    public void TransparencyRestoresEverySubmeshInOrder()
    {
        var w = new VisualWorld();
        var own = new[] { w.Mat("a"), w.Mat("b"), w.Mat("c") };
        var go = w.Renderable("Ghost", null, own);
        var glass = new Material("glass", new Color(1, 1, 1, 0.3f)) { Transparent = true };
        var t = go.AddComponent(new TransparentMaterial { transparentMaterial = glass });
        w.Host.Frame();
        var r = go.GetComponent<MeshRenderer>()!;
        // Taken after the first frame, when the renderer already holds its own copies, as names
        // and colours so that later changes to the materials cannot alter it.
        var before = r.Materials.Select(m => (m.Name, m.Color)).ToArray();

        t.SetDefaultMaterial();
        Assert.Equal(before, r.Materials.Select(m => (m.Name, m.Color)));
        t.SetTransparentMaterial();
        // The second call must not store the glass as the default, or the restore below would
        // bring back glass.
        t.SetTransparentMaterial();
        Assert.All(r.Materials, m => Assert.Same(glass, m));
        t.SetDefaultMaterial();
        Assert.Equal(before, r.Materials.Select(m => (m.Name, m.Color)));
        // Only the first letter is compared, so the name of a copy may carry a suffix.
        Assert.Equal(new[] { "a", "b", "c" }, r.Materials.Select(m => m.Name[..1]));
        // The copies are the renderer's own: the shared materials are untouched by fades.
        Assert.DoesNotContain(r.Materials, m => own.Contains(m));
    }

    [Fact]
    public void BaseMaterialsTakeThePaletteOfEverySwitch()
    {
        var w = new VisualWorld();
        var asset = PatternAssetFile.Parse("""
            { "palettes": { "day": { "Grass": "#00FF00" }, "night": { "Grass": { "color": "#003300", "emission": 0.2 } } },
              "patterns": [ { "index": 0, "name": "Day", "palette": "day" }, { "index": 1, "name": "Night", "palette": "night" } ] }
            """, w.World.Materials, w.World.Log);
        var grass = w.World.Materials.GetOrAdd("Grass", Color.White); // made by a model before the scene's look
        var go = w.World.CreateObject("Patterns");
        go.AddComponent(new MaterialSelector { data = asset.Data });
        go.AddComponent(new PatternPaletteTint { asset = asset });
        Assert.Equal(Color.FromHex("#00FF00"), grass.Color);
        MaterialSelector.ChangeGlobalIndex(1, false);
        Assert.Equal(Color.FromHex("#003300"), grass.Color);
        Assert.Equal(0.2f, grass.Emission, 3);
        // The tint recolours the existing object, so renderers that already hold Grass change with
        // it. Replacing it in the library would leave them with the old colour.
        Assert.Same(grass, w.World.Materials.Find("Grass"));
    }
}
