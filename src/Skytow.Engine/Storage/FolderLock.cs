namespace Skytow.Engine.Storage;

/// <summary>
/// One running game per data folder: an exclusive OS lock on a file in the folder, held for the whole run and
/// released by the OS however the process ends (a kill included).
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "skytow.lock";

    private readonly FileStream? stream;

    private FolderLock(FileStream? stream, string path)
    {
        this.stream = stream;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Stands for a lock that could not be taken at all (a read-only folder without a lock file).</summary>
    public static FolderLock Unlocked { get; } = new(null, "");

    /// <summary>The lock, or null when another process holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made at all (read-only folder and no file).</exception>
    public static FolderLock? TryAcquire(string folder)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            // On Unix FileShare.None takes an advisory flock(LOCK_EX | LOCK_NB) on the file.
            return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Either another run holds the lock, or the folder cannot be written (a read-only save): the lock
            // works on a file opened for reading as well, and tells the two apart.
            try
            {
                return new FolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None), path);
            }
            catch (Exception again) when (again is FileNotFoundException or UnauthorizedAccessException)
            {
                throw new IOException($"Cannot lock {path}: {e.Message}", e);
            }
            catch (IOException)
            {
                return null;
            }
        }
    }

    public void Dispose() => stream?.Dispose();
}
