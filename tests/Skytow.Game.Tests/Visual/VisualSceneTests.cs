/*
 * Runs the whole game scene in a headless world and checks that its visual pieces fit together:
 * sky, palettes, stored setters, scenery colliders, resource icons and reloads. Most tests call
 * SkytowGame.Start and then run a few frames, so that components have started before anything is
 * read. Tests that need a known pattern set the static VisualSceneBuilder.ForcePattern before
 * Start; otherwise the scene draws its own.
 */
using System.Numerics;
using System.Reflection;
using MatEditor;
using Skytow.Engine.Physics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game.Visual;
using Skytow.Game.Visual.Capture;
using Skytow.Game.Visual.Cells;
using Skytow.Game.Visual.Models;
using Skytow.Game.Visual.Scenery;
using Skytow.Game.Visual.Sky;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Visual;

public class VisualSceneTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void TheGameSceneShowsTheSkyAndPaletteOfItsPattern(int pattern)
    {
        var w = new VisualWorld();
        VisualSceneBuilder.ForcePattern = pattern;
        try
        {
            SkytowGame.Start(w.World);
            w.Host.RunFrames(3);
        }
        finally { VisualSceneBuilder.ForcePattern = null; }
        Assert.Equal(pattern, MaterialSelector.SelectedIndex);
        var cam = w.World.FindWithTag("MainCamera")!;
        var gradients = cam.GetComponent<MatEditorExtenshion_CameraGradient>()!.gradientPatterns;
        // The gradient list is indexed by pattern, so the same number must lead from the selector
        // to the camera's gradient and on to the renderer's sky.
        Assert.Equal(gradients[pattern], cam.GetComponent<GradientSkyCamera>()!.Gradient);
        Assert.Equal(gradients[pattern].Top, w.World.Render.SkyTop);
        // Base materials made by models follow the palette of the pattern.
        var palette = MaterialSelector.SelectedPattern switch
        {
            "Sunny day" => "sunny",
            "Golden evening" => "evening",
            "Stormy sky" => "storm",
            var other => throw new Xunit.Sdk.XunitException($"unexpected pattern {other}"),
        };
        Assert.Equal(w.World.Materials.Find(palette + "/Grass")!.Color, w.World.Materials.Find("Grass")!.Color);
        // Looks just for errors that mention patterns, in any letter case; other errors do not
        // fail this test.
        Assert.DoesNotContain(w.Errors, e => e.Contains("pattern", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void EveryPaletteNamesEveryMaterialOfTheModels()
    {
        // IsLiteral picks the constants, so a new name in MaterialNames is checked here without
        // editing the test. The cast needs them to be strings.
        var names = typeof(MaterialNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetValue(null)!).ToArray();
        var w = new VisualWorld();
        var asset = PatternAssetFile.Load(w.World.Assets.PathOf(PatternAssetFile.DEFAULT_PATH), w.World.Materials, w.World.Log);
        // With no palettes the loop below would pass without checking anything.
        Assert.NotEmpty(asset.Palettes);
        foreach (var (palette, mats) in asset.Palettes)
            Assert.All(names, n => Assert.True(mats.ContainsKey(n), $"palette {palette} lacks {n}"));
    }

    [Fact]
    public void StoredSettersGiveRegisteredObjectsTheirPatternsMaterials()
    {
        var w = new VisualWorld();
        VisualSceneBuilder.ForcePattern = 2;
        try
        {
            SkytowGame.Start(w.World);
            w.Host.RunFrames(2);
        }
        finally { VisualSceneBuilder.ForcePattern = null; }
        // Single throws unless exactly one object has both this name and a renderer.
        var island = w.World.Objects.Single(o => o.Name == "MainIsland" && o.GetComponent<MeshRenderer>() is not null);
        Assert.NotNull(island.GetComponent<MaterialSetter>());
        Assert.Contains(island.GetComponent<MaterialSetter>(), MaterialSelector.Self!.allSetters);
        // Palette materials are named palette/material, so the prefix shows that the setter
        // replaced the base materials, whose names have no palette part.
        Assert.All(island.GetComponent<MeshRenderer>()!.Materials, m => Assert.StartsWith("dawn/", m.Name));
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// Counts presses rather than setting a flag, so a tap delivered twice would show.
    /// </summary>
    private sealed class PressProbe : Component, IPointerPressHandler
    {
        public int Presses;
        public void OnPointerPress() => Presses++;
    }

    [Fact]
    public void SceneryNeverTakesATapMeantForAnIslandBehindIt()
    {
        var w = new VisualWorld();
        SkytowGame.Start(w.World);
        w.Host.RunFrames(2);
        // Taps reach the islands only after the start screen's button has been pressed.
        w.World.FindObjectOfType<Menus.Screens.TapToStartButton>()!.OnClick();
        var cam = Camera.Main(w.World)!;
        var target = w.World.CreateObject("Island under test");
        target.Transform.Position = new Vector3(0, -3, 30);
        target.AddComponent(new BoxCollider { Size = new Vector3(4, 4, 4) });
        var probe = target.AddComponent<PressProbe>();
        // Park a cloud right between the camera and the island.
        var cloud = w.World.FindObjectsOfType<CloudController>()[0];
        // Stopped first, so the frame below does not carry the cloud off the line. It then sits
        // 40% of the way from the camera to the island.
        cloud.speed = 0;
        cloud.Transform.Position = Vector3.Lerp(cam.Transform.Position, target.Transform.Position, 0.4f);
        w.Host.Frame();
        var ray = cam.ScreenPointToRay(w.Host.ScreenPositionOf(target.Transform.Position)!.Value);
        // Proves that the cloud really is on the tap's line; without it the tap could succeed just
        // because nothing was in the way.
        Assert.True(cloud.GetComponent<SphereCollider>()!.Raycast(ray, out _));
        Assert.True(w.Host.TapObject(target));
        Assert.Equal(1, probe.Presses);
    }

    [Fact]
    public void TheSceneRendersOneIconPerResourceAndADeckOfTriggerPlanks()
    {
        var w = new VisualWorld();
        SkytowGame.Start(w.World);
        w.Host.RunFrames(4);
        var icons = ModelRenderManager.Instance!;
        foreach (var type in Enum.GetValues<ResourceType>())
        {
            var target = icons.GetTexture(type);
            Assert.NotNull(target);
            Assert.Equal((ResourceIcons.ICON_SIZE, ResourceIcons.ICON_SIZE), (target!.Width, target.Height));
            Assert.False(icons.GetModel(type.ToString())!.GameObject.ActiveSelf); // rendered once, then off
        }
        // The warning must appear once in total, not once for each resource type.
        Assert.Equal(new[] { "No render capture on this host: model pictures stay empty" }, w.Sink.Warnings);

        var deck = w.World.Find("Deck")!.GetComponent<Grid>()!;
        Assert.Equal(6, deck.Cells.Count);
        // Six cells in a single row number their columns 0 to 5, so the last is column 5, row 0.
        Assert.Equal("Cell-5:0", deck.Cells[^1].Name);
        foreach (var cell in deck.Cells)
        {
            var box = cell.GetComponentInChildren<BoxCollider>()!;
            Assert.True(box.IsTrigger);
            // The layer is read from the object that holds the box, which may be a child of the
            // cell.
            Assert.Equal(SceneryPrefabs.SCENERY_LAYER, box.GameObject.Layer);
        }
    }

    [Fact]
    public void AReloadedSceneGetsFreshIconsAndAFreshLook()
    {
        var w = new VisualWorld();
        SkytowGame.Start(w.World);
        w.Host.RunFrames(4);
        // Held across the reload, so the old target can be compared with the new one and checked
        // for a released host handle.
        var oldTarget = ModelRenderManager.Instance!.GetTexture(ResourceType.Wood)!;
        int oldPattern = MaterialSelector.SelectedIndex;
        w.World.ReloadScene();
        w.Host.RunFrames(4);
        var fresh = ModelRenderManager.Instance!.GetTexture(ResourceType.Wood)!;
        Assert.NotSame(oldTarget, fresh);
        Assert.Null(oldTarget.HostHandle);
        // Relies on the chooser never drawing the previous level's pattern again, so it holds for
        // any seed.
        Assert.NotEqual(oldPattern, MaterialSelector.SelectedIndex);
        // A second selector would mean that the old scene's objects had survived the reload.
        Assert.Single(w.World.FindObjectsOfType<MaterialSelector>());
        Assert.Empty(w.Errors);
    }
}
