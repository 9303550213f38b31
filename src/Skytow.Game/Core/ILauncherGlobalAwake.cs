namespace Skytow.Game.Core;

/// <summary>Joins the global launch phase, which runs in the first scene of an application run only.</summary>
public interface ILauncherGlobalAwake
{
    void AwakeGlobal();
}
