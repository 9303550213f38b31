namespace Skytow.Game.Input;

/// <summary>What the built-in player is doing with its finger.</summary>
public enum AutoPlayerState
{
    /// <summary>Before the first tap, which starts the game.</summary>
    Starting,
    /// <summary>Finger up, looking for the next thing to do once the pause is over.</summary>
    Thinking,
    /// <summary>Finger down for one frame on the engine or the screen.</summary>
    Tapping,
    /// <summary>Finger held on a resource while it is extracted.</summary>
    Holding,
}
