using MatEditor;
using Skytow.Game.Visual;
using Skytow.Game.Visual.Sky;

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
        Assert.DoesNotContain(w.Errors, e => e.Contains("pattern", StringComparison.OrdinalIgnoreCase));
    }
}
