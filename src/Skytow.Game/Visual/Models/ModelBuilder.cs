using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Visual.Models;

/// <summary>A <see cref="MeshBuilder"/> whose submeshes are addressed by material name.</summary>
internal sealed class ModelBuilder
{
    private readonly List<string> slots = new();

    public ModelBuilder(int seed, float jitter = 0.06f) => B = new MeshBuilder(seed) { Jitter = jitter };

    public MeshBuilder B { get; }

    /// <summary>Sends the following triangles to the submesh of <paramref name="material"/>, tinted by <paramref name="tint"/>.</summary>
    public MeshBuilder Use(string material, Color? tint = null)
    {
        int i = slots.IndexOf(material);
        if (i < 0) { slots.Add(material); i = slots.Count - 1; }
        B.Submesh = i;
        B.Color = tint ?? Color.White;
        return B;
    }

    public Mesh Finish(string name)
    {
        var mesh = B.ToMesh(name);
        Models.RegisterMaterials(mesh, slots.ToArray());
        return mesh;
    }
}
