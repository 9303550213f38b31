namespace Skytow.Engine.Input;

/// <summary>The few keys the engine itself listens to, as requests set by the host for one frame.</summary>
public sealed class KeyInput
{
    /// <summary>Set for the frame in which the console key (backquote or F1) went down; cleared at the end of the frame.</summary>
    public bool ToggleConsole { get; set; }

    internal void EndFrame() => ToggleConsole = false;
}
