/*
 * Checks a level from start to end: the end screens, the level counter, the goal counted in docked
 * islands, the start button, the revive offer and the erasing of progress. Most tests use a
 * VoyageWorld with the game scene loaded and act through LevelManager, the static events or the
 * menus. What must outlast a run is read from or prepared in the prefs store, and a second world
 * on the same store stands for a restart.
 */
using Menus;
using Menus.Screens;
using Skytow.Engine.Hosting;
using Skytow.Engine.Logging;
using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Game.Actors.Dragons;
using Skytow.Game.Core;
using Skytow.Game.Scenes;
using Skytow.Game.Ui.Localization;

namespace Skytow.Game.Tests.Core;

public class LevelFlowTests
{
    private static LevelManager Levels => LevelManager.Instance!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EndingALevelOpensItsScreenAndAdvancesTheLevelEvenWhenLost(bool win)
    {
        var v = new VoyageWorld();
        int seen = -1;
        // This subscriber still sees level 0 while the end event runs; the counter moves to 1 only
        // afterwards, so listeners can rely on the number of the level that ended.
        EventManager.OnEndGame.Subscribe(_ => seen = Levels.CurrentLevel.Value, 1);

        Levels.EndLevel(new EndGameStatus(win));

        Assert.Equal(0, seen);
        Assert.Equal(1, v.Store.GetInt("CurrentLevel"));
        Assert.Equal(win, GameManager.Instance!.Status.win);
        Assert.Equal(win, GUIManager.GetUI<EndGameWinMenu>()!.IsActive);
        Assert.Equal(!win, GUIManager.GetUI<EndGameLoseMenu>()!.IsActive);
        Assert.Null(GUIManager.Selected());
        // A second end in the same level (a win in the frame of a loss) is refused.
        Levels.EndLevel(new EndGameStatus(!win));
        // A counter of 2 here would mean that the refused end had advanced the level again.
        Assert.Equal(1, v.Store.GetInt("CurrentLevel"));
        Assert.Empty(v.Errors);
    }

    [Fact]
    public void AfterTheSceneLoadsAgainOneEndOpensExactlyOneScreen()
    {
        var v = new VoyageWorld();
        // The second load builds the scene's objects anew. Had the first load's subscribers stayed
        // on the static event, one end would open more than one screen.
        v.World.LoadSceneNow(0);
        v.Host.Frame();
        int opened = 0;
        GUIManager.OnOpenMenuHandler += _ => opened++;
        EventManager.OnEndGame.Invoke(new EndGameStatus(true));
        Assert.Equal(1, opened);
        Assert.Single(v.World.FindObjectsOfType<EndGameWinMenu>());
        Assert.Empty(v.Errors);
    }

    /// <summary>
    /// Starts a fresh run on a given store: static state is cleared first, and the settings with
    /// the overrides are set before the scene loads, because they are applied while it starts.
    /// </summary>
    private static (World world, MemoryPrefsStore store, CaptureSink log) WithOverrides(OverridesInstaller overrides, MemoryPrefsStore store)
    {
        StaticState.Reset();
        var log = new CaptureSink();
        var world = new World(store, new Log().AddSink(log), 3);
        GameSettings.Use(world, GameSettings.Defaults() with { Overrides = overrides });
        world.AddScene(new SceneDefinition("Game", GameSceneBuilder.Build));
        world.LoadSceneNow(0);
        new HeadlessHost(world).RunFrames(2);
        return (world, store, log);
    }

    /// <summary>
    /// Enabled, the saved 7 coins become 250 and the improvement 3; disabled, the coins stay at 7
    /// and the improvement at 0. The language is "ru" in both rows.
    /// </summary>
    [Theory]
    [InlineData(true, 250, 3)]
    [InlineData(false, 7, 0)]
    public void OverridesReplaceCoinsAndImprovementsAtEveryStartOnlyWhenEnabledButTheLanguageAlways(bool enable, int coins, int improvement0)
    {
        var overrides = new OverridesInstaller { Enable = enable, Coins = 250, Improvement0Level = 3, LanguageCode = "ru" };
        var store = new MemoryPrefsStore();
        store.SetInt("CoinsCount", 7);
        for (int run = 0; run < 2; run++)
        {
            var (_, _, log) = WithOverrides(overrides, store);
            Assert.Equal(coins, store.GetInt("CoinsCount"));
            Assert.Equal(improvement0, store.GetInt("Improvement0Level"));
            // No override is given for this improvement, so it stays at 0 even when overrides are
            // enabled.
            Assert.Equal(0, store.GetInt("Improvement1Level"));
            Assert.Equal("ru", LanguageManager.Instance!.CurrentLanguage.Value?.Code);
            Assert.Empty(log.Errors);
            // Spent between runs: an enabled override puts it back.
            store.SetInt("CoinsCount", 7);
        }
    }

    [Fact]
    public void DockingTheGoalsIslandsWinsTheLevelAndTheNextLevelCountsFromThere()
    {
        var v = new VoyageWorld();
        var goal = LevelGoal.Instance!;
        Assert.Equal(2, goal.Target);
        EventManager.OnConnectIsland!.Invoke();
        Assert.Equal(1, goal.Progress.Value);
        Assert.Equal("1 / 2", GUIManager.GetUI<GameplayMenu>()!.progressText!.Text);
        EventManager.OnConnectIsland!.Invoke();
        // The goal is reached, but the level ends only after winDelay, so the win screen is looked
        // for a little later.
        Assert.False(Levels.Ended);
        v.Wait(goal.winDelay + 0.1);
        Assert.True(GUIManager.GetUI<EndGameWinMenu>()!.IsActive);
        Assert.Equal(1, v.Store.GetInt("CurrentLevel"));
        // The two islands docked so far become the starting count of the next level, so its
        // progress begins at zero.
        Assert.Equal(2, v.Store.GetInt("LevelStartIslandCount"));
    }

    [Fact]
    public void ARestartKeepsTheLevelsProgress()
    {
        var store = new MemoryPrefsStore();
        // Level 1 has a target of 3 islands, counted from a start of 0.
        store.SetInt("CurrentLevel", 1);
        store.SetInt("LevelStartIslandCount", 0);
        var first = new VoyageWorld(store);
        EventManager.OnConnectIsland!.Invoke();
        first.Quit();
        // The island the first run docked is in the save now.
        store.SetInt("Island Count", 1);
        store.SetInt("resourse 0", 3);
        store.SetFloat("posx 0", -10f);

        var again = new VoyageWorld(store);
        Assert.Equal(3, LevelGoal.Instance!.Target);
        // No docking event is raised in this run: the progress is the saved count less the level's
        // start, 1 - 0.
        Assert.Equal(1, LevelGoal.Instance.Progress.Value);
        Assert.Equal("1 / 3", GUIManager.GetUI<GameplayMenu>()!.progressText!.Text);
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void TheStartButtonPressedAgainOnlyRaisesTheStartAgain()
    {
        var v = new VoyageWorld();
        var button = v.World.FindObjectOfType<TapToStartButton>(includeInactive: true)!;
        int starts = 0, menuChanges = 0;
        EventManager.OnStartGame.Subscribe(() => starts++, 0);
        GUIManager.OnOpenMenuHandler += _ => menuChanges++;
        GUIManager.OnCloseMenuHandler += _ => menuChanges++;
        // The game is already under way with GameplayMenu open, so the press raises the start
        // event but must open or close no menu.
        button.OnClick();
        Assert.Equal(1, starts);
        Assert.Equal(0, menuChanges);
        Assert.True(GUIManager.GetUI<GameplayMenu>()!.IsActive);
        Assert.False(GUIManager.GetUI<StartGameMenu>()!.IsActive);
    }

    [Fact]
    public void ADragonSettingTheMainCityOnFireOffersARevive()
    {
        var v = new VoyageWorld();
        v.Wait(0.2);
        var attacker = v.World.CreateObject("Dragon").AddComponent<DragonAttacker>();
        // Setting the city on fire does not end the level at once: the player is first offered a
        // revive, and Ended stays false.
        MainCityFire.Instance!.City!.GoFire(attacker);
        Assert.True(GUIManager.GetUI<ReviveMenu>()!.IsActive);
        Assert.False(Levels.Ended);
    }

    [Fact]
    public void ErasingTheProgressFromTheSettingsLeavesAnEmptySaveEvenOfStateWrittenOnTheWayOut()
    {
        // This test builds its world by hand, so it clears the static state itself before going
        // through SkytowGame.Start.
        StaticState.Reset();
        var store = new MemoryPrefsStore();
        store.SetInt("CoinsCount", 40);
        store.SetFloat("current fuel", 30f);
        var world = new World(store, new Log(), 5);
        var host = new HeadlessHost(world);
        SkytowGame.Start(world);
        host.RunFrames(3);
        GUIManager.GetUI<ConfirmResetMenu>()!.YesClick();
        // These frames let the old scene go and the game scene load again, so the checks see the
        // store after both.
        host.RunFrames(3);
        Assert.Equal(SkytowGame.GameScene, world.ActiveSceneIndex);
        Assert.False(store.HasKey("CoinsCount"));
        // The engine stores its fuel as the scene goes: that happened before the store was emptied.
        Assert.Equal(0f, store.GetFloat("current fuel", 0f));
    }
}
