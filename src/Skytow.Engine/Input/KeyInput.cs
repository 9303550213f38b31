namespace Skytow.Engine.Input;

/// <summary>The few keys the engine itself listens to, as requests set by the host for one frame.</summary>
public sealed class KeyInput
{
    /// <summary>Set for the frame in which the console key (backquote or F1) went down; cleared at the end of the frame.</summary>
    public bool ToggleConsole { get; set; }

    /// <summary>Set for the frame in which the back key (Esc on the desktop) went down; cleared at the end of the frame.</summary>
    public bool Back { get; set; }

    internal void EndFrame()
    {
        ToggleConsole = false;
        Back = false;
    }
}
