using Skytow.Engine.Scene;
using Skytow.Game.Visual.Sky;

namespace MatEditor;

/// <summary>Gives the camera's gradient sky the gradient of the selected pattern and follows every switch.</summary>
public sealed class MatEditorExtenshion_CameraGradient : Component
{
    /// <summary>Entry i belongs to pattern index i.</summary>
    public List<SkyGradient> gradientPatterns = new();
    public GradientSkyCamera? gradCam;

    protected override void Awake()
    {
        var selector = MaterialSelector.Self;
        if (selector is null)
        {
            Log.Error(MaterialSelector.NO_SELECTOR, GameObject);
            return;
        }
        selector.OnSelectedIndexChangeHandler += ChangeGrad;
        ChangeGrad(selector.selectedIndex);
    }

    /// <summary>A pattern without a gradient keeps the sky as it is.</summary>
    public void ChangeGrad(int selIndex)
    {
        if (selIndex < 0 || selIndex >= gradientPatterns.Count || !gradCam.Exists()) return;
        gradCam!.Gradient = gradientPatterns[selIndex];
        gradCam.CachedGradient = gradientPatterns[selIndex];
    }
}
