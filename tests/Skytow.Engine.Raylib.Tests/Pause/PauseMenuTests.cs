/*
 * Checks the pause screen as a state machine fed one frame of input at a time, and the geometry of
 * its buttons. Short scripts such as "E,P quit,R quit" are turned into pointer positions and key
 * flags, passed to one menu in order, and the action returned for each frame is compared.
 * Positions come from the same layout the menu receives, so the scripts hold wherever the buttons
 * are placed.
 */
using System.Numerics;
using Skytow.Engine.Raylib.Pause;

namespace Skytow.Engine.Raylib.Tests.Pause;

public class PauseMenuTests
{
    private static readonly PauseLayout Layout = PauseLayout.For(1280, 720);
    private static readonly Vector2 OnResume = Centre(Layout.Resume);
    private static readonly Vector2 OnQuit = Centre(Layout.Quit);
    /// <summary>
    /// Must lie outside both buttons of the 1280×720 layout, or the "press began elsewhere" case
    /// would arm one.
    /// </summary>
    private static readonly Vector2 Away = new(5, 5);

    private static Vector2 Centre(RectF r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    // One frame of input: E = Esc, P/R = mouse pressed/released this frame, at a named place.
    private static PauseAction[] Play(PauseMenu menu, params string[] frames) =>
        frames.Select(f =>
        {
            // A frame that names no button, such as "E" or "P away", puts the pointer at Away.
            var at = f.Contains("resume") ? OnResume : f.Contains("quit") ? OnQuit : Away;
            return menu.Update(f.StartsWith('E'), f.StartsWith('P'), f.StartsWith('R'), at, Layout);
        }).ToArray();

    [Theory]
    [InlineData("E", "Paused")]
    [InlineData("E,E", "Paused,Resume")]
    [InlineData("E,P resume,R resume", "Paused,None,Resume")]
    [InlineData("E,P quit,R quit", "Paused,None,Quit")]
    [InlineData("E,P resume,R quit", "Paused,None,None")]          // slid off: nothing
    [InlineData("E,P away,R resume", "Paused,None,None")]          // press began elsewhere
    [InlineData("P resume,E,R resume", "None,Paused,None")]        // press began before the pause
    [InlineData("P resume,R resume,P quit,R quit", "None,None,None,None")] // not paused: buttons are not there
    [InlineData("E,E,E,P quit,R quit", "Paused,Resume,Paused,None,Quit")]
    public void EscAndClicksDriveThePauseScreen(string input, string expected)
    {
        var menu = new PauseMenu();
        var actions = Play(menu, input.Split(','));
        Assert.Equal(expected.Split(',').Select(Enum.Parse<PauseAction>), actions);
    }

    [Fact]
    public void PausedStateFollowsTheActions()
    {
        // The menu keeps its state between Play calls, so these three calls form one sequence.
        var menu = new PauseMenu();
        Play(menu, "E");
        Assert.True(menu.IsPaused);
        Play(menu, "P resume");
        // Pressing only arms Resume, as index 0; the game stays paused until the release.
        Assert.Equal(0, menu.Armed);
        Play(menu, "R resume");
        Assert.False(menu.IsPaused);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(320, 200)]
    [InlineData(3840, 2160)]
    [InlineData(720, 1280)]
    public void ButtonsSitInsideThePanelInsideTheWindowWithoutOverlapping(int w, int h)
    {
        var l = PauseLayout.For(w, h);
        foreach (var b in new[] { l.Resume, l.Quit })
        {
            Assert.True(b.X >= l.Panel.X && b.X + b.Width <= l.Panel.X + l.Panel.Width);
            Assert.True(b.Y >= l.Panel.Y && b.Y + b.Height <= l.Panel.Y + l.Panel.Height);
        }
        // Edges may touch: Resume's bottom may equal Quit's top.
        Assert.True(l.Resume.Y + l.Resume.Height <= l.Quit.Y);
        Assert.True(l.Panel.X >= 0 && l.Panel.Y >= 0 && l.Panel.X + l.Panel.Width <= w && l.Panel.Y + l.Panel.Height <= h);
    }
}
