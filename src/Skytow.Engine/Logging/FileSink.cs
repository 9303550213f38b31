using System.Text;

namespace Skytow.Engine.Logging;

/// <summary>
/// Appends every line to a log file in the data folder. A line that cannot be written (a full disk) is dropped:
/// the log must never be what stops the game, nor its closing what crashes it at exit. Unbuffered, so nothing
/// failed is kept to fail again at close.
/// </summary>
public sealed class FileSink : ILogSink, IDisposable
{
    private readonly FileStream stream;

    public FileSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
    }

    /// <summary>Lines dropped because the file could not take them.</summary>
    public int Dropped { get; private set; }

    public void Write(in LogEntry entry)
    {
#pragma warning disable RS0030 // log lines carry the wall-clock time a player can match with what happened
        var line = $"{DateTime.UtcNow:O} {entry}\n";
#pragma warning restore RS0030
        try
        {
            stream.Write(Encoding.UTF8.GetBytes(line));
        }
        catch (IOException)
        {
            Dropped++;
        }
    }

    public void Dispose()
    {
        try { stream.Dispose(); }
        catch (IOException) { }
    }
}
