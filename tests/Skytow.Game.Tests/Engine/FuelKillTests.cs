/*
 * Runs a refuel and a pull against an SQLite store on disk and checks, while the run goes on, what
 * a reopened copy of the save would hold. The test records stock, fuel and island offset after
 * each frame, then looks up the copy's three values among those records. A match proves the three
 * were saved together, and the time since the following record gives the age of the save.
 */
using Skytow.Engine.Content;
using Skytow.Engine.Logging;
using Skytow.Engine.Storage;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Engine;

/// <summary>What a kill at any frame of a refuel and a pull leaves in the save file.</summary>
public sealed class FuelKillTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "skytow-fuelkill-" + Guid.NewGuid().ToString("N"));

    public FuelKillTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    // The file as a kill would leave it, reopened: (wood, fuel, offset).
    private (float Wood, float Fuel, string Offset) Killed(string path)
    {
        var copy = Path.Combine(folder, "killed.db");
        File.Copy(path, copy, overwrite: true);
        // Recent commits may still sit in the write-ahead log, so the side files are copied along
        // with the database.
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Copy(path + suffix, copy + suffix, overwrite: true);
        using var store = SqlitePrefsStore.Open(copy, new Log());
        var state = (store.GetFloat("Woods"), store.GetFloat("current fuel"), store.GetString("NewIsladOffset"));
        // Closed before the deletion below, so that the files are free and the next copy finds no
        // stale log beside it.
        store.Dispose();
        foreach (var f in Directory.GetFiles(folder, "killed.db*")) File.Delete(f);
        return state;
    }

    [Fact]
    public void AfterAKillTheStockTheFuelAndTheOffsetAreThoseOfOneFrameAtMostATenthOfASecondOld()
    {
        var path = Path.Combine(folder, "prefs.db");
        var store = SqlitePrefsStore.Open(path, new Log());
        store.SetFloat("Woods", 3f);
        store.Commit();
        var v = new VoyageWorld(store);
        var main = v.Main.Transform;
        var ahead = v.IslandAhead.Transform;

        var frames = new List<((float Wood, float Fuel, string Offset) State, double Time)>();
        // The offset goes through VectorJson because the saved text is compared exactly.
        void Record() => frames.Add(((v.Stock.GetCountResourses(ResourceType.Wood), v.Engine.Fuel,
            VectorJson.ToJson(ahead.Position - main.Position)), v.World.Time.UnscaledTime));

        Record();
        v.Host.Tap(v.Host.ScreenPositionOf(VoyageWorld.CentreOf(v.Engine.GameObject))!.Value);
        Assert.Equal(2f, v.Stock.GetCountResourses(ResourceType.Wood));
        for (int frame = 0; frame < 90; frame++)
        {
            v.Host.Frame();
            Record();
            if (frame % 4 != 0) continue;

            var killed = Killed(path);
            // The last match counts: equal neighbouring frames would otherwise make the save look
            // older than it is.
            int at = frames.FindLastIndex(f => f.State == killed);
            Assert.True(at >= 0, $"frame {frame}: the save holds {killed}, which no frame had");
            // The frame after the one in the save replaced it: it is at most a tenth of a second old.
            double lost = at + 1 < frames.Count ? v.World.Time.UnscaledTime - frames[at + 1].Time : 0;
            Assert.InRange(lost, 0, 0.1);
        }
        Assert.True(v.Engine.Fuel < frames[1].State.Fuel); // it did pull
        Assert.Empty(v.Errors);
        store.Dispose();
    }
}
