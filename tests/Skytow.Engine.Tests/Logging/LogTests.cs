/*
 * Exercises the log and its sinks: entries go from one Log to several sinks, are counted by level
 * and end up in memory or in a file. Capture sinks keep entries for comparison, and a sink that
 * throws plays a failing output. The file tests open, write and close a FileSink in a set order,
 * since the second run and the final read come after the earlier sink has let go of the file.
 */
using Skytow.Engine.Logging;
using Skytow.Engine.Scene;
using Skytow.Engine.Tests.Storage;

namespace Skytow.Engine.Tests.Logging;

public class LogTests
{
    private sealed class BrokenSink(Exception e) : ILogSink
    {
        public void Write(in LogEntry entry) => throw e;
    }

    [Fact]
    public void LinesGoToEverySinkWithLevelTimeAndContextAndAreCounted()
    {
        var first = new CaptureSink();
        var second = new CaptureSink();
        // The clock closes over this variable, so assigning 2.25 later changes the time of the
        // entries that follow.
        double now = 1.5;
        var log = new Log { Clock = () => now }.AddSink(first).AddSink(second);
        var world = new World(log: log, seed: 1);
        var island = world.CreateObject("Island 3");
        log.Info("hello");
        log.Warning("careful", island);
        now = 2.25;
        log.Error("broken", island);
        log.Exception(new InvalidOperationException("bad state"), null);

        Assert.Equal(first.Entries, second.Entries);
        // Error and Exception both count as errors, giving 2; the Info line raises neither count.
        Assert.Equal((2, 1), (log.ErrorCount, log.WarningCount));
        Assert.Equal(new[] { 1.5, 1.5, 2.25, 2.25 }, first.Entries.Select(e => e.Time));
        Assert.Equal("[Warning] careful (Island 3)", first.Entries[1].ToString());
        Assert.Equal("[Error] broken (Island 3)", first.Entries[2].ToString());
        Assert.StartsWith("[Error] InvalidOperationException: bad state", first.Entries[3].ToString());
        log.RemoveSink(second);
        log.Info("only first");
        Assert.Equal(5, first.Entries.Count);
        Assert.Equal(4, second.Entries.Count);
    }

    [Fact]
    public void ASinkThatCannotWriteDoesNotStopTheOthers()
    {
        var kept = new CaptureSink();
        // The failing sink goes in first, so with sinks served in the order added its exception
        // comes before kept has had its turn.
        var log = new Log().AddSink(new BrokenSink(new IOException("disk full"))).AddSink(kept);
        log.Error("still heard");
        Assert.Equal(new[] { "still heard" }, kept.Errors);
        Assert.Equal(1, log.ErrorCount);
    }

    [Fact]
    public void TheFileSinkMakesItsFolderAndAppendsAcrossRunsReadableWhileOpen()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "deeper", "skytow.log");
        using (var sink = new FileSink(path))
        {
            var log = new Log().AddSink(sink);
            log.Info("first run");
            // Flushed line by line: another program (or a crash report) can read it while the game runs.
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            // Sharing ReadWrite lets this reader open the file while the sink still holds it for
            // writing.
            Assert.EndsWith("[Info] first run", reader.ReadLine());
        }
        // This sink is disposed before ReadAllLines opens the file, which does not share with a
        // writer.
        using (var sink = new FileSink(path))
            new Log().AddSink(sink).Error("second run");

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" [Info] first run", lines[0]);
        Assert.EndsWith(" [Error] second run", lines[1]);
        // Each line starts with a round-trip UTC stamp.
        Assert.True(DateTime.TryParse(lines[1].Split(' ')[0], null, System.Globalization.DateTimeStyles.RoundtripKind, out var stamp));
        // RoundtripKind keeps the UTC mark; without it parsing would convert to local time and
        // Kind would be Local.
        Assert.Equal(DateTimeKind.Utc, stamp.Kind);
    }

    // /dev/full fails every write with "no space left", as a full disk does: lines are dropped, nothing throws,
    // and closing the file (where a buffered writer threw at exit) is quiet too.
    [Fact]
    public void TheFileSinkOnAFullDiskDropsLinesAndClosesWithoutThrowing()
    {
        // Systems without this device leave here, and the test passes with nothing checked.
        if (!File.Exists("/dev/full")) return;
        var sink = new FileSink("/dev/full");
        var log = new Log().AddSink(sink);
        for (int i = 0; i < 50; i++) log.Info("nowhere to go " + i);
        Assert.Equal(50, sink.Dropped);
        sink.Dispose();
    }
}
