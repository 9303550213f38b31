using Skytow.Engine.Scene;

namespace Skytow.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the log; <see cref="Context"/> names the object that reported it, if any.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, GameObject? Context, double Time)
{
    public override string ToString() =>
        Context is null ? $"[{Level}] {Text}" : $"[{Level}] {Text} ({Context.Name})";
}

public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>The engine log: fixed texts with a level and an optional context object, fanned out to sinks.</summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = new();

    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    /// <summary>Game-time source for stamps; set by the world's host.</summary>
    public Func<double>? Clock { get; set; }

    public Log AddSink(ILogSink sink)
    {
        sinks.Add(sink);
        return this;
    }

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Info(string text, GameObject? context = null) => Write(LogLevel.Info, text, context);
    public void Warning(string text, GameObject? context = null) => Write(LogLevel.Warning, text, context);
    public void Error(string text, GameObject? context = null) => Write(LogLevel.Error, text, context);

    public void Exception(Exception e, GameObject? context) =>
        Write(LogLevel.Error, $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}", context);

    public void Write(LogLevel level, string text, GameObject? context = null)
    {
        if (level == LogLevel.Error) ErrorCount++;
        else if (level == LogLevel.Warning) WarningCount++;
        var entry = new LogEntry(level, text, context, Clock?.Invoke() ?? 0);
        foreach (var s in sinks)
        {
            try { s.Write(entry); }
            catch (IOException) { /* a full disk must not stop the game */ }
        }
    }
}
