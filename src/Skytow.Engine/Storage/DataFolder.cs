namespace Skytow.Engine.Storage;

/// <summary>Where an application keeps its save and log: the XDG data folder, or a folder given on the command line.</summary>
public static class DataFolder
{
    /// <summary>
    /// <c>$XDG_DATA_HOME/&lt;app&gt;</c>, else <c>~/.local/share/&lt;app&gt;</c>. A relative or empty
    /// XDG_DATA_HOME is ignored, as the XDG rules ask.
    /// </summary>
    public static string Default(string appName, Func<string, string?>? environment = null, string? home = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, appName);
        home ??= environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", appName);
    }

    /// <summary>
    /// Makes sure the folder exists and returns its full path; throws <see cref="IOException"/> with a
    /// readable message when it cannot be created (a file in the way, no permission).
    /// </summary>
    public static string Prepare(string folder)
    {
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(folder);
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"Cannot create the data folder {folder}: {e.Message}", e);
        }
        return full;
    }
}
