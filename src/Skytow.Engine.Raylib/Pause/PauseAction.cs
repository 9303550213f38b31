namespace Skytow.Engine.Raylib.Pause;

/// <summary>What the pause screen asks the host to do this frame.</summary>
public enum PauseAction
{
    None,
    Paused,
    Resume,
    Quit,
}
