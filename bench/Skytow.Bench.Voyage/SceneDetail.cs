/*
 * Prints two console lines from two passes over the same renderer list. The first pass tests and
 * bins the renderers here, with no minimum size. The second lets a fresh DrawBatcher collect them,
 * which also counts what it finds too small. Both use the same eye, frustum and scale, so the
 * lines can be compared.
 */
using System.Numerics;
using Skytow.Engine.Raylib.Rendering;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Bench.Voyage;

/// <summary>
/// What the host would submit for one camera at a window size, headless: the renderers and triangles the view
/// volume keeps, split by how many pixels wide each is drawn, and what the smallest drawn size leaves out.
/// </summary>
public static class SceneDetail
{
    /// <summary>
    /// Exclusive upper bounds in pixels; they must ascend, since the first edge above a width picks
    /// its bin. Six edges give seven bins, the last for 32 and up.
    /// </summary>
    private static readonly float[] Edges = { 1, 2, 4, 8, 16, 32 };

    public static void Print(World world, Camera cam, int width, int height)
    {
        var view = cam.View;
        var frustum = Frustum.FromViewProjection(view * CameraMatrices.GlProjection(cam.FieldOfView, width / (float)height, cam.Near, cam.Far));
        // Pixels per world unit at distance 1; the field of view is in degrees, so PI / 360 gives
        // the half angle. At 720 high and 60 degrees this is about 623.5.
        float scale = height / (2f * MathF.Tan(cam.FieldOfView * MathF.PI / 360f));
        var eye = cam.Transform.Position;
        var renderers = new long[Edges.Length + 1];
        var triangles = new long[Edges.Length + 1];
        foreach (var r in world.Drawables.Renderers)
        {
            if (!r.Visible || r.Mesh is not { } mesh || mesh.SubmeshCount == 0 || !cam.DrawsLayer(r.GameObject.Layer) || mesh.Bounds.Size == Vector3.Zero) continue;
            var m = r.Transform.LocalToWorld;
            var centre = Vector3.Transform(mesh.Bounds.Center, m);
            float radius = DrawBatcher.BoundingRadius(mesh.Bounds, m);
            if (!frustum.Intersects(centre, radius)) continue;
            // With that scale, radius 0.5 at distance 100 gives about 6.2 pixels, so bin 3 (< 8).
            // The floor of 0.001 avoids dividing by zero at the eye.
            float pixels = 2f * radius * scale / MathF.Max(0.001f, Vector3.Distance(eye, centre));
            int bin = Array.FindIndex(Edges, e => pixels < e);
            if (bin < 0) bin = Edges.Length;
            renderers[bin]++;
            // Submeshes without a material slot are not counted.
            int n = Math.Min(mesh.SubmeshCount, r.Materials.Length);
            for (int s = 0; s < n; s++) if (r.Materials[s] is not null) triangles[bin] += mesh.Submeshes[s].Length / 3;
        }
        Console.WriteLine($"  in view at {width}x{height}, by drawn width: " + string.Join(", ", Enumerable.Range(0, Edges.Length + 1).Select(i =>
            $"{(i < Edges.Length ? $"< {Edges[i]:0} px" : $">= {Edges[^1]:0} px")} {renderers[i]} ({triangles[i]} triangles)")));
        var batcher = new DrawBatcher();
        batcher.Collect(world.Drawables.Renderers, cam.CullingMask, eye, frustum, scale);
        // Instances times indices over three; the cast keeps the product from overflowing int.
        long drawn = batcher.Opaque.Concat(batcher.Transparent).Sum(b => (long)b.Count * b.Mesh.Submeshes[b.Submesh].Length / 3);
        Console.WriteLine($"  the host at {DrawBatcher.DefaultMinPixels} px: {batcher.Opaque.Count + batcher.Transparent.Count} batches, {drawn} triangles, " +
            $"{batcher.Culled} renderers out of view, {batcher.TooSmall} too small");
    }
}
