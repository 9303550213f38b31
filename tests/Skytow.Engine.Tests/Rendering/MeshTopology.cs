using System.Numerics;
using Skytow.Engine.Rendering;

namespace Skytow.Engine.Tests.Rendering;

/// <summary>Edge bookkeeping for closed-surface checks of flat-shaded meshes (vertices matched by position).</summary>
internal static class MeshTopology
{
    /// <summary>Directed edges with no opposite partner: 0 for a closed, consistently wound surface.</summary>
    public static int UnpairedEdges(Mesh mesh)
    {
        var edges = new Dictionary<(Key, Key), int>();
        foreach (var idx in mesh.Submeshes)
            for (int i = 0; i < idx.Length; i += 3)
                for (int e = 0; e < 3; e++)
                {
                    var a = Key.Of(mesh.Vertices[idx[i + e]]);
                    var b = Key.Of(mesh.Vertices[idx[i + (e + 1) % 3]]);
                    if (edges.TryGetValue((b, a), out int n) && n > 0) edges[(b, a)] = n - 1;
                    else edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
                }
        return edges.Values.Sum();
    }

    private readonly record struct Key(int X, int Y, int Z)
    {
        public static Key Of(Vector3 v) => new((int)MathF.Round(v.X * 1000), (int)MathF.Round(v.Y * 1000), (int)MathF.Round(v.Z * 1000));
    }
}
