using Skytow.Engine.Timing;

namespace Skytow.Game.Core;

/// <summary>
/// The goal of a level: dock 2 + level islands (at most 8) during it. The number docked when the level began
/// is stored, so leaving and coming back keeps the level's progress. Reaching the goal wins the level.
/// </summary>
public sealed class LevelGoal : Singleton<LevelGoal>
{
    public const int BASE_TARGET = 2;
    public const int MAX_TARGET = 8;

    /// <summary>Seconds between the winning dock and the win screen, so the player sees the island settle.</summary>
    public float winDelay = 1.2f;

    public readonly PrefsValue<int> StartCount = StoreKeys.LevelStartIslandCount.Bind();

    /// <summary>Islands docked during this level; observers hear every change.</summary>
    public readonly ValueObservable<int> Progress = new(0);

    private int docked;
    private TimerHandle? winTimer;

    public static int TargetFor(int level) => Math.Clamp(BASE_TARGET + level, BASE_TARGET, MAX_TARGET);

    public int Target => TargetFor(LevelManager.Instance?.CurrentLevel.Value ?? 0);

    public bool Reached => Progress.Value >= Target;

    protected override void Start()
    {
        docked = Math.Max(0, StoreKeys.DockedIslands.Read(World.Prefs));
        // First run, or a store from before the goal existed, or islands lost since: the level begins here.
        if (StartCount.Value < 0 || StartCount.Value > docked) StartCount.Value = docked;
        Progress.Value = docked - StartCount.Value;
        EventManager.OnConnectIsland += OnDocked;
        EventManager.OnEndGame.Subscribe(OnEndGame, 10);
        if (Reached) ScheduleWin();
    }

    protected override void OnDestroy()
    {
        EventManager.OnConnectIsland -= OnDocked;
        EventManager.OnEndGame.Unsubscribe(OnEndGame);
    }

    private void OnDocked()
    {
        docked++;
        Progress.Value = docked - StartCount.Value;
        if (Reached) ScheduleWin();
    }

    private void ScheduleWin()
    {
        if (winTimer is { IsActive: true } || LevelManager.Instance is not { Ended: false }) return;
        winTimer = World.Timers.After(winDelay, () => LevelManager.Instance?.EndLevel(new EndGameStatus(true)), this, TimerTie.Destroy);
    }

    // Whatever ended the level, the next one begins with the islands docked now.
    private void OnEndGame(EndGameStatus _)
    {
        winTimer?.Cancel();
        StartCount.Value = docked;
    }
}
