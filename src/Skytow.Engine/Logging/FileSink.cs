namespace Skytow.Engine.Logging;

/// <summary>Appends every line to a log file in the data folder.</summary>
public sealed class FileSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Write(in LogEntry entry) =>
#pragma warning disable RS0030 // log lines carry the wall-clock time a player can match with what happened
        writer.WriteLine($"{DateTime.UtcNow:O} {entry}");
#pragma warning restore RS0030

    public void Dispose() => writer.Dispose();
}
