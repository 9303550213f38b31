/*
 * Checks that the debug console is created only when DebugMode is set. The theory calls the
 * installer directly, and the fact writes a settings file, starts the whole game on that folder
 * and looks for the console in the game scene.
 */
using Skytow.Engine.Content;
using Skytow.Engine.Ui;
using Skytow.Game.Core;

namespace Skytow.Game.Tests.Core;

public class DebugConsoleInstallerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ConsoleExistsOnlyInDebugModeAndShowsFromTheStart(bool debug)
    {
        var t = new TestWorld();
        var console = DebugConsoleInstaller.Install(t.World, new DataInstaller { DebugMode = debug });
        t.Host.Frame();
        Assert.Equal(debug, console is not null);
        Assert.Equal(debug ? 1 : 0, t.World.FindObjectsOfType<DebugConsole>().Count);
        if (console is not null) Assert.True(console.Visible);
    }

    [Fact]
    public void GameSceneReadsTheFlagFromTheDataSettings()
    {
        // The Guid gives each run its own folder, which the finally block deletes even when an
        // assertion fails.
        var dir = Path.Combine(Path.GetTempPath(), "skytow-debug-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "settings"));
        try
        {
            File.WriteAllText(Path.Combine(dir, "settings", DataInstaller.FileName), "{ \"DebugMode\": true }");
            var t = new TestWorld();
            // The folder must be in place before Start, since the flag is read from it.
            t.World.Assets = new AssetFolder(dir);
            SkytowGame.Start(t.World);
            t.Host.RunFrames(2);
            Assert.Equal(SkytowGame.GameScene, t.World.ActiveSceneIndex);
            Assert.Single(t.World.FindObjectsOfType<DebugConsole>());
        }
        finally { Directory.Delete(dir, true); }
    }
}
