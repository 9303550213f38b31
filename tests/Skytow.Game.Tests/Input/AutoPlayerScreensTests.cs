/*
 * Takes the built-in player from the loading scene through the shop, the revive offer and the lose
 * screen. The preferences store is filled before launch and read afterwards, as coins and level
 * are kept there.
 */
using Menus;
using Menus.Screens;
using Skytow.Engine.Hosting;
using Skytow.Engine.Logging;
using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Game.Core;
using Skytow.Game.Input;
using Skytow.Game.Launch;
using Skytow.Game.Scenes;

namespace Skytow.Game.Tests.Input;

public class AutoPlayerScreensTests
{
    private static (World world, HeadlessHost host, CaptureSink log) Launch(MemoryPrefsStore store)
    {
        // Menus and managers are reached through statics, so what an earlier test left must go
        // before the new world is built.
        StaticState.Reset();
        var log = new CaptureSink();
        var world = new World(store, new Log().AddSink(log), 9);
        new GameLaunchOptions { Autoplay = true, Headless = true }.AttachTo(world);
        world.AddScene(new SceneDefinition("Loading", LoadingSceneBuilder.Build));
        world.AddScene(new SceneDefinition("Game", GameSceneBuilder.Build));
        world.LoadSceneNow(0);
        return (world, new HeadlessHost(world), log);
    }

    /// <summary>
    /// The rows are: willing with enough coins, willing but too poor, and able but unwilling. Only
    /// the first revives.
    /// </summary>
    [Theory]
    [InlineData(1f, 50, 1, false)]
    [InlineData(1f, 5, 0, true)]
    [InlineData(0f, 50, 0, true)]
    public void TheBuiltInPlayerPaysForARevivalWhenItWillAndCanAndOtherwiseGoesOnAfterTheLoss(float chance, int coins, int revives, bool lost)
    {
        var store = new MemoryPrefsStore();
        store.SetInt("CoinsCount", coins);
        var (world, host, log) = Launch(store);
        // It shops before the level (keeping a revive's price), then starts.
        Assert.True(host.RunUntil(() => GUIManager.InstanceIsNotNull && GUIManager.GetUI<GameplayMenu>() is { IsActive: true } && !GUIManager.GetUI<TabsMenu>()!.IsActive, 60 * 30));
        var player = world.FindObjectOfType<AutoPlayer>()!;
        player.reviveChance = chance;
        // The balance is read again here because the shop may have spent some. A revive costs 10,
        // so the later check expects exactly that much less, or no change.
        int coinsNow = store.GetInt("CoinsCount");
        Assert.True(coins < 20 || coinsNow >= 10, $"{coinsNow} coins left after the shop");
        ReviveMenu.Offer();
        Assert.True(host.RunUntil(() => !GUIManager.GetUI<ReviveMenu>()!.IsActive, 60 * 20), "the revive offer stayed open");
        Assert.Equal(revives, player.Revives);
        Assert.Equal(lost, LevelManager.Instance!.Ended);
        Assert.Equal(coinsNow - 10 * revives, store.GetInt("CoinsCount"));
        // A new level brings a new AutoPlayer, so finding one other than the old shows that the
        // scene was really loaded again.
        if (lost)
        {
            // The lose screen is read, then "next" loads the next level.
            Assert.True(host.RunUntil(() => store.GetInt("CurrentLevel") == 1 && world.FindObjectOfType<AutoPlayer>() is { } p && p != player, 60 * 20));
        }
        Assert.Empty(log.Errors);
    }
}
