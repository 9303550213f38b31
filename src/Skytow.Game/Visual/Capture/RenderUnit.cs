using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Game.Visual.Capture;

/// <summary>A small stage with its own camera that draws one model copy into its own render target.</summary>
public sealed class RenderUnit : Component
{
    public Camera? renderCamera;

    public Camera? RenderCamera => renderCamera;
    public RenderTarget? RenderTexture { get; private set; }
    public GameObject? RenderModel { get; private set; }

    public void Initialize(RenderTarget target, GameObject model)
    {
        RenderTexture = target;
        RenderModel = model;
    }

    /// <summary>An inactive unit draws nothing and keeps its last picture.</summary>
    public void ToggleRender(bool active) => GameObject.SetActive(active);
}
