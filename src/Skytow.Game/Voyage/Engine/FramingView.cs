using System.Numerics;
using Skytow.Engine.Maths;

namespace Skytow.Game.Voyage.Engine;

/// <summary>
/// How the camera sees: its fixed turn, vertical view angle and window shape, and the part of the window the
/// HUD leaves free, as fractions of the window (0 = left/top edge, 1 = right/bottom edge).
/// </summary>
public readonly record struct FramingView(Quaternion Rotation, float VerticalFovDegrees, float Aspect,
    float FreeLeft = 0f, float FreeTop = 0f, float FreeRight = 1f, float FreeBottom = 1f)
{
    /// <summary>A camera turned down by <paramref name="pitchDegrees"/>, looking along +z.</summary>
    public static FramingView Pitched(float pitchDegrees, float verticalFovDegrees, float aspect) =>
        new(MathUtil.FromEulerDegrees(new Vector3(pitchDegrees, 0, 0)), verticalFovDegrees, aspect);

    /// <summary>The same view with the free part shrunk by <paramref name="margin"/> of the window on every side.</summary>
    public FramingView Inset(float margin) => this with
    {
        FreeLeft = FreeLeft + margin, FreeTop = FreeTop + margin,
        FreeRight = FreeRight - margin, FreeBottom = FreeBottom - margin,
    };
}
