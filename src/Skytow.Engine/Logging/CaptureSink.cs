namespace Skytow.Engine.Logging;

/// <summary>Keeps every entry from <paramref name="least"/> up; tests assert on what was logged.</summary>
/// <remarks>A long run keeps its entries without their objects (<paramref name="keepContext"/> false): a kept
/// entry holds the object that wrote it, and with it the scene that object was part of.</remarks>
public sealed class CaptureSink(LogLevel least = LogLevel.Info, bool keepContext = true) : ILogSink
{
    public List<LogEntry> Entries { get; } = new();
    public void Write(in LogEntry entry)
    {
        if (entry.Level >= least) Entries.Add(keepContext ? entry : entry with { Context = null });
    }
    public IEnumerable<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);
    public IEnumerable<string> Warnings => Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text);
    public int Count(LogLevel level, string text) => Entries.Count(e => e.Level == level && e.Text == text);
}
