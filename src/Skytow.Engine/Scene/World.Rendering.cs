using Skytow.Engine.Rendering;

namespace Skytow.Engine.Scene;

public sealed partial class World
{
    /// <summary>The enabled renderers and cameras the host draws.</summary>
    public RenderRegistry Drawables { get; } = new();

    /// <summary>Off-screen drawing and PNG capture; set by a host with graphics, null headless.</summary>
    public IRenderCapture? Capture { get; set; }
}
