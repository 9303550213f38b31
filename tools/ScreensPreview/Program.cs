using System.Globalization;
using Skytow.Engine.Hosting;
using Skytow.Engine.Logging;
using Skytow.Engine.Raylib;
using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Game;
using Skytow.Game.Launch;
using ScreensPreview;

// Pictures of the game's screens over a played voyage, for looking at them:
//   .ci/with-xvfb dotnet run -c Release --project tools/ScreensPreview -- SCREEN out.png [WxH] [played-seconds]
// SCREEN: start, play, win, lose, revive, shop, settings, pause, reset.
string screen = args.Length > 0 ? args[0] : "start";
string output = args.Length > 1 ? args[1] : screen + ".png";
var size = (args.Length > 2 ? args[2] : "1280x720").Split('x').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
double played = args.Length > 3 ? double.Parse(args[3], CultureInfo.InvariantCulture) : 240;

// First a stretch of the built-in player's game, headless, so the screens stand over docked islands and cities.
var store = new MemoryPrefsStore();
var log = new Log().AddSink(new ConsoleSink());
var staging = new World(store, new Log(), 5);
SkytowGame.Install(staging, new GameLaunchOptions { Autoplay = true, Headless = true });
staging.LoadSceneNow(SkytowGame.LoadingScene);
new HeadlessHost(staging).RunSeconds(played);
foreach (var root in staging.Roots.ToArray()) staging.DestroyImmediate(root);
// Enough coins for the revive and the shop's buttons to show as they do when the player can pay.
store.SetInt("CoinsCount", Math.Max(store.GetInt("CoinsCount", 0), 30));
store.SetInt("LevelStartIslandCount", store.GetInt("Island Count", 0));

var world = new World(store, log, 5);
SkytowGame.Install(world, new GameLaunchOptions());
var director = world.CreateObject("ScreenDirector");
world.DontDestroyOnLoad(director);
director.AddComponent(new ScreenDirector { screen = screen, hold = screen == "win" ? 0.75 : 0.8 });
world.LoadSceneNow(SkytowGame.LoadingScene);
var host = new RaylibHost(world, new RaylibHostOptions { Width = size[0], Height = size[1], ScreenshotPath = Path.GetFullPath(output), MaxSeconds = 30 });
int code = host.Run();
Console.WriteLine($"{screen}: {output} ({log.ErrorCount} error lines)");
return code;
