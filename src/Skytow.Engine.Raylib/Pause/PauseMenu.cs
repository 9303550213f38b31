using System.Numerics;

namespace Skytow.Engine.Raylib.Pause;

/// <summary>
/// The pause screen's state: Esc opens it and Esc again resumes; a button acts when the mouse is pressed
/// and released on it (sliding off cancels, as with any button).
/// </summary>
public sealed class PauseMenu
{
    private int armed = -1;

    public bool IsPaused { get; private set; }
    /// <summary>0 = Resume, 1 = Quit, -1 = none under the mouse.</summary>
    public int Hovered { get; private set; } = -1;
    /// <summary>The button the current press started on, -1 = none.</summary>
    public int Armed => armed;

    /// <summary>Shows the screen without a key press.</summary>
    public void Open()
    {
        IsPaused = true;
        armed = -1;
    }

    /// <summary>Feeds one frame of keys and mouse; returns what the host should do.</summary>
    public PauseAction Update(bool escapePressed, bool mousePressed, bool mouseReleased, Vector2 mouse, in PauseLayout layout)
    {
        if (!IsPaused)
        {
            if (!escapePressed) return PauseAction.None;
            IsPaused = true;
            // A press already under way belongs to the game, not to our buttons.
            armed = -1;
            Hovered = HitTest(mouse, layout);
            return PauseAction.Paused;
        }
        if (escapePressed) return Close(PauseAction.Resume);
        Hovered = HitTest(mouse, layout);
        if (mousePressed) armed = Hovered;
        if (mouseReleased)
        {
            int wasArmed = armed;
            armed = -1;
            if (wasArmed >= 0 && wasArmed == Hovered)
                return Close(wasArmed == 0 ? PauseAction.Resume : PauseAction.Quit);
        }
        return PauseAction.None;
    }

    private PauseAction Close(PauseAction action)
    {
        if (action == PauseAction.Resume) IsPaused = false;
        armed = -1;
        Hovered = -1;
        return action;
    }

    private static int HitTest(Vector2 p, in PauseLayout layout) =>
        layout.Resume.Contains(p) ? 0 : layout.Quit.Contains(p) ? 1 : -1;
}
