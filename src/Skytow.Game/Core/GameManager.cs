using Menus;
using Menus.Screens;

namespace Skytow.Game.Core;

/// <summary>
/// Holds the settings assets, opens the win or the lose screen when a level ends, and empties the global
/// events when the game scene goes.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public DataInstaller dataInstaller = new();
    public ArtInstaller artInstaller = new();
    public OverridesInstaller overridesInstaller = new();

    /// <summary>The result of the last ended level; not won until a level ends.</summary>
    public EndGameStatus Status { get; set; }

    protected override void Awake()
    {
        var settings = GameSettings.Of(World);
        dataInstaller = settings.Data;
        artInstaller = settings.Art;
        overridesInstaller = settings.Overrides;
        base.Awake();
    }

    protected override void Start() => EventManager.OnEndGame.Subscribe(OnEndGame, 0);

    private void OnEndGame(EndGameStatus status)
    {
        Status = status;
        if (status.win) GUIManager.Open<EndGameWinMenu>(false);
        else GUIManager.Open<EndGameLoseMenu>(false);
    }

    protected override void OnDestroy() => EventManager.Reset();
}
