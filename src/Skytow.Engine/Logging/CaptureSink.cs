namespace Skytow.Engine.Logging;

/// <summary>Keeps every entry; tests assert on what was logged.</summary>
public sealed class CaptureSink : ILogSink
{
    public List<LogEntry> Entries { get; } = new();
    public void Write(in LogEntry entry) => Entries.Add(entry);
    public IEnumerable<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);
    public IEnumerable<string> Warnings => Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text);
    public int Count(LogLevel level, string text) => Entries.Count(e => e.Level == level && e.Text == text);
}
