namespace Skytow.Game.Core;

/// <summary>
/// The three moments many subsystems care about. The events are static and outlive scene loads, so the
/// game empties them with <see cref="Reset"/> when the game scene goes away.
/// </summary>
public static class EventManager
{
    public static readonly GlobalEvent OnStartGame = new();
    public static readonly GlobalEvent<EndGameStatus> OnEndGame = new();

    /// <summary>A plain callback list: subscribers add to it, the main island calls it when it is set.</summary>
    public static Action? OnConnectIsland;

    public static void Reset()
    {
        OnStartGame.Dispose();
        OnEndGame.Dispose();
        OnConnectIsland = null;
    }
}
