using System.Globalization;
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skytow.Engine.Raylib.Rendering;
using Skytow.Engine.Raylib.Ui;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using RL = Raylib_cs.Raylib;

// Draws a sample HUD with the UI renderer and writes a screenshot, to eyeball the drawing and time it:
//   .ci/with-xvfb dotnet run -c Release --project tools/UiPreview -- [out.png] [width height] [frames]
string output = args.Length > 0 ? args[0] : "ui-preview.png";
int width = args.Length > 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1280;
int height = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 720;
int frames = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 120;
string assets = FindAssets();

RL.SetConfigFlags(ConfigFlags.HiddenWindow);
RL.InitWindow(width, height, "UI preview");
var renderer = new RaylibUiRenderer();
var loadWatch = Stopwatch.StartNew();
if (!renderer.Load(assets)) Console.WriteLine($"fonts missing under {assets}/fonts");
Console.WriteLine($"fonts loaded in {loadWatch.Elapsed.TotalMilliseconds:F0} ms");

var world = new World();
world.Screen.Width = width;
world.Screen.Height = height;
var picture = SamplePicture();
SampleHud.Build(world, picture);
// A picture drawn on the GPU, as a model capture would be: red on top, so a flipped texture shows at once.
var live = new RenderTarget("live", 64, 64) { HostHandle = new RaylibRenderTexture(64, 64) };
RL.BeginTextureMode(((RaylibRenderTexture)live.HostHandle).Target);
RL.ClearBackground(new Raylib_cs.Color(40, 60, 200, 255));
RL.DrawRectangle(0, 0, 64, 20, new Raylib_cs.Color(220, 40, 40, 255));
RL.EndTextureMode();
UiBuilder.Icon(world.Ui.Canvases[0].Rect, "Live", UiSprite.FromTarget(live), UiAnchors.Left, new(540, 60), new(128, 128));
if (Environment.GetEnvironmentVariable("UI_PREVIEW_CONSOLE") == "1")
{
    world.CreateObject("Console").AddComponent(new DebugConsole { Visible = true, Lines = 8 });
    world.Log.Info("first frame drawn in 412 ms");
    world.Log.Warning("Нет ссылки на партикл");
    world.Log.Error("Singleton of type CoinsManager not contains in scene");
    world.Log.Exception(new InvalidOperationException("a long failure message that goes on and on to show how the console cuts a line that is far too long for the panel, with more words after it"), null);
}

var sky = new Raylib_cs.Color(120, 180, 230, 255);
var watch = new Stopwatch();
long allocatedBefore = 0;
double drawMs = 0;
for (int f = 0; f < frames; f++)
{
    SampleHud.Animate(f);
    world.Input.Feed(f % 40 < 20, new Vector2(width * 0.5f, height * 0.88f));
    world.Frame(1f / 60f);
    RL.BeginDrawing();
    RL.ClearBackground(sky);
    RL.DrawRectangleGradientV(0, height / 2, width, height / 2, sky, new Raylib_cs.Color(70, 140, 90, 255));
    if (f == frames / 2) allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    watch.Restart();
    renderer.Draw(world, width, height);
    Rlgl.DrawRenderBatchActive();
    watch.Stop();
    if (f >= frames / 2) drawMs += watch.Elapsed.TotalMilliseconds;
    RL.EndDrawing();
}
long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
int measured = frames - frames / 2;
Console.WriteLine($"ui draw: {drawMs / measured:F3} ms per frame over {measured} frames, {allocated} bytes allocated, {world.Ui.DrawList.Count} graphics");

// One more frame for the picture, with the pointer away from the button.
world.Input.Feed(false, new Vector2(5, 5));
world.Frame(1f / 60f);
RL.BeginDrawing();
RL.ClearBackground(sky);
RL.DrawRectangleGradientV(0, height / 2, width, height / 2, sky, new Raylib_cs.Color(70, 140, 90, 255));
renderer.Draw(world, width, height);
RL.EndDrawing();
var shot = RL.LoadImageFromScreen();
RL.ExportImage(shot, output);
// UI_PREVIEW_ZOOM="x,y,w,h" also writes that part of the picture at 4× with hard pixels, to judge edges.
if (Environment.GetEnvironmentVariable("UI_PREVIEW_ZOOM") is { } zoom)
{
    var z = zoom.Split(',').Select(int.Parse).ToArray();
    var part = RL.ImageFromImage(shot, new Rectangle(z[0], z[1], z[2], z[3]));
    RL.ImageResizeNN(ref part, z[2] * 4, z[3] * 4);
    RL.ExportImage(part, Path.ChangeExtension(output, ".zoom.png"));
    RL.UnloadImage(part);
}
RL.UnloadImage(shot);
Console.WriteLine($"wrote {output}");
renderer.Unload();
RL.CloseWindow();

static string FindAssets()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (Directory.Exists(Path.Combine(dir.FullName, "assets", "fonts"))) return Path.Combine(dir.FullName, "assets");
    return "assets";
}

// A small striped picture written to a temp PNG, to show pictures from files.
static string SamplePicture()
{
    var img = RL.GenImageGradientLinear(64, 64, 45, new Raylib_cs.Color(255, 200, 60, 255), new Raylib_cs.Color(200, 80, 40, 255));
    var path = Path.Combine(Path.GetTempPath(), "skytow-ui-preview-picture.png");
    RL.ExportImage(img, path);
    RL.UnloadImage(img);
    return path;
}
