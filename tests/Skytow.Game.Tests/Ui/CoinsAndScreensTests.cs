/*
 * Tests the coin rewards, the shop, the revive offer and its countdown, mostly in a full
 * VoyageWorld. Starting coins and improvement levels go into a MemoryPrefsStore before the world
 * is built on it, and results are read back from the store, the menus and the labels. Flying tells
 * coins on their way from those resting in the pool. The last test needs no voyage and runs a
 * ReviveTimer alone on a small canvas.
 */
using System.Numerics;
using Menus;
using Menus.Screens;
using Skytow.Engine.Storage;
using Skytow.Engine.Ui;
using Skytow.Game.Core;
using Skytow.Game.Tests.Core;
using Skytow.Game.Ui.Coins;
using Skytow.Game.Voyage;

namespace Skytow.Game.Tests.Ui;

public class CoinsAndScreensTests
{
    private static VoyageWorld WithCoins(int coins)
    {
        var store = new MemoryPrefsStore();
        store.SetInt("CoinsCount", coins);
        return new VoyageWorld(store);
    }

    private static List<CoinMover> Flying(VoyageWorld v) => v.World.FindObjectsOfType<CoinMover>().Where(c => c.Flying).ToList();

    [Theory]
    [InlineData(25, new[] { 2, 2, 2, 2, 2, 2, 2, 2, 2, 7 })]
    [InlineData(0, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void AShowerSharesItsRewardAndTheLastCoinCarriesTheRest(int reward, int[] shares)
    {
        var v = WithCoins(5);
        // Ten coins share 25 by whole division, 2 each, and the last takes what is left: 25 - 9 *
        // 2 = 7. A reward of 0 still sends ten coins, each worth nothing.
        CoinsTakeUIManager.Instance!.GetManyCoinsInScreen(new Vector2(400, 300), reward, 10, 150);
        Assert.Equal(shares, Flying(v).Select(c => c.CountReward));
        Assert.True(v.Host.RunUntil(() => Flying(v).Count == 0, 600), "the coins never arrived");
        Assert.Equal(5 + reward, v.Store.GetInt("CoinsCount"));
        // Back in the pool, ready for the next shower.
        Assert.Equal(10, v.World.Pools.FreeCount(CoinsTakeUIManager.POOL));
        Assert.Empty(v.Errors);
    }

    [Fact]
    public void AWinPaysItsCoinsThroughTheShowerAndLeavingEarlyLosesNoneInFlight()
    {
        var v = WithCoins(0);
        LevelManager.Instance!.EndLevel(new EndGameStatus(true));
        var win = GUIManager.GetUI<EndGameWinMenu>()!;
        Assert.Equal(EndGameWinMenu.RewardFor(0), win.Reward);
        Assert.Equal("+15", win.rewardText!.Text);
        Assert.StartsWith("ui.win", win.CheerKey);
        Assert.NotEqual("ui.win2", win.CheerKey);
        // Waits just past the shower's delay, so that coins are in the air when the player
        // continues below.
        v.Wait(EndGameWinMenu.SHOWER_DELAY + 0.05);
        // No advertisements: the double-reward choice is hidden from its first frame; the screen has its own continue.
        var choices = v.World.FindObjectOfType<NextLevelPanel>()!;
        Assert.False(choices.DoubleButton!.ActiveSelf || choices.NoThanksButton!.ActiveSelf || choices.ContinueButton!.ActiveSelf);
        Assert.NotEmpty(Flying(v));
        choices.ContinueClick();
        v.Host.Frame();
        // One frame after continuing, the whole reward of 15 is stored although the coins had no
        // time to land.
        Assert.Equal(15, v.Store.GetInt("CoinsCount"));
        Assert.Equal(1, v.Store.GetInt("CurrentLevel"));
        Assert.Empty(v.Errors);
    }

    /// <summary>
    /// Opens the shop tab and lets a few frames pass before looking for the buttons. Single throws
    /// unless there is exactly one button of each kind, so a duplicate fails here and not in a
    /// later assertion.
    /// </summary>
    private static (ImprovementBuyButton first, ImprovementBuyButton second) OpenShop(VoyageWorld v)
    {
        var tabs = GUIManager.GetUI<TabsMenu>()!;
        GUIManager.Open(tabs, true);
        tabs.ShowPage(TabsMenu.SHOP_PAGE);
        v.Host.RunFrames(3);
        var buttons = v.World.FindObjectsOfType<ImprovementBuyButton>();
        return (buttons.Single(b => b.isFirst), buttons.Single(b => !b.isFirst));
    }

    [Fact]
    public void ABalanceOfExactlyThePriceBuysOneLevelAndThenBothButtonsGreyOut()
    {
        var v = WithCoins(10);
        var (first, second) = OpenShop(v);
        // Ten coins are enough for either button, but only for one purchase.
        Assert.True(first.Button!.Interactable && second.Button!.Interactable);
        var levels = v.World.FindObjectsOfType<ImprovementLevelText>().ToDictionary(t => t.isFirst, t => t.GetComponent<UiText>()!);
        Assert.Equal("Level 1", levels[false].Text);

        v.Host.Tap(second.Button!.Rect.WorldPosition);
        Assert.Equal(0, v.Store.GetInt("CoinsCount"));
        // The second button raises Improvement1Level, and the label shows the stored level plus
        // one: a stored 1 reads "Level 2".
        Assert.Equal(1, v.Store.GetInt("Improvement1Level"));
        Assert.Equal(0, v.Store.GetInt("Improvement0Level"));
        Assert.Equal("Level 2", levels[false].Text);
        Assert.Equal("Level 1", levels[true].Text);
        Assert.False(first.Button!.Interactable || second.Button.Interactable);
        Assert.Same(first.notActiveSprite, first.GetComponent<UiImage>()!.Sprite);
        Assert.Empty(v.Errors);
    }

    [Theory]
    [InlineData(0, 2f)]
    [InlineData(3, 2.6f)]
    [InlineData(9, 3f)]
    public void TheSwiftEngineSpeedsThePullGentlyUpToItsCap(int level, float speed)
    {
        var store = new MemoryPrefsStore();
        store.SetInt("Improvement0Level", level);
        var v = new VoyageWorld(store);
        // Each level adds 0.2 to a base of 2, so level 3 gives 2.6, and level 9 stops at 3 instead
        // of reaching 3.8. The hold factor falls by 0.08 a level, to 0.76 at level 3, and is
        // capped by MAX_LEVEL.
        Assert.Equal(speed, v.Engine.speed, 3);
        Assert.Equal(1f - 0.08f * Math.Min(level, ImprovementEffects.MAX_LEVEL), ImprovementEffects.HoldFactor(level), 4);
    }

    [Fact]
    public void PayingTheReviveKeepsTheLevelGoingAndWithoutCoinsTheCountdownEndsItLost()
    {
        var v = WithCoins(10);
        ReviveMenu.Offer();
        var revive = GUIManager.GetUI<ReviveMenu>()!;
        Assert.True(revive.keepButton!.Interactable);
        revive.KeepClick();
        // Six seconds is longer than the whole countdown, which ends within 5.2 seconds below, so
        // a countdown still running after payment would have ended the level.
        v.Wait(6);
        Assert.False(revive.IsActive);
        Assert.False(LevelManager.Instance!.Ended);
        Assert.Equal(0, v.Store.GetInt("CoinsCount"));

        // The next fire: no coins left, so the countdown runs out and the level is lost.
        ReviveMenu.Offer();
        Assert.False(revive.keepButton.Interactable);
        v.Wait(5.2);
        Assert.False(revive.IsActive);
        Assert.True(GUIManager.GetUI<EndGameLoseMenu>()!.IsActive);
        // The stored level reads 1 after this loss, just as it does after the win tested above.
        Assert.Equal(1, v.Store.GetInt("CurrentLevel"));
        Assert.Empty(v.Errors);
    }

    [Fact]
    public void TheCountdownShowsWholeSecondsLeftStopsWhenToldAndEndsOnce()
    {
        var t = new TestWorld();
        var canvas = UiBuilder.Canvas(t.World, "C");
        var fill = UiBuilder.Icon(canvas.Rect, "Fill", UiSprite.Circle, UiAnchors.Center, Vector2.Zero, new Vector2(10, 10));
        var text = UiBuilder.Label(canvas.Rect, "Text", "", UiAnchors.Center, Vector2.Zero, new Vector2(10, 10));
        var timer = canvas.GameObject.AddComponent<ReviveTimer>();
        timer.initialTime = 5f;
        timer.fillImage = fill;
        timer.timeText = text;
        int ended = 0, restarts = 0;
        timer.OnTimerEnded += () => ended++;
        timer.OnTimerRestart += () => restarts++;
        t.Host.Frame();
        Assert.Equal(1, restarts);
        Assert.Equal("5", text.Text);

        // The text rounds the time left up: after 0.9 seconds about 4.1 remain, which still shows
        // "5".
        t.Host.RunSeconds(0.9);
        Assert.Equal("5", text.Text);
        timer.StopTimer();
        // Keeps the exact fill, because two seconds of standing still must not change it at all.
        float held = fill.FillAmount;
        t.Host.RunSeconds(2);
        Assert.Equal(("5", held), (text.Text, fill.FillAmount));
        timer.ResumeTimer();
        // Time spent stopped does not count: 0.9 + 3.3 seconds leave about 0.8, shown as "1". The
        // next second passes zero and ends the countdown.
        t.Host.RunSeconds(3.3);
        Assert.Equal("1", text.Text);
        t.Host.RunSeconds(1);
        Assert.Equal(("0", 0f, 1), (text.Text, fill.FillAmount, ended));
        Assert.True(timer.IsEnded);
        // Runs on past the end to show that the ended event is not raised again.
        t.Host.RunSeconds(1);
        Assert.Equal(1, ended);
    }
}
