using System.Collections;
using System.Reflection;
using Skytow.Engine.Scene;
using Skytow.Game;

namespace Skytow.Bench.Store;

/// <summary>
/// Minutes of headless autoplay on a memory store, then after each interval: the managed heap after a full
/// collection, what the world holds, and every static collection or event of the game and engine whose size
/// changed, so a list that only grows shows itself by name; what the world and the statics reach, by type, and
/// the live holders through which destroyed game objects are still reached.
/// </summary>
internal static class StaticProbe
{
    public static void Run(double minutes, double interval, int seed)
    {
        using var game = new GameHarness(new Skytow.Engine.Storage.MemoryPrefsStore(), seed, autoplay: true);
        var last = new Dictionary<string, int>();
        int kept = 0;
        Dictionary<Type, (int count, long arrayBytes)>? walked = null;
        for (double t = interval; t <= minutes + 1e-9; t += interval)
        {
            game.Host.RunSeconds(interval * 60);
            // The bench's own sink keeps each line's object, and so whole gone scenes: keep only the texts' count.
            kept += game.Errors.Entries.Count;
            game.Errors.Entries.Clear();
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            var w = game.World;
            Console.WriteLine($"{t,6:F0} min  docked {Skytow.Game.Core.StoreKeys.DockedIslands.Read(game.Store)}, level {Skytow.Game.Core.StoreKeys.CurrentLevel.Read(game.Store)}, heap {GC.GetTotalMemory(true) / 1048576.0,8:F1} MiB  objects {w.Objects.Count}, timers {w.Timers.Count}, " +
                $"tweens {w.Tweens.RunningCount}, coins pooled {w.Pools.OwnedCount("CoinsPool")}, log lines {kept}");
            var now = HeapWalk.From(new object[] { w, StaticRoots().ToArray() });
            foreach (var root in StaticRoots().OfType<ValueTuple<string, object>>())
            {
                var one = HeapWalk.From(root.Item2);
                Console.WriteLine($"             weak-table value {root.Item1}: reaches {one.Values.Sum(v => v.count)} instances, {one.Values.Sum(v => v.arrayBytes) / 1048576.0:F1} MiB in arrays");
            }
            if (walked is not null)
                foreach (var (type, (count, bytes)) in now.OrderByDescending(kv => kv.Value.count - walked.GetValueOrDefault(kv.Key).count).Take(10))
                    Console.WriteLine($"             reached {type.Name}: {walked.GetValueOrDefault(type).count} → {count}, array bytes {walked.GetValueOrDefault(type).arrayBytes / 1048576.0:F1} → {bytes / 1048576.0:F1} MiB");
            walked = now;
            foreach (var (from, n) in HeapWalk.DeadVia.Where(kv => !kv.Key.StartsWith("dead ", StringComparison.Ordinal)).OrderByDescending(kv => kv.Value).Take(15))
                Console.WriteLine($"             dead objects first reached through {from}: {n}");
            Console.WriteLine($"             reached in all: {now.Values.Sum(v => v.count)} instances, {now.Values.Sum(v => v.arrayBytes) / 1048576.0:F1} MiB in arrays and strings");
            foreach (var g in w.Objects.GroupBy(o => o.Name).OrderByDescending(g => g.Count()).Take(8))
                Console.WriteLine($"             object '{g.Key}' × {g.Count()}");
            foreach (var (name, size) in Sizes())
            {
                // Sizes are compared from the second interval on: the first only fills the caches.
                if (last.TryGetValue(name, out int before) && size != before) Console.WriteLine($"             {name}: {before} → {size}");
                last[name] = size;
            }
        }
    }

    private static IEnumerable<(string, int)> Sizes()
    {
        var assemblies = new[] { typeof(World).Assembly, typeof(SkytowGame).Assembly };
        foreach (var type in assemblies.SelectMany(a => a.GetTypes()))
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (f.IsLiteral || type.Name.Contains('<') || f.Name.Contains('<')) continue;
                object? value;
                try { value = f.GetValue(null); }
                catch (Exception) { continue; }
                int? size = value switch
                {
                    ICollection c => c.Count,
                    Delegate d => d.GetInvocationList().Length,
                    _ => Count(value),
                };
                if (size is { } s) yield return ($"{type.FullName}.{f.Name}", s);
            }
        }
    }

    private static IEnumerable<object> StaticRoots()
    {
        foreach (var type in new[] { typeof(World).Assembly, typeof(SkytowGame).Assembly }.SelectMany(a => a.GetTypes()))
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (f.IsLiteral || f.FieldType.IsPrimitive) continue;
                object? value;
                try { value = f.GetValue(null); }
                catch (Exception) { continue; }
                if (value is null || value.GetType().IsPrimitive) continue;
                // What a weak table keeps alive is not reachable through its fields.
                if (value.GetType().Name.StartsWith("ConditionalWeakTable", StringComparison.Ordinal))
                    foreach (var kv in (IEnumerable)value)
                    {
                        var entry = kv.GetType().GetProperty("Value")!.GetValue(kv);
                        if (entry is not null) yield return (type.Name + "." + f.Name, entry);
                    }
                else yield return value;
            }
        }
    }

    private static int? Count(object? value)
    {
        if (value is null || value is string) return null;
        var p = value.GetType().GetProperty("Count", BindingFlags.Public | BindingFlags.Instance);
        return p?.PropertyType == typeof(int) && p.GetIndexParameters().Length == 0 ? (int?)p.GetValue(value) : null;
    }
}
