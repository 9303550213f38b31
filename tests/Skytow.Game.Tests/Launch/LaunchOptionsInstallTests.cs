/*
 * Covers two parts of a game launch: which options a world sees, and what a run reports at its
 * end. Options are handed to SkytowGame.Install for one world and read back with
 * GameLaunchOptions.For, or through Current once that world is current. The summary test fills an
 * in-memory store by hand, passes it with the run's counters to RunSummary.From, and compares the
 * whole JSON line.
 */
using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Game.Launch;
using Skytow.Game.Core;

namespace Skytow.Game.Tests.Launch;


public class LaunchOptionsInstallTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the static state is reset before
    /// both tests, whichever runs first.
    /// </summary>
    public LaunchOptionsInstallTests() => StaticState.Reset();

    [Fact]
    public void EachWorldSeesTheOptionsItWasInstalledWith()
    {
        var autoplay = new GameLaunchOptions { Autoplay = true, Seed = 5 };
        var first = new World();
        SkytowGame.Install(first, autoplay);
        var second = new World();

        Assert.Same(autoplay, GameLaunchOptions.For(first));
        // The second world was never installed, so it falls back to the shared default, even
        // though another world already has its own options.
        Assert.Same(GameLaunchOptions.Default, GameLaunchOptions.For(second));
        first.MakeCurrent();
        Assert.True(GameLaunchOptions.Current.Autoplay);
    }

    [Fact]
    public void TheSummaryReadsTheStockFuelAndDockedIslandsFromTheStoreKeysTheGameWrites()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("Island Count", 4);
        prefs.SetInt("IslandCount", 99); // the connection counter, a different key
        prefs.SetFloat("Woods", 1.5f);
        prefs.SetFloat("Rocks", 2f);
        prefs.SetFloat("Coal", 3.25f);
        prefs.SetFloat("Water", 4f);
        prefs.SetFloat("current fuel", 0.5f);
        // The main island's city, two docked islands' cities (one unfounded), and a level no island stands at.
        prefs.SetInt("City Level0 0", 2);
        // Island 1 has x -10 and no stored z, which leads to the key "City Level-10 0". The
        // summary then expects 2 cities and 2 + 3 = 5 levels, so the 5 stored under "-50 50" is
        // left out.
        prefs.SetFloat("posx 1", -10f);
        prefs.SetInt("City Level-10 0", 3);
        prefs.SetFloat("posz 2", 10.4f);
        prefs.SetInt("City Level-50 50", 5);
        prefs.SetInt("CurrentLevel", 4);
        prefs.SetInt("CoinsCount", 35);
        // No level is stored for the second improvement, yet the summary lists [1,0]: a missing
        // one reads as 0.
        prefs.SetInt("Improvement0Level", 1);
        var stats = new RunStats { Upgrades = 6, DragonsWoken = 3, DragonsKilled = 2, CitiesBurnt = 1, LevelsWon = 3, LevelsLost = 1, Revives = 1, CoinsEarned = 55, CoinsSpent = 20 };

        var json = RunSummary.From(prefs, simulatedSeconds: 10, frames: 600, wallSeconds: 0.25, errors: 2, stats).ToJson();

        // The text is compared whole, so the order of the fields and the number format (2f as 2)
        // are part of what is fixed here.
        Assert.Equal(
            """{"simulatedSeconds":10,"frames":600,"wallSeconds":0.25,"islandsDocked":4,"wood":1.5,"rock":2,"coal":3.25,"water":4,"fuel":0.5,"citiesFounded":2,"cityLevels":5,"upgrades":6,"dragonsWoken":3,"dragonsKilled":2,"citiesBurnt":1,"level":4,"levelsWon":3,"levelsLost":1,"revives":1,"coins":35,"coinsEarned":55,"coinsSpent":20,"improvements":[1,0],"errors":2}""",
            json);
        Assert.DoesNotContain('\n', json);
    }
}
