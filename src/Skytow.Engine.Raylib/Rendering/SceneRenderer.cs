using System.Numerics;
using Raylib_cs;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using EngineColor = Skytow.Engine.Maths.Color;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Skytow.Engine.Raylib.Rendering;

/// <summary>
/// Draws a world through one camera into whatever is bound (the window or a render texture): the sky
/// gradient, then opaque batches, then the contact shadows, then transparent batches, all instanced (surfaces with the one
/// lit shader).
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    private readonly LitShader shader;
    private readonly GpuMeshCache meshes = new();
    private readonly DrawBatcher batcher = new();
    private readonly ShadowShader shadowShader;
    private readonly ShadowBatch shadows = new();
    private readonly InstanceStream instances = new();
    private long trianglesSinceFlush;

    /// <summary>Needs a GL context (after the window opened).</summary>
    public SceneRenderer()
    {
        shader = new LitShader();
        shadowShader = new ShadowShader();
    }

    public DrawBatcher Batcher => batcher;
    public ShadowBatch Shadows => shadows;
    /// <summary>
    /// Triangles sent between two flushes of the GL queue (0: never flush inside a pass). Mesa's software GL holds
    /// every binned triangle of a frame until it draws: at 48 docked islands a window held 25 MB more without
    /// flushes, and the frames were slower, as nothing was drawn while the rest was still being sent.
    /// </summary>
    public int FlushTriangles { get; set; } = DefaultFlushTriangles;
    public const int DefaultFlushTriangles = 30_000;
    /// <summary>
    /// Every this many flushes waits for the drawing to finish (0: never). Mesa's software GL frees a part's memory
    /// only when it reuses that part, and it takes the first free one: parts started while others were still being
    /// drawn keep their triangles' memory long after, and a long run collects more of them. Waiting at every second
    /// flush keeps the frame in two parts reused in turn: at 48 islands the window held 285 MB against 305 without
    /// waits, and the frames stayed faster than with no flushes at all (waiting at every flush: 280 MB, but slower).
    /// </summary>
    public int FinishEvery { get; set; } = DefaultFinishEvery;
    public const int DefaultFinishEvery = 2;
    /// <summary>Flushes of the GL queue made by the last <see cref="Draw"/>.</summary>
    public int Flushes { get; private set; }
    /// <summary>Instanced draw calls issued by the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }
    /// <summary>Triangles and instances the last <see cref="Draw"/> sent: what a software GL bins and holds.</summary>
    public (long Triangles, int Instances) Sent => (triangles, instancesSent);
    private long triangles;
    private int instancesSent;
    public bool ShaderIsValid => shader.IsValid;
    public int MeshUploads => meshes.Uploads;
    /// <summary>Meshes held on the GPU now (a level change must not add to them).</summary>
    public int LiveMeshes => meshes.Live;
    public int BlendUpdates => meshes.BlendUpdates;
    public int MeshCopies => meshes.Copies;
    /// <summary>Instance buffers made so far (a steady scene makes none) and the bytes they hold now.</summary>
    public (int Made, long Bytes) InstanceBuffers => (instances.Allocations, instances.Bytes);

    /// <summary>Draws sky and scene seen by <paramref name="cam"/> into a picture of <paramref name="width"/>×<paramref name="height"/>.</summary>
    public void Draw(World world, Camera? cam, int width, int height)
    {
        var rs = world.Render;
        DrawCalls = 0;
        Flushes = 0;
        trianglesSinceFlush = 0;
        triangles = 0;
        instancesSent = 0;
        if (cam?.ClearColor is { } clear) RL.ClearBackground(ToRl(clear));
        else
        {
            RL.ClearBackground(ToRl(rs.FogColor));
            float horizon = cam is null ? height / 2f : CameraMatrices.HorizonRow(cam.Transform.Forward, cam.FieldOfView, height);
            DrawSky(rs, horizon, width, height);
        }
        if (cam is null) return;

        var eye = cam.Transform.Position;
        var view = cam.View;
        var projection = CameraMatrices.GlProjection(cam.FieldOfView, width / (float)Math.Max(1, height), cam.Near, cam.Far);
        var frustum = Frustum.FromViewProjection(view * projection);
        float pixelsAtUnitDistance = height / (2f * MathF.Tan(cam.FieldOfView * MathF.PI / 360f));
        batcher.Collect(world.Drawables.Renderers, cam.CullingMask, eye, frustum, pixelsAtUnitDistance);
        shadows.Collect(world.Drawables.Shadows, cam.CullingMask, rs, frustum);
        var opaque = batcher.Opaque;
        var transparent = batcher.Transparent;
        // Every instance of the pass goes up in one write, in the order of the draws below.
        instances.Begin();
        for (int i = 0; i < opaque.Count; i++) instances.Append(opaque[i].Transforms, opaque[i].Count);
        int shadowsFirst = instances.Append(shadows.Instances, shadows.Count);
        for (int i = 0; i < transparent.Count; i++) instances.Append(transparent[i].Transforms, transparent[i].Count);
        instances.Upload();
        var viewProjection = view * projection;
        int first = 0;

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        shader.SetScene(rs, eye);
        shader.Use(viewProjection);
        for (int i = 0; i < opaque.Count; i++) first += DrawBatch(opaque[i], first);
        // Shadows darken the opaque ground; clouds, water and glass drawn after them stay clear.
        if (shadows.Count > 0)
        {
            shadowShader.Draw(rs, eye, viewProjection, instances, shadowsFirst, shadows.Count);
            DrawCalls++;
            shader.Use(viewProjection);
        }
        first = shadowsFirst + shadows.Count;
        if (transparent.Count > 0)
        {
            // Transparent surfaces test against the opaque depth but do not hide each other. Alpha adds up
            // separately so a captured picture stays opaque where the background was (and see-through only
            // where a clear background shows).
            Rlgl.DisableDepthMask();
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Rlgl.SetBlendMode(BlendMode.CustomSeparate);
            for (int i = 0; i < transparent.Count; i++) first += DrawBatch(transparent[i], first);
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
        }

        Rlgl.DisableShader();
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Lets unused GPU copies go; call once per host frame.</summary>
    public void EndFrame() => meshes.EndFrame();

    public void Dispose()
    {
        meshes.Dispose();
        instances.Dispose();
        shadowShader.Dispose();
        shader.Dispose();
    }

    /// <summary>Draws one batch from its instances at <paramref name="first"/>; returns how many it had.</summary>
    private int DrawBatch(DrawBatch b, int first)
    {
        var pieces = b.BlendWeights is { } w ? meshes.GetShared(b.Mesh, b.BlendId, w, b.Submesh)
            : b.Owner is { } r ? meshes.GetBlended(r, b.Submesh)
            : meshes.Get(b.Mesh, b.Submesh);
        if (pieces.Length == 0) return b.Count;
        shader.SetMaterial(b.Material);
        instancesSent += b.Count;
        for (int i = 0; i < pieces.Length; i++)
        {
            long sent = (long)pieces[i].TriangleCount * b.Count;
            triangles += sent;
            instances.Draw(pieces[i], shader.InstanceLocation, first, b.Count);
            DrawCalls++;
            trianglesSinceFlush += sent;
            if (FlushTriangles > 0 && trianglesSinceFlush >= FlushTriangles)
            {
                Flushes++;
                if (FinishEvery > 0 && Flushes % FinishEvery == 0) GlFlush.Finish();
                else GlFlush.Flush();
                trianglesSinceFlush = 0;
            }
        }
        return b.Count;
    }

    private static void DrawSky(RenderSettings rs, float horizon, int width, int height)
    {
        int split = (int)MathF.Round(CameraMatrices.SkyHorizonRow(horizon, height));
        RL.DrawRectangleGradientV(0, 0, width, split, ToRl(rs.SkyTop), ToRl(rs.SkyHorizon));
        RL.DrawRectangleGradientV(0, split, width, height - split, ToRl(rs.SkyHorizon), ToRl(rs.SkyBottom));
    }

    public static RlColor ToRl(EngineColor c) =>
        new(MeshPacker.ToByte(c.R), MeshPacker.ToByte(c.G), MeshPacker.ToByte(c.B), MeshPacker.ToByte(c.A));
}
