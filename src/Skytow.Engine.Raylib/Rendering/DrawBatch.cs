using System.Numerics;
using Skytow.Engine.Rendering;

namespace Skytow.Engine.Raylib.Rendering;

/// <summary>
/// Everything drawn this frame with one mesh, submesh and material: one instanced draw call. A renderer
/// whose blend weights are changing gets a batch of its own (<see cref="Owner"/>), drawn with its blended
/// copy; renderers whose weights have settled share one batch per set of weights (<see cref="BlendWeights"/>).
/// </summary>
public sealed class DrawBatch
{
    internal int lastFrame = -1;

    internal DrawBatch(Mesh mesh, int submesh, Material material, MeshRenderer? owner, int blendId = 0, float[]? blendWeights = null)
    {
        Mesh = mesh;
        Submesh = submesh;
        Material = material;
        Owner = owner;
        BlendId = blendId;
        BlendWeights = blendWeights;
    }

    public Mesh Mesh { get; }
    public int Submesh { get; }
    public Material Material { get; }
    /// <summary>The renderer whose blended copy is drawn; null for a shared set, drawn from its weights.</summary>
    public MeshRenderer? Owner { get; }
    /// <summary>Settled weights shared by every instance of this batch (a copy), or null.</summary>
    public float[]? BlendWeights { get; }
    /// <summary>Number of the shared set of weights; 0 when <see cref="BlendWeights"/> is null.</summary>
    public int BlendId { get; }

    /// <summary>Instance transforms (local to world; their memory is the column order GL reads); only the first <see cref="Count"/> are live.</summary>
    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[8];
    public int Count { get; private set; }
    /// <summary>Distance from the eye to the farthest instance, for back-to-front order of transparent batches.</summary>
    public float FarthestDistance { get; private set; }
    /// <summary>Distance from the eye to the nearest instance, for front-to-back order of opaque batches.</summary>
    public float NearestDistance { get; private set; }

    internal void Reset(int frame)
    {
        lastFrame = frame;
        Count = 0;
        FarthestDistance = 0;
        NearestDistance = float.MaxValue;
    }

    internal void Add(in Matrix4x4 localToWorld, float distance)
    {
        if (Count == Transforms.Length)
        {
            // Grows only when a frame holds more instances than any before it.
            var bigger = new Matrix4x4[Transforms.Length * 2];
            Array.Copy(Transforms, bigger, Count);
            Transforms = bigger;
        }
        Transforms[Count++] = localToWorld;
        if (distance > FarthestDistance) FarthestDistance = distance;
        if (distance < NearestDistance) NearestDistance = distance;
    }
}
