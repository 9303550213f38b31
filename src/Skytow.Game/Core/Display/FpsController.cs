using Skytow.Engine.Scene;

namespace Skytow.Game.Core.Display;

/// <summary>Asks for <see cref="targetFps"/> frames per second while enabled, and for the platform's default rate when disabled.</summary>
public sealed class FpsController : Component
{
    public int targetFps = 60;

    protected override void OnEnable() => ApplyTargetFps();

    protected override void OnDisable() => World.Screen.TargetFrameRate = -1;

    public void ApplyTargetFps() => World.Screen.TargetFrameRate = targetFps;
}
