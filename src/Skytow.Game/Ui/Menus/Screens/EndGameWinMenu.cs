using System.Globalization;
using Skytow.Engine.Timing;
using Skytow.Engine.Ui;
using Skytow.Game.Core;
using Skytow.Game.Ui;
using Skytow.Game.Ui.Coins;

using Skytow.Game.Launch;

namespace Menus.Screens;

/// <summary>
/// The win screen: a random cheer, the coins the level pays, flying into the balance, and continue.
/// </summary>
public sealed class EndGameWinMenu : AnimatedMenu
{
    public const int REWARD_BASE = 10;
    public const int REWARD_PER_LEVEL = 5;
    public const int SHOWER_COINS = 10;
    public const float SHOWER_RADIUS = 150f;
    /// <summary>Seconds after opening before the coins fly, so the card has popped in.</summary>
    public const float SHOWER_DELAY = 0.35f;

    public UiText? randomizeText;
    public int textCount = 3;
    public bool randomize = true;
    public UiText? rewardText;
    /// <summary>Where the shower starts (the coin beside the reward).</summary>
    public UiRect? rewardIcon;
    private int pendingReward;
    private string cheerKey = "";

    /// <summary>The key of the message shown.</summary>
    public string CheerKey => cheerKey;

    /// <summary>Coins of the last won level (the level number shown, 1-based, pays 5 each).</summary>
    public static int RewardFor(int levelIndex) => REWARD_BASE + REWARD_PER_LEVEL * (levelIndex + 1);

    public int Reward { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (randomize && randomizeText is not null)
        {
            int i = World.Random.Range(0, Math.Max(1, textCount - 1));
            cheerKey = UiTexts.Win + i.ToString(CultureInfo.InvariantCulture);
            randomizeText.SetLocalizedText(cheerKey);
        }
    }

    public override void UIAwake() => FollowLanguage(() =>
    {
        if (randomizeText is not null && cheerKey.Length > 0) randomizeText.SetLocalizedText(cheerKey);
    });

    public override void OnOpen()
    {
        // Opened while the level that ended is still the current one.
        Reward = RewardFor(LevelManager.Instance?.CurrentLevel.Value ?? 0);
        pendingReward = Reward;
        if (rewardText is not null) rewardText.Text = "+" + Reward.ToString(CultureInfo.CurrentCulture);
        World.Timers.After(SHOWER_DELAY, Shower, this, TimerTie.Disable, unscaled: true);
    }

    private void Shower()
    {
        int reward = pendingReward;
        pendingReward = 0;
        if (CoinsTakeUIManager.Instance is { } coins && rewardIcon is not null) coins.GetManyCoinsFromRect(rewardIcon, reward, SHOWER_COINS, SHOWER_RADIUS);
        else CoinsManager.Credit(World, reward);
        RunStats.For(World).CoinsEarned += reward;
    }

    // Left before the coins set off: they are paid all the same.
    protected override void OnDisable()
    {
        if (pendingReward <= 0) return;
        CoinsManager.Credit(World, pendingReward);
        RunStats.For(World).CoinsEarned += pendingReward;
        pendingReward = 0;
    }
}
