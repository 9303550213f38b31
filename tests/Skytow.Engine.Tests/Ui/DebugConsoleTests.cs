/*
 * Checks the on-screen debug console through what it puts in the world's UI draw list. A world, a
 * headless host and a console component are set up, messages go through world.Log, and a frame is
 * run before the rows are read. The console gets its lines from a ring sink, which it either has
 * by itself or is handed by the caller.
 */
using System.Numerics;
using Skytow.Engine.Hosting;
using Skytow.Engine.Logging;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Engine.Tests.Ui;

public class DebugConsoleTests
{
    private static (World, HeadlessHost, DebugConsole) NewConsole(int lines = 3)
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var console = world.CreateObject("Console").AddComponent(new DebugConsole { Lines = lines });
        return (world, host, console);
    }

    [Fact]
    public void ShowsTheLastLinesColouredByLevelOnlyWhenToggledOn()
    {
        var (world, host, console) = NewConsole(lines: 3);
        // Four entries go into a console of three lines, so "one" must drop out and the rest keep
        // their logged order.
        world.Log.Info("one");
        world.Log.Warning("two");
        world.Log.Error("three");
        world.Log.Exception(new InvalidOperationException("four"), null);
        host.Frame();
        Assert.Empty(world.Ui.DrawList);

        // The request is set before the frame because the console acts on it while the frame runs.
        world.Keys.ToggleConsole = true;
        host.Frame();
        Assert.True(console.Visible);
        var rows = world.Ui.DrawList.OfType<UiText>().ToArray();
        Assert.Equal(new[] { "[Warning] two", "[Error] three", "[Error] InvalidOperationException: four" }, rows.Select(r => r.Text));
        Assert.Equal(new[] { console.WarningColor, console.ErrorColor, console.ErrorColor }, rows.Select(r => r.Color));

        // The key request lasts one frame: the console stays open.
        host.Frame();
        Assert.True(console.Visible);
        world.Log.Info("five");
        host.Frame();
        Assert.Equal("[Info] five", world.Ui.DrawList.OfType<UiText>().Last().Text);

        world.Keys.ToggleConsole = true;
        host.Frame();
        Assert.False(console.Visible);
        Assert.Empty(world.Ui.DrawList);
    }

    [Fact]
    public void TakesNoPointerAndLeavesTheLogWhenDestroyed()
    {
        var (world, host, console) = NewConsole();
        console.Visible = true;
        host.SetPointer(new Vector2(100, 20), true);
        host.Frame();
        Assert.False(world.Ui.TookPointer);

        // The frame after Destroy lets the console detach from the log before "after" is written.
        // The console reference is kept, so its sink can still be searched.
        world.Destroy(console.GameObject);
        host.Frame();
        world.Log.Info("after");
        Assert.DoesNotContain(Enumerable.Range(0, console.Sink!.Count), i => console.Sink[i].Text == "after");
    }

    [Fact]
    public void APresetSinkShowsLinesLoggedBeforeTheConsoleExisted()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var sink = new RingSink(16);
        // The sink has to join the log before "early" is written, since the console created later
        // only reads what the sink already holds.
        world.Log.AddSink(sink);
        world.Log.Info("early");
        var console = world.CreateObject("Console").AddComponent(new DebugConsole { Sink = sink, Visible = true });
        host.Frame();
        Assert.Contains(world.Ui.DrawList.OfType<UiText>(), t => t.Text == "[Info] early");
    }
}
