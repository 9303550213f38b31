using MatEditor;
using Skytow.Engine.Scene;
using Skytow.Game.Visual.Sky;

namespace Skytow.Game.Visual;

/// <summary>
/// Adds the look of a level to the game scene: the pattern selector with its data and stored registry, the
/// level's pattern choice and the camera's gradient sky. Call it after every other object of the scene is
/// made, so the stored registry finds the objects it names.
/// </summary>
public static class VisualSceneBuilder
{
    /// <summary>Forces one pattern position for every level (authoring, screenshots); null = the level draws.</summary>
    public static int? ForcePattern { get; set; }

    /// <summary>Read once per scene build; "SKYTOW_PATTERN=2" forces pattern 2 like <see cref="ForcePattern"/>.</summary>
    public const string PATTERN_VARIABLE = "SKYTOW_PATTERN";

    /// <param name="withStoredRegistry">False for scenes other than the game scene: the stored registry names the game scene's objects.</param>
    public static MaterialSelector Build(World world, bool withStoredRegistry = true)
    {
        var asset = PatternAssetFile.Load(world.Assets.PathOf(PatternAssetFile.DEFAULT_PATH), world.Materials, world.Log);

        var go = world.CreateObject("MaterialPatterns");
        var selector = go.AddComponent(new MaterialSelector { data = asset.Data, fallback = asset.IsFallback });
        go.AddComponent(new PatternPaletteTint { asset = asset });
        go.AddComponent(new MatEditorExtenshion_LevelPatternSelector
        {
            supportedPatternsIndexes = Enumerable.Range(0, asset.Data.SupportPatternsCount).ToArray(),
            forcePatternIndex = ForcedIndex(world),
        });

        var cam = world.FindWithTag("MainCamera") ?? world.CreateObject("Main Camera");
        var sky = cam.GetComponent<GradientSkyCamera>() ?? cam.AddComponent<GradientSkyCamera>();
        cam.AddComponent(new MatEditorExtenshion_CameraGradient { gradientPatterns = asset.GradientsInOrder(), gradCam = sky });

        if (withStoredRegistry)
            StoredSceneRegistry.Load(world.Assets.PathOf(StoredSceneRegistry.DEFAULT_PATH), world.Log).AttachTo(world, selector);
        return selector;
    }

    private static int ForcedIndex(World world)
    {
        if (ForcePattern is { } forced) return forced;
        var text = Environment.GetEnvironmentVariable(PATTERN_VARIABLE);
        if (string.IsNullOrWhiteSpace(text)) return -1;
        if (int.TryParse(text, out var n) && n >= 0) return n;
        world.Log.Error($"{PATTERN_VARIABLE}={text} is not a pattern position; the level draws its pattern");
        return -1;
    }
}
