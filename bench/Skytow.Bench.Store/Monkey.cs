using System.Numerics;

namespace Skytow.Bench.Store;

/// <summary>
/// Random pointer events (taps, holds, drags anywhere on the screen) for many headless frames on a file store:
/// no exception, no error line, every stored float finite, no counter going back. A tap on Quit restarts the game
/// on the same save, as a player would; erasing the save through the pause screen's confirmed reset is the one
/// way progress may go back, and starts the comparison afresh. With the built-in player on, the random events
/// come on top of real play (random taps alone spend most frames in the menus).
/// </summary>
internal static class Monkey
{
    private const int CheckEvery = 50_000;

    public static bool Run(string folder, int frames, int seed, bool autoplay)
    {
        var random = new Random(seed);
        var dir = Path.Combine(folder, "monkey-" + seed);
        var path = Path.Combine(dir, "prefs.db");
        var game = new GameHarness(GameHarness.FileStore(dir), seed, autoplay);
        int restarts = 0, erased = 0, errorLines = 0;
        var problems = new List<string>();
        var last = new SaveSnapshot();
        bool pressed = false;
        var at = Vector2.Zero;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int frame = 1; frame <= frames && problems.Count == 0; frame++)
        {
            // A new press now and then, held for a few frames or many, moving a little while held.
            if (random.NextDouble() < (pressed ? 0.08 : 0.05))
            {
                pressed = !pressed;
                if (pressed) at = new Vector2(random.Next(game.World.Screen.Width), random.Next(game.World.Screen.Height));
            }
            else if (pressed && random.NextDouble() < 0.3) at += new Vector2(random.Next(-12, 13), random.Next(-12, 13));
            game.Host.SetPointer(at, pressed);
            try { game.Host.Frame(); }
            catch (Exception e) { problems.Add($"frame {frame}: {e.GetType().Name}: {e.Message}"); }
            if (game.World.QuitRequested)
            {
                errorLines += game.Errors.Errors.Count();
                problems.AddRange(game.Errors.Errors.Take(5));
                game.Dispose();
                game = new GameHarness(GameHarness.FileStore(dir), seed + frame, autoplay);
                restarts++;
            }
            int erasedNow = game.Errors.Count(Skytow.Engine.Logging.LogLevel.Info, "Saved progress erased");
            if (erasedNow > 0)
            {
                erased += erasedNow;
                game.Errors.Entries.RemoveAll(e => e.Text == "Saved progress erased");
                game.Store.Commit();
                last = new SaveSnapshot();
            }

            if (frame % CheckEvery != 0 && frame != frames) continue;
            game.Store.Commit();
            var now = SaveSnapshot.Read(path);
            problems.AddRange(now.NonFinite().Select(k => $"frame {frame}: \"{k}\" holds a non-finite float"));
            problems.AddRange(now.Regressions(last).Select(r => $"frame {frame}: {r}"));
            last = now;
        }
        errorLines += game.Errors.Errors.Count();
        problems.AddRange(game.Errors.Errors.Take(5));
        game.Dispose();
        Console.WriteLine($"monkey seed {seed}{(autoplay ? " with the built-in player" : "")}: {frames} frames in {watch.Elapsed.TotalSeconds:F0} s, docked {last.Counter("Island Count")}, " +
                          $"rows {last.Rows.Count}, quits (restarted) {restarts}, confirmed erases {erased}, error lines {errorLines}, problems {problems.Count}");
        foreach (var p in problems.Take(5)) Console.WriteLine("  " + p);
        return problems.Count == 0;
    }
}
