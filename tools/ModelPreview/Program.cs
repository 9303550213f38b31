using Skytow.Tools.ModelPreview;
using Skytow.Engine.Raylib;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

// Draws the game's models through the desktop host and saves a PNG per scene, for looking at the models
// outside the game. Run under Xvfb:
//   .ci/with-xvfb dotnet run --project tools/ModelPreview -- OUT_DIR [scene...]
string outDir = args.Length > 0 ? args[0] : "model-preview";
Directory.CreateDirectory(outDir);
var names = args.Length > 1 ? args[1..] : PreviewScenes.All.Select(s => s.Name).ToArray();
foreach (var name in names)
{
    var scene = PreviewScenes.All.FirstOrDefault(s => s.Name == name);
    if (scene is null)
    {
        Console.Error.WriteLine($"unknown scene '{name}' ({string.Join(", ", PreviewScenes.All.Select(s => s.Name))})");
        return 2;
    }
    var world = new World();
    Skytow.Game.Scenes.GameTuning.Default.ApplyShadows(world.Render);
    var (eye, target) = scene.Build(world);
    var cam = world.CreateObject("Main Camera");
    cam.Tag = "MainCamera";
    cam.Transform.Position = eye;
    cam.Transform.LookAt(target);
    cam.AddComponent<Camera>().FieldOfView = scene.Fov;
    var path = Path.Combine(outDir, scene.Name + ".png");
    int code = new RaylibHost(world, new RaylibHostOptions { MaxFrames = 3, ScreenshotPath = path, CapFps = false }).Run();
    Console.WriteLine($"{scene.Name}: {path} (exit {code})");
}
return 0;
