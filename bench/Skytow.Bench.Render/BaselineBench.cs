using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skytow.Engine.Raylib.Rendering;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Material = Skytow.Engine.Rendering.Material;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Skytow.Bench.Render;

/// <summary>
/// The floor to compare the host against: the same meshes and shader drawn by a bare raylib loop with
/// transform arrays prepared once, no world frame and no batching work per frame; the contact shadows are the
/// host's own pass, drawn from instances placed once.
/// </summary>
public static unsafe class BaselineBench
{
    public static List<double> Run(int islands, int warmup, int frames) =>
        Run(BenchScene.Build(islands, withBlend: false), warmup, frames);

    /// <summary>
    /// The same floor for any world as it stands (the game scene after a voyage): the meshes and places of its
    /// active renderers, taken once.
    /// </summary>
    public static List<double> Run(World world, int warmup, int frames, int fps = 0, Action<int>? beforeFrame = null)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(1280, 720, "baseline");
        RL.SetTargetFPS(fps);
        var shader = new LitShader();
        var shadowShader = new ShadowShader();
        var cam = Camera.Main(world)!;
        var groups = new List<(RlMesh[] pieces, Material mat, Matrix4x4[] transforms)>();
        int mask = cam.CullingMask;
        var drawn = world.Drawables.Renderers.Where(r => r.Mesh is not null && r.IsActiveAndEnabled && (mask & (1 << r.GameObject.Layer)) != 0);
        foreach (var g in drawn.GroupBy(r => r.Mesh!))
        {
            for (int s = 0; s < g.Key.SubmeshCount; s++)
            {
                int sub = s;
                // One instanced draw per material of the submesh, as the host batches them.
                foreach (var byMaterial in g.Where(r => sub < r.Materials.Length).GroupBy(r => r.Materials[sub]))
                {
                    var pieces = MeshPacker.Pack(g.Key, sub).Select(Upload).ToArray();
                    var transforms = byMaterial.Select(r => Matrix4x4.Transpose(r.Transform.LocalToWorld)).ToArray();
                    groups.Add((pieces, byMaterial.Key, transforms));
                }
            }
        }
        var view = cam.View;
        var proj = CameraMatrices.GlProjection(cam.FieldOfView, 1280f / 720f, cam.Near, cam.Far);
        // The contact shadows as the host places them, taken once like the transforms.
        var shadows = new ShadowBatch();
        shadows.Collect(world.Drawables.Shadows, mask, world.Render, Frustum.FromViewProjection(view * proj));
        var shadowInstances = new InstanceStream();
        shadowInstances.Append(shadows.Instances, shadows.Count);
        shadowInstances.Upload();
        groups.Sort((a, b) => a.mat.Transparent.CompareTo(b.mat.Transparent));
        int firstTransparent = groups.FindIndex(g => g.mat.Transparent);
        if (firstTransparent < 0) firstTransparent = groups.Count;
        var times = new List<double>();
        var sw = new Stopwatch();
        for (int f = 0; f < warmup + frames && !RL.WindowShouldClose(); f++)
        {
            beforeFrame?.Invoke(f);
            sw.Restart();
            RL.BeginDrawing();
            RL.ClearBackground(SceneRenderer.ToRl(world.Render.SkyHorizon));
            RL.DrawRectangleGradientV(0, 0, 1280, 720, SceneRenderer.ToRl(world.Render.SkyTop), SceneRenderer.ToRl(world.Render.SkyHorizon));
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(proj));
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
            Rlgl.EnableDepthTest();
            shader.SetScene(world.Render, cam.Transform.Position);
            // Opaque surfaces, the shadow pass, then the transparent ones, in the host's order.
            for (int g = 0; g < groups.Count; g++)
            {
                if (g == firstTransparent) shadowShader.Draw(world.Render, cam.Transform.Position, view * proj, shadowInstances, 0, shadows.Count);
                var (pieces, mat, transforms) = groups[g];
                shader.SetMaterial(mat);
                if (mat.Transparent) Rlgl.DisableDepthMask();
                foreach (var p in pieces) RL.DrawMeshInstanced(p, shader.Material, transforms, transforms.Length);
                if (mat.Transparent) Rlgl.EnableDepthMask();
            }
            if (firstTransparent == groups.Count) shadowShader.Draw(world.Render, cam.Transform.Position, view * proj, shadowInstances, 0, shadows.Count);
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.DisableDepthTest();
            RL.EndDrawing();
            if (f >= warmup) times.Add(sw.Elapsed.TotalMilliseconds);
        }
        foreach (var (pieces, _, _) in groups) foreach (var p in pieces) RL.UnloadMesh(p);
        shadowInstances.Dispose();
        shadowShader.Dispose();
        shader.Dispose();
        RL.CloseWindow();
        return times;
    }

    private static RlMesh Upload(PackedChunk c)
    {
        var m = new RlMesh { VertexCount = c.VertexCount, TriangleCount = c.TriangleCount };
        m.Vertices = Copy(c.Positions);
        m.Normals = Copy(c.Normals);
        m.Colors = Copy(c.Colors);
        m.Indices = Copy(c.Indices);
        RL.UploadMesh(ref m, false);
        return m;
    }

    private static T* Copy<T>(T[] src) where T : unmanaged
    {
        var p = (T*)RL.MemAlloc((uint)(src.Length * sizeof(T)));
        src.AsSpan().CopyTo(new Span<T>(p, src.Length));
        return p;
    }
}
