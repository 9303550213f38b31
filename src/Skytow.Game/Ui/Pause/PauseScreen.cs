using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Game.Ui.Pause;

/// <summary>
/// The pause screen: the back key (Esc) opens it and closes it again; while it is open the world is paused and
/// the game dimmed behind a small panel with Resume and Quit.
/// </summary>
public sealed class PauseScreen : Component, IUpdateWhilePaused
{
    public const string TITLE = "ui.paused";
    public const string RESUME = "ui.resume";
    public const string QUIT = "ui.quit";

    /// <summary>The dim layer and the panel, shown while the game is paused.</summary>
    public GameObject? screen;
    public UiButton? resumeButton;
    public UiButton? quitButton;

    public bool IsOpen => screen is { ActiveSelf: true } && World.Paused;

    protected override void Start()
    {
        if (resumeButton is not null) resumeButton.OnClick += Resume;
        if (quitButton is not null) quitButton.OnClick += Quit;
    }

    protected override void Update()
    {
        if (!World.Keys.Back) return;
        if (IsOpen) Resume();
        else Open();
    }

    public void Open()
    {
        World.Paused = true;
        screen?.SetActive(true);
    }

    public void Resume()
    {
        World.Paused = false;
        screen?.SetActive(false);
    }

    public void Quit() => World.Quit();

    // Leaving the scene while paused must not leave the next scene frozen.
    protected override void OnDestroy()
    {
        if (screen is { ActiveSelf: true }) World.Paused = false;
    }
}
