using Skytow.Game.Launch;

namespace Skytow.Game.Core;

/// <summary>The persisted level counter and the one way a level ends.</summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    /// <summary>0-based index of the current level; shown to the player as index + 1.</summary>
    public readonly PrefsValue<int> CurrentLevel = StoreKeys.CurrentLevel.Bind();

    private bool ended;

    /// <summary>True once this level has ended (its scene is left for the next one).</summary>
    public bool Ended => ended;

    /// <summary>Announces the result, then advances the counter, so listeners still see the level that ended.</summary>
    public void EndLevel(EndGameStatus status)
    {
        // A win and a loss in the same frame would otherwise open two screens and skip a level.
        if (ended)
        {
            Log.Warning($"The level has already ended; a second end ({(status.win ? "win" : "loss")}) is ignored", GameObject);
            return;
        }
        ended = true;
        var stats = RunStats.For(World);
        if (status.win) stats.LevelsWon++;
        else stats.LevelsLost++;
        EventManager.OnEndGame.Invoke(status);
        CurrentLevel.Value = CurrentLevel.Value + 1;
    }
}
