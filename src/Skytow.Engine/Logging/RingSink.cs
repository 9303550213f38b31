/*
 * Keeps recent log entries in a fixed circular array: once it is full, each write replaces the
 * oldest entry, and the indexer counts back from the write position.
 */
namespace Skytow.Engine.Logging;

/// <summary>The last <c>capacity</c> lines, for the on-screen console.</summary>
public sealed class RingSink(int capacity = 64) : ILogSink
{
    private readonly LogEntry[] lines = new LogEntry[Math.Max(1, capacity)];
    private int next;

    public int Count { get; private set; }
    public int Version { get; private set; }

    public void Write(in LogEntry entry)
    {
        lines[next] = entry;
        next = (next + 1) % lines.Length;
        // Count stops at the array length, so once full only Version shows that a line arrived.
        if (Count < lines.Length) Count++;
        Version++;
    }

    /// <summary>Entry i, oldest first.</summary>
    public LogEntry this[int i] => lines[(next - Count + i + lines.Length * 2) % lines.Length];
}
