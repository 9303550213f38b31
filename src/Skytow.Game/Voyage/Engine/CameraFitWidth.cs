using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Game.Voyage.Engine;

/// <summary>
/// Widens the camera's vertical view in a window narrower than the shape the framing was tuned for, so the
/// square of islands that fits a wide window still fits a narrow or portrait one. Wider windows keep the view.
/// </summary>
public sealed class CameraFitWidth : Component
{
    public float verticalFieldOfView = 60f;
    public float referenceAspect = 16f / 9f;
    public float maxFieldOfView = 110f;

    private Camera? cam;

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (cam is not null) cam.FieldOfView = FieldOfViewFor(cam.Aspect);
    }

    /// <summary>The vertical view that keeps at least the horizontal view of the reference shape.</summary>
    public float FieldOfViewFor(float aspect)
    {
        if (!(aspect > 0f) || aspect >= referenceAspect) return verticalFieldOfView;
        float halfWidth = MathF.Tan(verticalFieldOfView * MathUtil.Deg2Rad / 2f) * referenceAspect;
        float fov = 2f * MathF.Atan(halfWidth / aspect) * MathUtil.Rad2Deg;
        return MathF.Min(fov, maxFieldOfView);
    }
}
