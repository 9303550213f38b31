using Skytow.Engine.Ui;
using Skytow.Game.Core;
using Skytow.Game.Ui.Coins;

using Skytow.Game.Launch;

namespace Menus.Screens;

/// <summary>
/// Offered when the main island's city catches fire: pay to keep playing the level, or let the countdown
/// (or "no") end it lost.
/// </summary>
public sealed class ReviveMenu : AnimatedMenu
{
    public const int PRICE = 10;

    public ReviveTimer? reviveTimer;
    public UiButton? keepButton;
    private bool decided;
    private ValueObservable<int>? balance;

    public override void UIAwake()
    {
        if (reviveTimer is not null) reviveTimer.OnTimerEnded += NoClick;
        EventManager.OnEndGame.Subscribe(OnEndGame, 5);
    }

    // The level ended otherwise (its goal was reached meanwhile): the offer is void.
    private void OnEndGame(EndGameStatus _)
    {
        if (!IsActive || decided) return;
        decided = true;
        GUIManager.Close(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        decided = false;
        reviveTimer?.RestartTimer();
        balance = CoinsManager.Instance?.CoinsCount.GetObservable();
        balance?.Subscribe(UpdateKeep);
        UpdateKeep();
    }

    protected override void OnDisable() => balance?.UnSubscribe(UpdateKeep);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.OnEndGame.Unsubscribe(OnEndGame);
    }

    public static bool CanPay => CoinsManager.InstanceIsNotNull && CoinsManager.Instance!.CoinsCount.Value >= PRICE;

    private void UpdateKeep()
    {
        if (keepButton is not null) keepButton.Interactable = CanPay;
    }

    /// <summary>Opens the offer over play, unless the level has ended already or the offer is up.</summary>
    public static void Offer()
    {
        if (LevelManager.Instance is not { Ended: false }) return;
        GUIManager.Open<ReviveMenu>(false);
    }

    public void KeepClick()
    {
        if (decided || !CanPay) return;
        decided = true;
        var coins = CoinsManager.Instance!.CoinsCount;
        coins.Value = coins.Value - PRICE;
        RunStats.For(World).Revives++;
        RunStats.For(World).CoinsSpent += PRICE;
        Log.Info($"Revived for {PRICE} coins; {coins.Value} left");
        reviveTimer?.StopTimer();
        CloseAnimated(() => reviveTimer?.ResumeTimer());
    }

    public void NoClick()
    {
        if (decided) return;
        decided = true;
        GUIManager.Close(this);
        LevelManager.Instance?.EndLevel(new EndGameStatus(false));
    }
}
