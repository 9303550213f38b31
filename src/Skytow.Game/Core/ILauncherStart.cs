namespace Skytow.Game.Core;

/// <summary>Joins the start phase of every scene launch (the launcher's start step).</summary>
public interface ILauncherStart
{
    void StartLauncher();
}
