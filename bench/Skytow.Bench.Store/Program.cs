using System.Globalization;
using Skytow.Bench.Store;

// The preference store and the saves of the real game under stress:
//   dotnet run -c Release --project bench/Skytow.Bench.Store [-- --kills N --seconds S]   sets/s and writer SIGKILLs
//   ... -- game-kill --game src/Skytow.Desktop/bin/Release/net10.0/skytow.dll [--kills 100]
//   ... -- damaged --game src/Skytow.Desktop/bin/Release/net10.0/skytow.dll   (root: mounts a read-only view)
//   ... -- monkey [--frames 1000000] [--seeds 10] [--autoplay on]
//   ... -- soak [--hours 20]
//   ... -- probe [--minutes 60] [--every 10]   what the heap, the world and the static collections hold as play goes on
//   ... -- split [--hours 2] [--from DIR] [--keep DIR]   where each hour's simulated time goes (DIR: a data folder whose prefs.db is played on a copy; DIR/hourN: the save after each hour)
//   ... -- pull-io [--hours 1] [--dir /var/tmp]
//   ... -- game-io --game PATH/skytow.dll [--seconds 3600] [--runs 3]   any build, older ones included
//   (--child PATH is the writer process the kill test starts)
if (args is ["--child", var childPath]) return KillTest.RunChild(childPath);

string mode = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "store";
var options = new Dictionary<string, string>(StringComparer.Ordinal);
for (int i = mode == "store" ? 0 : 1; i < args.Length; i += 2)
{
    if (i + 1 >= args.Length || !args[i].StartsWith("--", StringComparison.Ordinal))
    {
        Console.Error.WriteLine($"unexpected argument '{args[i]}'");
        return 2;
    }
    options[args[i][2..]] = args[i + 1];
}
double Number(string name, double fallback) =>
    options.TryGetValue(name, out var v) ? double.Parse(v, CultureInfo.InvariantCulture) : fallback;

var root = options.GetValueOrDefault("dir", Path.GetTempPath());
var folder = Path.Combine(root, "skytow-bench-store-" + Environment.ProcessId);
Directory.CreateDirectory(folder);
try
{
    switch (mode)
    {
        case "store":
            bool fast = SetRate.Run(folder, Number("seconds", 2));
            bool durable = KillTest.Run(folder, (int)Number("kills", 50));
            return fast && durable ? 0 : 1;
        case "game-kill":
            var game = options.GetValueOrDefault("game", "src/Skytow.Desktop/bin/Release/net10.0/skytow.dll");
            return GameKill.Run(Path.GetFullPath(game), folder, (int)Number("kills", 100)) ? 0 : 1;
        case "damaged":
            return DamagedSaves.Run(Path.GetFullPath(options.GetValueOrDefault("game", "src/Skytow.Desktop/bin/Release/net10.0/skytow.dll")), folder) ? 0 : 1;
        case "monkey":
            int seeds = (int)Number("seeds", 10), first = (int)Number("seed", 1);
            bool all = true;
            foreach (var seed in Enumerable.Range(first, seeds))
                all &= Monkey.Run(folder, (int)Number("frames", 1_000_000), seed, options.GetValueOrDefault("autoplay") == "on");
            Console.WriteLine($"monkey: {(all ? "PASS" : "FAIL")}");
            return all ? 0 : 1;
        case "probe":
            StaticProbe.Run(Number("minutes", 60), Number("every", 10), (int)Number("seed", 11));
            return 0;
        case "soak":
            return Soak.Run(folder, Number("hours", 20), (int)Number("seed", 11)) ? 0 : 1;
        case "game-io":
            GameIo.Run(Path.GetFullPath(options.GetValueOrDefault("game", "src/Skytow.Desktop/bin/Release/net10.0/skytow.dll")), folder,
                Number("seconds", 3600), (int)Number("runs", 3));
            return 0;
        case "split":
            CycleSplit.Run(folder, Number("hours", 2), (int)Number("seed", 11), options.GetValueOrDefault("from"), options.GetValueOrDefault("keep"));
            return 0;
        case "pull-io":
            PullIo.Run(folder, Number("hours", 1), (int)Number("seed", 11));
            return 0;
        default:
            Console.Error.WriteLine($"unknown mode '{mode}'; use game-kill, monkey, soak, probe, pull-io or game-io");
            return 2;
    }
}
finally
{
    Directory.Delete(folder, recursive: true);
}
