using System.Numerics;
using Skytow.Engine.Maths;

namespace Skytow.Engine.Rendering;

/// <summary>
/// A triangle mesh with per-vertex normals and colours, split into submeshes (one material slot each),
/// with optional blend shapes (per-vertex position deltas mixed by weight). Meshes are built once and
/// shared; <see cref="Version"/> tells the host when to upload again.
/// </summary>
public sealed class Mesh
{
    private static int nextId;

    public Mesh(string name) => Name = name;

    public int Id { get; } = Interlocked.Increment(ref nextId);
    public string Name { get; }
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();
    /// <summary>Multiplied with the material colour; white when absent.</summary>
    public Color[] Colors { get; set; } = Array.Empty<Color>();
    /// <summary>Triangle indices per submesh; submesh i draws with material slot i.</summary>
    public List<int[]> Submeshes { get; } = new();
    public List<BlendShape> BlendShapes { get; } = new();
    public int Version { get; private set; }
    public Bounds Bounds { get; private set; }

    public int SubmeshCount => Submeshes.Count;

    /// <summary>Call after editing the arrays so the bounds and the host's copy follow.</summary>
    public void MarkChanged()
    {
        Version++;
        if (Vertices.Length == 0) { Bounds = default; return; }
        var min = Vertices[0]; var max = Vertices[0];
        foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        foreach (var s in BlendShapes)
            for (int i = 0; i < s.Deltas.Length && i < Vertices.Length; i++)
            {
                min = Vector3.Min(min, Vertices[i] + s.Deltas[i]);
                max = Vector3.Max(max, Vertices[i] + s.Deltas[i]);
            }
        Bounds = Bounds.FromMinMax(min, max);
    }

    public int BlendShapeIndex(string name) => BlendShapes.FindIndex(b => b.Name == name);
}

/// <summary>A named set of per-vertex position deltas at full weight (weights run 0..100).</summary>
public sealed record BlendShape(string Name, Vector3[] Deltas);

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Min => Center - Size / 2;
    public Vector3 Max => Center + Size / 2;
    public Vector3 Extents => Size / 2;
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
}
