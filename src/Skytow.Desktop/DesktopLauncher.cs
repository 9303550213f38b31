using System.Diagnostics;
using Skytow.Engine.Hosting;
using Skytow.Engine.Logging;
using Skytow.Engine.Raylib;
using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Game;
using Skytow.Game.Launch;

namespace Skytow.Desktop;

/// <summary>Command line → data folder → log → store → world → headless or windowed host → summary.</summary>
internal static class DesktopLauncher
{
    public const string AppName = "skytow";
    public const string StoreFileName = "prefs.db";
    public const string LogFileName = "skytow.log";

    public static int Run(string[] args)
    {
        var parsed = LaunchArguments.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"{AppName}: {parsed.Error} (see --help)");
            return LaunchArguments.UsageExitCode;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchArguments.Usage);
            return 0;
        }

        string dataDir;
        try
        {
            dataDir = DataFolder.Prepare(options.DataDir ?? DataFolder.Default(AppName));
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"{AppName}: {e.Message}");
            return LaunchArguments.UsageExitCode;
        }

        using var folderLock = LockFolder(dataDir);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"{AppName}: the data folder {dataDir} is in use by another running game; close it or pick another --data-dir");
            return 1;
        }

        if (options.ScreenshotPath is { } shot)
        {
            if (PrepareScreenshotPath(shot) is not { } full) return LaunchArguments.UsageExitCode;
            options = options with { ScreenshotPath = full };
        }

        var log = new Log().AddSink(new ConsoleSink());
        using var file = OpenLogFile(Path.Combine(dataDir, LogFileName), log);
        log.Info($"Starting, data folder {dataDir}");

        using var prefs = OpenStore(Path.Combine(dataDir, StoreFileName), log);
        if (options.Reset)
        {
            prefs.DeleteAll();
            prefs.Commit();
            log.Info("Saved progress emptied (--reset)");
        }

        var world = new World(prefs, log, options.Seed);
        if (options.Lang is { } lang) world.Screen.Language = lang;
        log.Clock = () => world.Time.UnscaledTime;

        var wall = Stopwatch.StartNew();
        int code;
        try
        {
            SkytowGame.Install(world, options);
            world.LoadSceneNow(SkytowGame.FirstScene(options));
            code = options.Headless ? RunHeadless(world, options) : RunWindowed(world, options);
            // Quitting takes the scene down as leaving it does, so state kept until the disable step (the
            // engine's fuel) reaches the save.
            foreach (var root in world.Roots.ToArray()) world.DestroyImmediate(root);
        }
        catch (Exception e)
        {
            // The save is written through already; report and leave without a crash dialog.
            log.Exception(e, null);
            code = 1;
        }
        wall.Stop();
        log.Info($"Stopped after {world.Time.FrameCount} frames, {wall.Elapsed.TotalSeconds:F1} s");

        var summary = RunSummary.From(prefs, world.Time.UnscaledTime, world.Time.FrameCount, wall.Elapsed.TotalSeconds, log.ErrorCount, RunStats.For(world));
        prefs.Dispose(); // checkpoints the journal
        if (options.Summary) Console.WriteLine(summary.ToJson());
        return code;
    }

    private static int RunHeadless(World world, GameLaunchOptions options)
    {
        var host = new HeadlessHost(world);
        if (options.Size is { } size) (world.Screen.Width, world.Screen.Height) = size;
        int limit = options.HeadlessFrameLimit(host.Step);
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            world.Quit();
        };
        host.RunFrames(limit);
        return 0;
    }

    private static int RunWindowed(World world, GameLaunchOptions options)
    {
        var host = new RaylibHost(world, new RaylibHostOptions
        {
            Width = options.Size?.Width ?? 1280,
            Height = options.Size?.Height ?? 720,
            MaxFrames = options.Frames,
            MaxSeconds = options.Seconds,
            ScreenshotPath = options.ScreenshotPath,
            // Closing the window, Quit on the pause screen or a limit: the journal goes into the main file.
            OnQuit = world.Prefs.Checkpoint,
            Sounds = Skytow.Game.Audio.SoundBank.Build,
        });
        return host.Run();
    }

    /// <summary>
    /// Full path of the screenshot with its folder made, or null with a message when the file cannot be written
    /// there; then no folder is left behind.
    /// </summary>
    private static string? PrepareScreenshotPath(string path)
    {
        var made = new List<string>();
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) throw new IOException("that is a folder");
            for (var dir = Path.GetDirectoryName(full); dir is not null && !Directory.Exists(dir); dir = Path.GetDirectoryName(dir))
                made.Add(dir);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Make sure the file itself can be written, so a long windowed run does not fail at its very end.
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            foreach (var dir in made) TryDeleteEmpty(dir);
            Console.Error.WriteLine($"{AppName}: cannot write the screenshot to {path}: {e.Message}");
            return null;
        }
    }

    private static void TryDeleteEmpty(string dir)
    {
        try { if (Directory.Exists(dir) && !Directory.EnumerateFileSystemEntries(dir).Any()) Directory.Delete(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The folder's lock, or null when another game holds it; a folder that cannot hold a lock file goes unlocked.</summary>
    private static FolderLock? LockFolder(string dataDir)
    {
        try
        {
            return FolderLock.TryAcquire(dataDir);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"{AppName}: warning: {e.Message}; another game on this folder would not be noticed");
            return FolderLock.Unlocked;
        }
    }

    // The log is appended run after run; past this size the old part moves to skytow.log.old.
    private const long MaxLogBytes = 2 * 1024 * 1024;

    private static FileSink? OpenLogFile(string path, Log log)
    {
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length > MaxLogBytes) File.Move(path, path + ".old", overwrite: true);
            var sink = new FileSink(path);
            log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Cannot write the log file {path}: {e.Message}");
            return null;
        }
    }

    private static IPrefsStore OpenStore(string path, Log log)
    {
        try
        {
            return SqlitePrefsStore.Open(path, log);
        }
        catch (StoreUnavailableException e)
        {
            log.Error($"{e.Message}; progress of this run will not be saved");
            return new MemoryPrefsStore { SaveProblem = "the save cannot be opened" };
        }
    }
}
