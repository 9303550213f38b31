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
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new FolderLock(stream, path);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            // A folder we may read but not write: try the lock read-only, so a second run is still refused.
            try
            {
                var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
                return new FolderLock(stream, path);
            }
            catch (IOException) when (File.Exists(path)) { return null; }
            catch (Exception e) when (e is UnauthorizedAccessException or FileNotFoundException) { throw new IOException($"Cannot lock {path}: {e.Message}", e); }
        }
    }

    public void Dispose() => stream?.Dispose();
}
