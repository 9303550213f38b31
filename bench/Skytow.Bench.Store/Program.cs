using Skytow.Bench.Store;

// Measures the preference store: write-through sets per second, and whether the file survives SIGKILL.
//   dotnet run -c Release --project bench/Skytow.Bench.Store [-- --kills N --seconds S]
//   (--child PATH is the writer process the kill test starts)
if (args is ["--child", var childPath]) return KillTest.RunChild(childPath);

int kills = 50;
double seconds = 2;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--kills" && int.TryParse(args[i + 1], out var k) && k > 0) kills = k;
    else if (args[i] == "--seconds" && double.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0) seconds = s;
    else
    {
        Console.Error.WriteLine($"unknown argument '{args[i]}'; use --kills N, --seconds S");
        return 2;
    }
}

var folder = Path.Combine(Path.GetTempPath(), "skytow-bench-store-" + Environment.ProcessId);
Directory.CreateDirectory(folder);
try
{
    bool fast = SetRate.Run(folder, seconds);
    bool durable = KillTest.Run(folder, kills);
    return fast && durable ? 0 : 1;
}
finally
{
    Directory.Delete(folder, recursive: true);
}
