using System.Diagnostics;
using Menus.Screens;
using Skytow.Engine.Raylib;
using Skytow.Engine.Raylib.Rendering;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Game;
using Skytow.Game.Core;

namespace Skytow.Bench.Voyage;

/// <summary>
/// Leaving a level: the way out of a level loads scene 0, which loads the game scene afresh. Timed in a window
/// from the moment the level's scene starts to go until the next game scene's first frame is drawn, and
/// counted headless over many level changes for what they leave behind.
/// </summary>
public static class LevelBench
{
    public sealed record Leaves(double FirstLoadMs, List<double> LeaveMs, int Docked, List<(int meshes, int renderTextures, int uiTextures)> Held);

    /// <summary>The first load of the game scene inside the host, then <paramref name="count"/> leaves, each after a second of play.</summary>
    public static Leaves Windowed(int docked, int count)
    {
        var run = new VoyageRun();
        run.DockUntil(docked);
        CitySites.FoundAll(run.World.Prefs);
        // A level begins here, so no win comes in the middle of the measurement.
        StoreKeys.LevelStartIslandCount.Bind(run.World.Prefs).Value = run.Docked;
        var go = run.World.CreateObject("LeaveTimer");
        run.World.DontDestroyOnLoad(go);
        var timer = go.AddComponent(new LeaveTimer { leaves = count });
        run.World.LoadScene(SkytowGame.GameScene);
        var host = new RaylibHost(run.World, new RaylibHostOptions { CapFps = false, MaxSeconds = 600 });
        timer.host = host;
        host.Run();
        return new Leaves(timer.Times[0], timer.Times.Skip(1).ToList(), run.Docked, timer.Held);
    }

    /// <summary>Times each game-scene load from the unload of the scene before it to the end of the new scene's first drawn frame.</summary>
    private sealed class LeaveTimer : Component, IUpdateWhilePaused
    {
        public int leaves;
        public RaylibHost? host;
        public readonly List<double> Times = new();
        public readonly List<(int, int, int)> Held = new();
        private readonly Stopwatch watch = new();
        private int framesSinceLoad = -1;
        private int framesInScene;

        protected override void Awake()
        {
            World.SceneUnloading += index =>
            {
                if (index == SkytowGame.GameScene) watch.Restart();
            };
            World.SceneLoaded += index =>
            {
                if (index != SkytowGame.GameScene) return;
                framesSinceLoad = 0;
                framesInScene = 0;
            };
        }

        protected override void Update()
        {
            if (framesSinceLoad >= 0 && ++framesSinceLoad == 2)
            {
                // The second frame step after the load: the scene's first frame has been drawn and shown.
                Times.Add(watch.Elapsed.TotalMilliseconds);
                framesSinceLoad = -1;
                if (host?.Renderer is { } r) Held.Add((r.LiveMeshes, RaylibRenderTexture.Live, host.UiRenderer?.LiveTextures ?? 0));
            }
            if (framesSinceLoad >= 0) return;
            ++framesInScene;
            if (Times.Count > leaves)
            {
                // Long enough in the last scene for copies of the gone scenes' pictures to be let go.
                if (framesInScene != 700) return;
                if (host?.Renderer is { } r) Held.Add((r.LiveMeshes, RaylibRenderTexture.Live, host.UiRenderer?.LiveTextures ?? 0));
                World.Quit();
                return;
            }
            if (framesInScene != 60) return;
            // The way a player leaves: the win screen's continue.
            if (World.FindObjectOfType<NextLevelPanel>(includeInactive: true) is { } panel) panel.ContinueClick();
            else World.LoadScene(SkytowGame.LoadingScene);
        }
    }

    public sealed record Changes(long HeapAfter2, long HeapAfterLast, long RssAfter2, long RssAfterLast, int Changes2, int ChangesLast,
        string HeldAfter2, string HeldAfterLast, int Errors, int Level, int Coins);

    /// <summary>
    /// <paramref name="count"/> level changes as a player makes them (the level is won, the coins fly, continue), on
    /// a file store; the managed heap after a full collection, the process's resident memory and what is held
    /// (store handles, objects, meshes, render targets, timers, tweens, pooled copies) after the second and the last.
    /// </summary>
    public static Changes Headless(int docked, int count, string storeDir, bool trace = false, int holdSeconds = 0)
    {
        Directory.CreateDirectory(storeDir);
        string path = Path.Combine(storeDir, "prefs.db");
        foreach (var f in Directory.GetFiles(storeDir)) File.Delete(f);
        using var store = SqlitePrefsStore.Open(path, new Skytow.Engine.Logging.Log());
        var run = new VoyageRun(store);
        run.DockUntil(docked);
        CitySites.FoundAll(run.World.Prefs);
        run.Restart(pull: false);
        long heap2 = 0, rss2 = 0;
        string held2 = "";
        for (int i = 1; i <= count; i++)
        {
            LevelManager.Instance!.EndLevel(new EndGameStatus(true));
            run.Host.RunSeconds(2);
            run.World.FindObjectOfType<NextLevelPanel>(includeInactive: true)!.ContinueClick();
            run.Host.RunFrames(5);
            if (trace)
            {
                var (h, r) = Memory();
                var native = NativeHeap.Read();
                Console.WriteLine($"          change {i,2}: heap {h / 1048576.0:F2} MB, RSS {r / 1048576.0:F1} MB ({Status("RssAnon")} anonymous, {Status("RssFile")} files), " +
                    $"C heap {(native?.InUse ?? 0) / 1048576.0:F2} MB in use, {(native?.Free ?? 0) / 1048576.0:F2} MB free; " +
                    $"JIT {System.Runtime.JitInfo.GetCompiledMethodCount()} methods, {System.Runtime.JitInfo.GetCompiledILBytes() / 1024} KB of IL; " +
                    $"{run.Errors.Entries.Count} warnings and errors");
            }
            if (i != 2 && i != count) continue;
            var (heap, rss) = Memory();
            string held = Held(run.World, path);
            if (holdSeconds > 0)
            {
                // Time to take a heap dump from outside (dotnet-gcdump) at the two points compared.
                Console.WriteLine($"          holding {holdSeconds} s after change {i} (pid {Environment.ProcessId})");
                Thread.Sleep(holdSeconds * 1000);
            }
            if (i == 2)
            {
                (heap2, rss2, held2) = (heap, rss, held);
                continue;
            }
            if (trace)
                foreach (var g in run.Errors.Entries.GroupBy(e => (e.Level, e.Text)))
                    Console.WriteLine($"          {g.Count()} × {g.Key.Level}: {g.Key.Text}");
            return new Changes(heap2, heap, rss2, rss, 2, count, held2, held, run.Errors.Errors.Count(),
                StoreKeys.CurrentLevel.Read(store), StoreKeys.CoinsCount.Read(store));
        }
        throw new InvalidOperationException("fewer than two level changes asked for");
    }

    private static (long heap, long rss) Memory()
    {
        for (int i = 0; i < 3; i++)
        {
            // Aggressive: the collector also gives back the memory it no longer needs, so the resident size compares.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        var p = Process.GetCurrentProcess();
        p.Refresh();
        return (GC.GetTotalMemory(forceFullCollection: true), p.WorkingSet64);
    }

    private static string Status(string field) =>
        File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith(field + ":", StringComparison.Ordinal))?[(field.Length + 1)..].Trim() ?? "?";

    private static string Held(World world, string storePath)
    {
        int handles = Directory.Exists("/proc/self/fd")
            ? Directory.GetFiles("/proc/self/fd").Count(fd => Target(fd)?.StartsWith(storePath, StringComparison.Ordinal) == true)
            : -1;
        var renderers = world.FindObjectsOfType<MeshRenderer>(includeInactive: true);
        int meshes = renderers.Select(r => r.Mesh).Where(m => m is not null).Distinct().Count();
        int targets = world.Drawables.Cameras.Count(c => c.Target is not null);
        return $"store handles {handles}, objects {world.Objects.Count}, renderers {renderers.Count}, meshes {meshes}, " +
            $"render targets {targets}, timers {world.Timers.Count}, tweens {world.Tweens.RunningCount}, " +
            $"coins pooled {world.Pools.OwnedCount("CoinsPool")}";
    }

    private static string? Target(string link)
    {
        try { return new FileInfo(link).LinkTarget; }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
