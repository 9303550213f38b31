using Skytow.Engine.Logging;

namespace Skytow.Bench.Store;

/// <summary>
/// Keeps what the benches read — warnings, errors and the erase notice — and drops the info lines, which over
/// hours of play would fill the heap (each line holds the object that wrote it) and pass for a leak of the game.
/// </summary>
internal sealed class ProblemSink(CaptureSink kept) : ILogSink
{
    public const string ERASED = "Saved progress erased";

    public void Write(in LogEntry entry)
    {
        if (entry.Level != LogLevel.Info || entry.Text == ERASED) kept.Write(entry);
    }
}
