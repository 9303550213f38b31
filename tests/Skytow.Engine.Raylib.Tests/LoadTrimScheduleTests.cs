namespace Skytow.Engine.Raylib.Tests;

public class LoadTrimScheduleTests
{
    // The frames the host compacts and trims on, with scenes loaded in the given frames' steps.
    private static int[] TrimFrames(int delay, int frames, params int[] loads)
    {
        var schedule = new LoadTrimSchedule(delay);
        var trims = new List<int>();
        for (int f = 0; f < frames; f++)
        {
            if (Array.IndexOf(loads, f) >= 0) schedule.SceneLoaded();
            if (schedule.TrimNow(f)) trims.Add(f);
        }
        return trims.ToArray();
    }

    [Theory]
    [InlineData(new int[0], new int[0])]                      // no load, nothing to hand back
    [InlineData(new[] { 10 }, new[] { 110 })]                 // once, a while after the load
    [InlineData(new[] { 10, 200 }, new[] { 110, 300 })]       // levels longer than the delay: one trim each
    [InlineData(new[] { 10, 50, 90 }, new[] { 50, 90, 190 })] // each left early: the next load takes the trim due
    [InlineData(new[] { 10, 110 }, new[] { 110, 210 })]       // a load in the very frame it falls due
    public void TrimsADelayAfterEachLoadOrAtTheNextLoadWhenOverdue(int[] loads, int[] expected) =>
        Assert.Equal(expected, TrimFrames(delay: 100, frames: 400, loads));
}
