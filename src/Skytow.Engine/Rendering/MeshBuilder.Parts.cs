using System.Numerics;
using Skytow.Engine.Maths;

namespace Skytow.Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Starts a part: until the returned scope is disposed, positions go through <paramref name="local"/>
    /// (inside the current transform), triangles go to <paramref name="submesh"/> in <paramref name="color"/>.
    /// <c>using (b.Part(...)) { ... }</c> restores everything afterwards.
    /// </summary>
    public PartScope Part(Matrix4x4 local, int submesh, Color color)
    {
        var scope = new PartScope(this, Submesh, Color);
        PushTransform(local);
        Submesh = submesh;
        Color = color;
        return scope;
    }

    /// <summary>A part at <paramref name="position"/>, turned by Euler degrees and scaled, in the current submesh and colour.</summary>
    public PartScope Part(Vector3 position, Vector3 eulerDegrees = default, float scale = 1f) =>
        Part(Trs(position, eulerDegrees, scale), Submesh, Color);

    /// <summary>Bounds of everything added so far (mesh space).</summary>
    public Bounds Bounds
    {
        get
        {
            if (positions.Count == 0) return default;
            var min = positions[0]; var max = positions[0];
            foreach (var p in positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>Restores the transform, submesh and colour a <see cref="Part(Matrix4x4, int, Color)"/> changed.</summary>
    public readonly struct PartScope(MeshBuilder builder, int submesh, Color color) : IDisposable
    {
        public void Dispose()
        {
            builder.PopTransform();
            builder.Submesh = submesh;
            builder.Color = color;
        }
    }
}
