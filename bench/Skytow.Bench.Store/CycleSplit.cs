/*
 * Plays the real game in this process frame by frame and puts each frame under one text label,
 * then prints per simulated hour how large each label's share was. Run owns the loop: it steps the
 * host, asks Classify for the label and turns the counts into percentages and seconds per dock.
 * Classify also feeds two side channels, the list of pull lengths and, through Track, the tally of
 * player actions in gapActions. The current player, the last seen counters and that tally are
 * static, so they outlive a single call. Private members of AutoPlayer are read by reflection to
 * explain what the player is doing.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Menus;
using Menus.Screens;
using Microsoft.Data.Sqlite;
using Skytow.Game.Core;
using Skytow.Game.Input;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Bench.Store;

/// <summary>
/// Where the simulated time of a dock cycle goes during long autoplay: per hour, the share of frames by what the
/// engine does (pulling, fuelled but standing, empty) and what the built-in player does (a screen, holding which
/// kind, thinking), with the pull lengths of the islands docked.
/// </summary>
internal static class CycleSplit
{
    /// <summary>
    /// Found by name, so a rename in AutoPlayer gives null here instead of a compile error, and
    /// holding frames then lose their resource details.
    /// </summary>
    private static readonly FieldInfo? TargetField = typeof(AutoPlayer).GetField("target", BindingFlags.NonPublic | BindingFlags.Instance);

    /// <summary>
    /// Hours are rounded up to whole ones: 1.5 plays two full hours. With from, play starts on a
    /// copy of that save; with keep, a copy of the save is stored after each hour.
    /// </summary>
    public static void Run(string folder, double hours, int seed, string? from, string? keep)
    {
        var dir = Path.Combine(folder, "split");
        Directory.CreateDirectory(dir);
        if (from is not null) CopySave(from, dir);
        using var game = new GameHarness(GameHarness.FileStore(dir), seed, autoplay: true);
        var host = game.Host;
        // Simulated, not wall time: a step of 1/60 s would give 216000 frames for an hour.
        int framesPerHour = (int)Math.Round(3600 / host.Step);
        // Read before the first frame, so islands already docked in a continued save do not count
        // as docks of the first hour.
        int docked = StoreKeys.DockedIslands.Read(game.Store);
        Console.WriteLine($"start: {docked} docked");
        for (int hour = 1; hour <= Math.Ceiling(hours); hour++)
        {
            var shares = new Dictionary<string, int>(StringComparer.Ordinal);
            var lengths = new List<float>();
            // Starts at null each hour, so an island still ahead when the hour turns is measured
            // again from where it is then.
            GameObjectRef? ahead = null;
            int pullFrames = 0;
            for (int f = 0; f < framesPerHour; f++)
            {
                host.Frame();
                string key = Classify(game, ref ahead, lengths);
                shares[key] = shares.GetValueOrDefault(key) + 1;
                if (WorkingEngine.IsMove) pullFrames++;
            }
            int now = StoreKeys.DockedIslands.Read(game.Store);
            // The difference of two readings of the stored count. The divisions below use at least
            // 1, so an hour without docks shows the whole hour's time as its time per dock.
            int docks = now - docked;
            docked = now;
            var stock = WorkingEngine.Instance?.resources;
            string Stock(ResourceType t) => stock is null ? "?" : stock.GetCountResourses(t).ToString("F0", CultureInfo.InvariantCulture);
            Console.WriteLine($"hour {hour}: {docks} docks (now {now}), {3600.0 / Math.Max(1, docks):F1} s per dock; pull time {pullFrames * host.Step / Math.Max(1, docks):F1} s per dock; " +
                $"straight pull length mean {(lengths.Count > 0 ? lengths.Average() : 0):F0} (n {lengths.Count}); level {LevelManager.Instance?.CurrentLevel.Value}; " +
                $"stock wood {Stock(ResourceType.Wood)} coal {Stock(ResourceType.Coal)} rock {Stock(ResourceType.Rock)} water {Stock(ResourceType.Water)}");
            Console.WriteLine("    actions: " + string.Join(", ", gapActions.OrderBy(a => a.Key, StringComparer.Ordinal).Select(a => $"{a.Key} {a.Value}")));
            // The tally is static and would otherwise carry over into the next hour's line.
            gapActions.Clear();
            // Keeps labels that take at least 0.1 % of the hour, plus rarer ones with a bracketed
            // reason unless that reason is pausing. The && binds tighter than the ||, so a
            // frequent pausing label is still listed. The long factor keeps the product from
            // overflowing an int.
            foreach (var (key, n) in shares.OrderByDescending(p => p.Value).Where(p => p.Value * 1000L >= framesPerHour || p.Key.Contains("(", StringComparison.Ordinal) && !p.Key.Contains("pausing", StringComparison.Ordinal)))
                Console.WriteLine($"    {100.0 * n / framesPerHour,5:F1} %  {n * host.Step / Math.Max(1, docks),6:F1} s/dock  {key}");
            if (keep is not null) CopySave(dir, Path.Combine(keep, "hour" + hour.ToString(CultureInfo.InvariantCulture)));
        }
    }

    // A backup through SQLite: the store's checkpoints run on a thread of their own, a plain file copy could tear.
    private static void CopySave(string from, string to)
    {
        Directory.CreateDirectory(to);
        var target = Path.Combine(to, "prefs.db");
        // Journal files left from an earlier copy would be taken by SQLite as belonging to the new
        // database, so they go along with it.
        foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Delete(target + suffix);
        // Read-only, as the game may still have this save open when an hourly copy is made.
        // Without pooling, both files are released on dispose.
        using var source = new SqliteConnection($"Data Source={Path.Combine(from, "prefs.db")};Mode=ReadOnly;Pooling=False");
        using var copy = new SqliteConnection($"Data Source={target};Pooling=False");
        source.Open();
        copy.Open();
        source.BackupDatabase(copy);
    }

    /// <summary>The island ahead as first seen, to measure its straight way to the docking place.</summary>
    private sealed record GameObjectRef(object Island);

    private static AutoPlayer? player;

    /// <summary>
    /// The first thing that applies names the frame: an open screen, then a missing engine, then
    /// the engine's state joined with the player's. A typical label is "standing, empty | Thinking
    /// (pausing)". Call it once per frame, after the host has stepped, because it also updates
    /// ahead, lengths and the action tally.
    /// </summary>
    private static string Classify(GameHarness game, ref GameObjectRef? ahead, List<float> lengths)
    {
        var screen = OpenScreen();
        var engine = WorkingEngine.Instance;
        var main = engine?.MainIsland;
        // Only a change of island adds a length, so each approach is measured at first sight and
        // not on every frame. This comes before the screen check, so an island that appears behind
        // an open menu is not missed.
        if (main?.NearestIsland is { } island && (ahead is null || !ReferenceEquals(ahead.Island, island)))
        {
            ahead = new GameObjectRef(island);
            var dock = main.Transform.Position + main.GetPositionForNewIsland;
            // Height is zeroed on both points, leaving the distance over the water plane.
            lengths.Add(Vector3.Distance(new Vector3(island.Transform.Position.X, 0, island.Transform.Position.Z), new Vector3(dock.X, 0, dock.Z)));
        }
        if (screen is not null) return "screen " + screen;
        if (engine is null) return "no engine (loading)";
        string e = WorkingEngine.IsMove ? "pulling" : engine.Fuel > 0 ? "standing, fuelled" : "standing, empty";
        // The search through the world runs only when there is no living player in the cache, not
        // on every frame.
        if (player is not { IsAlive: true }) player = game.World.FindObjectOfType<AutoPlayer>();
        if (player is null) return e + " | no player";
        // Not reached while a screen is open or the engine is missing. Counters that rose
        // meanwhile show up at the next call, under the engine state of that later frame.
        Track(player, WorkingEngine.IsMove ? "pulling" : engine.Fuel > 0 ? "standing fuelled" : "standing empty");
        string p = player.State.ToString();
        // A reason is sought only when the player could have acted on the engine: it is thinking
        // and nothing is being pulled.
        if (player.State == AutoPlayerState.Thinking && !WorkingEngine.IsMove) p += " " + WhyNoEngine(player, engine);
        if (player.State == AutoPlayerState.Holding && TargetField?.GetValue(player) is CollectingResources c)
            p += " " + (c.Resource?.Type.ToString() ?? "?") + (c.IsMovingIsland ? " drifting" : " docked") + (c.IsExtracting ? "" : " (not extracting)");
        return e + " | " + p;
    }

    private static readonly MethodInfo? Reach = typeof(AutoPlayer).GetMethod("ReachableEngine", BindingFlags.NonPublic | BindingFlags.Instance);
    private static readonly MethodInfo? Away = typeof(AutoPlayer).GetMethod("LookingAway", BindingFlags.NonPublic | BindingFlags.Instance);
    private static readonly FieldInfo? Wait = typeof(AutoPlayer).GetField("waitUntil", BindingFlags.NonPublic | BindingFlags.Instance);

    // Why a thinking player leaves a standing engine alone this frame.
    private static string WhyNoEngine(AutoPlayer player, WorkingEngine engine)
    {
        // The checks run from the player's own state outwards and the first match wins, so a
        // player who looks away during a pause counts as looking away.
        if (Away?.Invoke(player, null) is true) return "(looking away)";
        if (Wait?.GetValue(player) is double until && player.World.Time.Time < until) return "(pausing)";
        if (Reach?.Invoke(player, new object[] { engine }) is null) return "(engine not reachable: " + Blocker(player.World, engine) + ")";
        return "(other)";
    }

    // What stands between the pointer and the engine's middle on screen.
    private static string Blocker(Skytow.Engine.Scene.World world, WorkingEngine engine)
    {
        var cam = Skytow.Engine.Rendering.Camera.Main(world);
        if (cam is null) return "no camera";
        var collider = engine.GetComponent<Skytow.Engine.Physics.Collider>();
        // Without an enabled collider the transform's position serves as the middle.
        var centre = collider is { Enabled: true } ? collider.Bounds.Center : engine.Transform.Position;
        var p = cam.WorldToScreenPoint(centre);
        var at = new Vector2(p.X, p.Y);
        // The negated comparison also catches a NaN depth, along with points behind the camera. A
        // border of 12 pixels on each side counts as off screen.
        if (!(p.Z > 0) || at.X < 12 || at.Y < 12 || at.X > world.Screen.Width - 12 || at.Y > world.Screen.Height - 12) return "off screen";
        // The interface is tested before the world, so an element covering the engine is named
        // even when the ray behind it would reach the engine.
        if (world.Ui.Raycast(at) is { } ui) return "HUD " + ui.Name;
        // Only layers that are in both the camera's mask and the press mask can be hit.
        int mask = cam.CullingMask & world.Physics.PressLayerMask;
        if (!world.Physics.Raycast(cam.ScreenPointToRay(at), out var hit, float.PositiveInfinity, mask)) return "nothing hit";
        return "hit " + hit.GameObject.Name;
    }

    // Actions taken while a fuelled engine stands, by kind.
    private static readonly Dictionary<string, int> gapActions = new(StringComparer.Ordinal);
    /// <summary>
    /// The player's counters as of the latest Track call, with the player they belong to.
    /// </summary>
    private static (AutoPlayer? who, int taps, int dragon, int city, int switches, int engine) last;

    /// <summary>
    /// Turns the player's running counters into events by comparing them with the previous call. A
    /// counter that rose by more than one still adds a single event.
    /// </summary>
    private static void Track(AutoPlayer p, string engine)
    {
        // The engine state is part of the key, as in "pulling: switch", so the tally covers all
        // three states and not just the fuelled one.
        void Add(string what) => gapActions[engine + ": " + what] = gapActions.GetValueOrDefault(engine + ": " + what) + 1;
        // A new player's first call only records a starting point, since its counters cannot be
        // compared with those of another.
        if (ReferenceEquals(last.who, p))
        {
            if (p.DragonTaps > last.dragon) Add("dragon tap");
            if (p.CityTaps > last.city) Add("city tap" + (engine == "standing fuelled" ? " " + EngineReason(p) : ""));
            if (p.Switches > last.switches) Add("switch");
            if (p.EngineTaps > last.engine) Add("engine tap");
            // Taps counts as "other" only when none of the specific counters moved, which keeps
            // one tap from being listed twice.
            if (p.Taps > last.taps && p.DragonTaps == last.dragon && p.CityTaps == last.city && p.Switches == last.switches && p.EngineTaps == last.engine) Add("other tap");
        }
        last = (p, p.Taps, p.DragonTaps, p.CityTaps, p.Switches, p.EngineTaps);
    }

    /// <summary>
    /// Says whether the engine could have been tapped when the player tapped the city instead. The
    /// instance is not null here, because Classify returns before Track when there is no engine.
    /// </summary>
    private static string EngineReason(AutoPlayer player)
    {
        var engine = WorkingEngine.Instance!;
        if (Away?.Invoke(player, null) is true) return "(looking away)";
        if (Reach?.Invoke(player, new object[] { engine }) is null) return "(engine not reachable: " + Blocker(player.World, engine) + ")";
        return "(engine reachable)";
    }

    /// <summary>
    /// When several menus are active, the first in this order gives the name. A menu that does not
    /// exist fails the pattern and is passed over.
    /// </summary>
    private static string? OpenScreen()
    {
        if (GUIManager.GetUI<TabsMenu>() is { IsActive: true }) return "shop";
        if (GUIManager.GetUI<ReviveMenu>() is { IsActive: true }) return "revive";
        if (GUIManager.GetUI<EndGameWinMenu>() is { IsActive: true }) return "win";
        if (GUIManager.GetUI<EndGameLoseMenu>() is { IsActive: true }) return "lose";
        if (GUIManager.GetUI<StartGameMenu>() is { IsActive: true }) return "start";
        return null;
    }
}
