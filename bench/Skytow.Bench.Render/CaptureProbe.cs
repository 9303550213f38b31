using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Bench.Render;

/// <summary>Captures a small off-screen picture of the scene a few frames in and saves it, to check the capture path.</summary>
public sealed class CaptureProbe : Component
{
    public string Path { get; set; } = "capture.png";
    public int AtFrame { get; set; } = 5;
    public bool? Saved { get; private set; }
    /// <summary>Clear to see-through instead of the sky, as icons do.</summary>
    public bool Transparent { get; set; }

    protected override void Update()
    {
        if (Time.FrameCount != AtFrame || World.Capture is not { } capture) return;
        var go = World.CreateObject("CaptureCamera");
        go.Transform.Position = new Vector3(-14, 10, -14);
        go.Transform.LookAt(Vector3.Zero);
        var cam = go.AddComponent<Camera>();
        // A pane of glass in front of the camera: the picture must stay opaque behind it.
        var glass = World.CreateObject("Glass");
        glass.Transform.Position = new Vector3(-11, 8, -11);
        glass.Transform.LookAt(Vector3.Zero);
        var mat = new Material("Glass", new Skytow.Engine.Maths.Color(0.8f, 0.9f, 1f, 0.35f)) { Transparent = true };
        var pane = glass.AddComponent<MeshRenderer>();
        pane.Mesh = BenchMeshes.Box("Pane", new Vector3(1.5f, 1.5f, 0.05f));
        pane.Material = mat;
        var target = new RenderTarget("probe", 320, 200);
        cam.Target = target;
        cam.CullingMask = int.MaxValue;
        if (Transparent) cam.ClearColor = Skytow.Engine.Maths.Color.Clear;
        Saved = capture.Capture(cam, target) && capture.SavePng(target, Path);
        World.Log.Info($"capture probe: {(Saved == true ? "saved" : "FAILED")} {Path}");
        cam.Enabled = false;
        World.Destroy(glass);
    }
}
