using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Visual.Models;

/// <summary>A <see cref="MeshBuilder"/> whose submeshes are addressed by material name.</summary>
internal sealed class ModelBuilder
{
    private readonly List<string> slots = new();
    private readonly List<ShadowSpot> shadows = new();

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

    /// <summary>
    /// Marks where the model touches the ground and throws a soft contact shadow: <paramref name="radii"/> across
    /// x and z and <paramref name="height"/>, at <paramref name="at"/> inside the current part (its place, turn
    /// about y and scale apply).
    /// </summary>
    public void Shade(Vector3 at, Vector2 radii, float height)
    {
        var t = B.Transform;
        float scale = new Vector2(t.M11, t.M13).Length();
        float yaw = MathF.Atan2(-t.M13, t.M11);
        float up = new Vector3(t.M21, t.M22, t.M23).Length();
        shadows.Add(new ShadowSpot(Vector3.Transform(at, t), radii * scale, height * up, yaw));
    }

    public Mesh Finish(string name)
    {
        var mesh = B.ToMesh(name);
        Models.RegisterMaterials(mesh, slots.ToArray());
        if (shadows.Count > 0) Models.RegisterShadows(mesh, shadows.ToArray());
        return mesh;
    }
}
