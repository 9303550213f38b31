using Skytow.Engine.Hosting;
using Skytow.Engine.Scene;
using Skytow.Game;

var world = new World();
SkytowGame.Start(world);
var host = new HeadlessHost(world);
host.RunFrames(args.Length > 0 && int.TryParse(args[0], out var n) ? n : 10);
Console.WriteLine($"{host.Frames} frames");
