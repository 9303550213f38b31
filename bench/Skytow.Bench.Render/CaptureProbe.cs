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

    protected override void Update()
    {
        if (Time.FrameCount != AtFrame || World.Capture is not { } capture) return;
        var go = World.CreateObject("CaptureCamera");
        go.Transform.Position = new Vector3(-14, 10, -14);
        go.Transform.LookAt(Vector3.Zero);
        var cam = go.AddComponent<Camera>();
        var target = new RenderTarget("probe", 320, 200);
        cam.Target = target;
        cam.CullingMask = int.MaxValue;
        Saved = capture.Capture(cam, target) && capture.SavePng(target, Path);
        World.Log.Info($"capture probe: {(Saved == true ? "saved" : "FAILED")} {Path}");
        cam.Enabled = false;
    }
}
