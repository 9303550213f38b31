using Skytow.Engine.Scene;

namespace Skytow.Game.Voyage.Engine;

/// <summary>
/// Moves the distance fog out with the camera, so a camera that stands back to frame a big square still sees
/// the square in clear air and only what lies well beyond it fades into the sky.
/// </summary>
public sealed class CameraFog : Component
{
    /// <summary>Clear air beyond the main island before the fog begins.</summary>
    public float clearBeyond = 40f;
    /// <summary>How much farther than its start the fog is complete.</summary>
    public float depthFactor = 2.6f;

    private float baseStart, baseEnd;

    protected override void Start()
    {
        baseStart = World.Render.FogStart;
        baseEnd = World.Render.FogEnd;
    }

    protected override void LateUpdate()
    {
        if (CameraController.Instance is not { target: { } target }) return;
        float d = (Transform.Position - target.Position).Length();
        float start = MathF.Max(baseStart, d + clearBeyond);
        World.Render.FogStart = start;
        World.Render.FogEnd = MathF.Max(baseEnd, start * depthFactor);
    }
}
