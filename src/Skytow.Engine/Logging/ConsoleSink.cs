namespace Skytow.Engine.Logging;

/// <summary>Writes warnings and errors to standard error (info too when verbose).</summary>
public sealed class ConsoleSink(bool verbose = false) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Info && !verbose) return;
        Console.Error.WriteLine(entry.ToString());
    }
}
