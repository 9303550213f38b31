namespace Skytow.Game.Core;

/// <summary>Joins the awake phase of every scene launch.</summary>
public interface ILauncherAwake
{
    void AwakeLauncher();
}
