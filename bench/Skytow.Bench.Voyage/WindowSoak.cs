using System.Diagnostics;
using System.Globalization;
using Menus.Screens;
using Skytow.Engine.Logging;
using Skytow.Engine.Raylib;
using Skytow.Engine.Raylib.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Game;
using Skytow.Game.Core;
using Skytow.Game.Input;

namespace Skytow.Bench.Voyage;

/// <summary>
/// A long windowed run at a fixed world size: a voyage of N islands staged on a file store, then the built-in
/// player plays it without ever tapping the engine (so nothing docks), and a level is won every few minutes (the
/// win screen, the coins, continue: the scene loads again). What still grows here grows with time, not with the
/// world. A row a minute: RSS (anonymous and file pages), the managed heap as it stands and at the last
/// collection, what the collector has committed, the C heap, the JIT's methods and the host's GPU copies.
/// </summary>
public static class WindowSoak
{
    public static void Run(int docked, double minutes, double levelEvery, string storeDir)
    {
        Directory.CreateDirectory(storeDir);
        foreach (var f in Directory.GetFiles(storeDir)) File.Delete(f);
        using var store = SqlitePrefsStore.Open(Path.Combine(storeDir, "prefs.db"), new Log());
        var run = new VoyageRun(store);
        run.DockUntil(docked);
        CitySites.FoundAll(run.World.Prefs);
        var go = run.World.CreateObject("Soak");
        run.World.DontDestroyOnLoad(go);
        var soak = go.AddComponent(new SoakClock { levelEvery = levelEvery, docked = docked });
        var loads = new List<int>();
        run.World.SceneLoaded += index =>
        {
            loads.Add(soak.Gaps.Count);
            if (index != SkytowGame.GameScene) return;
            // No win by docking in the middle of the run: a level begins at the count it has.
            StoreKeys.LevelStartIslandCount.Bind(run.World.Prefs).Value = run.Docked;
            run.World.CreateObject("AutoPlayer").AddComponent(new AutoPlayer { tapsEngine = false });
        };
        run.World.LoadScene(SkytowGame.GameScene);
        var host = new RaylibHost(run.World, RenderBench.Plain(new RaylibHostOptions { MaxSeconds = minutes * 60, Sounds = Skytow.Game.Audio.SoundBank.Build }, plain: false));
        soak.host = host;
        host.Run();
        soak.Row("end");
        Console.WriteLine(FrameGaps(soak.Gaps, loads));
        for (int i = 0; i < 2; i++)
        {
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        Console.WriteLine($"soak      after a full collection at the end: heap {GC.GetTotalMemory(false) / 1048576.0:F2} MB; {run.Docked} docked " +
            $"(staged {docked}), level {StoreKeys.CurrentLevel.Read(store)}, {run.Errors.Errors.Count()} error lines, {soak.Levels} levels won by the clock");
    }

    // A load's own frame is long anyway; a long frame in the middle of a level is a hitch the player sees. The gaps
    // are between one frame's start and the next, so what the host does after drawing (a collection) is in them.
    private static string FrameGaps(IReadOnlyList<double> gaps, List<int> loads)
    {
        var atLoad = new List<double>();
        var play = new List<double>();
        for (int f = 0; f < gaps.Count; f++)
        {
            // The load runs in the step after gap l; that frame's drawing and what follows it end in gap l + 1.
            bool load = loads.Exists(l => f >= l && f <= l + 2);
            (load ? atLoad : play).Add(gaps[f]);
        }
        if (play.Count == 0) return "soak      no frames in play";
        double At(double p) => Skytow.Bench.Render.Stats.Percentile(play, p);
        return $"soak      frame gaps in play ({play.Count}): median {At(50):F1} ms, p99 {At(99):F1}, p99.9 {At(99.9):F1}, the longest {play.Max():F1}; " +
            $"at the {loads.Count} loads the longest {(atLoad.Count > 0 ? atLoad.Max() : 0):F1} ms";
    }

    private sealed class SoakClock : Component, IUpdateWhilePaused
    {
        public double levelEvery;
        public int docked;
        public RaylibHost? host;
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private double nextRow = 60, nextLevel, lastUpdate = -1;

        /// <summary>Time between one frame's update of this clock and the next, in milliseconds.</summary>
        public List<double> Gaps { get; } = new(1 << 16);
        private bool headerDone;

        public int Levels { get; private set; }

        protected override void Awake() => nextLevel = levelEvery;

        protected override void Update()
        {
            double t = clock.Elapsed.TotalSeconds;
            if (lastUpdate >= 0) Gaps.Add((t - lastUpdate) * 1000);
            lastUpdate = t;
            if (!headerDone)
            {
                headerDone = true;
                Row("start");
            }
            if (t >= nextRow)
            {
                nextRow += 60;
                Row(t.ToString("F0", CultureInfo.InvariantCulture) + " s");
            }
            if (levelEvery > 0 && t >= nextLevel && LevelManager.Instance is { } levels && World.FindObjectOfType<NextLevelPanel>(includeInactive: false) is null)
            {
                nextLevel += levelEvery;
                Levels++;
                levels.EndLevel(new EndGameStatus(true));
            }
        }

        public void Row(string when)
        {
            var gc = GC.GetGCMemoryInfo();
            var native = NativeHeap.Read();
            var r = host?.Renderer;
            Console.WriteLine($"soak {when,7}: RSS {Status("VmRSS")} ({Status("RssAnon")} anonymous, {Status("RssFile")} files); " +
                $"managed {GC.GetTotalMemory(false) / 1048576.0:F1} MB, {gc.HeapSizeBytes / 1048576.0:F1} at the last collection (gen {gc.Generation}), " +
                $"{gc.TotalCommittedBytes / 1048576.0:F1} committed, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}; " +
                $"C heap {(native?.InUse ?? 0) / 1048576.0:F1} MB in use, {(native?.Free ?? 0) / 1048576.0:F1} free; JIT {System.Runtime.JitInfo.GetCompiledMethodCount()}; " +
                $"objects {World.Objects.Count}, meshes {r?.LiveMeshes ?? 0} ({r?.MeshCopies ?? 0} copies), render textures {RaylibRenderTexture.Live}, " +
                $"instance buffers {r?.InstanceBuffers.Made ?? 0} made ({(r?.InstanceBuffers.Bytes ?? 0) / 1024} KiB), {r?.Batcher.TooSmall ?? 0} renderers too small to draw, {r?.Flushes ?? 0} flushes a frame, {r?.Sent.Triangles ?? 0} triangles and {r?.Sent.Instances ?? 0} instances sent, " +
                $"UI textures {host?.UiRenderer?.LiveTextures ?? 0}, UI pictures {host?.UiRenderer?.Pictures.Graphics ?? 0}; docked {StoreKeys.DockedIslands.Read(World.Prefs)}, levels {Levels}");
        }

        private static string Status(string field) =>
            File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith(field + ":", StringComparison.Ordinal))?[(field.Length + 1)..].Trim() ?? "?";
    }
}
