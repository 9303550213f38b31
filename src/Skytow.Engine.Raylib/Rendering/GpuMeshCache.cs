using System.Numerics;
using Raylib_cs;
using Skytow.Engine.Rendering;
using EngineMesh = Skytow.Engine.Rendering.Mesh;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Skytow.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of engine meshes, uploaded once per mesh <see cref="EngineMesh.Version"/>; renderers with
/// changing blend weights get their own copy, re-blended on the CPU only when their weights change; settled
/// weights shared by several renderers get one copy per set.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int UnusedFrames = 600;

    private readonly Dictionary<int, Shared> shared = new();
    private readonly Dictionary<MeshRenderer, Blended> blended = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Blended> sets = new();
    private readonly List<int> dropSets = new();
    private readonly List<int> dropShared = new();
    private readonly List<MeshRenderer> dropBlended = new();
    private int frame;

    public int Uploads { get; private set; }

    /// <summary>GPU copies held now: shared meshes, renderers' own blended copies and shared settled sets.</summary>
    public int Live => shared.Count + blended.Count + sets.Count;
    public int BlendUpdates { get; private set; }
    /// <summary>GPU copies held now (shared, per renderer, per settled set).</summary>
    public int Copies => shared.Count + blended.Count + sets.Count;

    /// <summary>The uploaded pieces of one submesh of a shared mesh.</summary>
    public RlMesh[] Get(EngineMesh mesh, int submesh)
    {
        if (!shared.TryGetValue(mesh.Id, out var e) || e.Version != mesh.Version)
        {
            e?.Unload();
            shared[mesh.Id] = e = new Shared(mesh.Version, Upload(mesh, dynamic: false));
            Uploads++;
        }
        e.LastFrame = frame;
        return (uint)submesh < (uint)e.Submeshes.Length ? e.Submeshes[submesh].Gpu : Array.Empty<RlMesh>();
    }

    /// <summary>The renderer's own blended copy of one submesh, brought up to its current weights.</summary>
    public RlMesh[] GetBlended(MeshRenderer r, int submesh)
    {
        var mesh = r.Mesh!;
        if (!blended.TryGetValue(r, out var b) || b.Mesh != mesh || b.MeshVersion != mesh.Version)
        {
            b?.Unload();
            blended[r] = b = new Blended(mesh, Upload(mesh, dynamic: true));
            Uploads++;
        }
        if (b.BlendVersion != r.BlendVersion)
        {
            b.Reblend(r.BlendShapeWeights, r.BlendVersion);
            BlendUpdates++;
        }
        b.LastFrame = frame;
        return (uint)submesh < (uint)b.Submeshes.Length ? b.Submeshes[submesh].Gpu : Array.Empty<RlMesh>();
    }

    /// <summary>The copy of one submesh blended with a shared, settled set of weights (they never change under its number).</summary>
    public RlMesh[] GetShared(EngineMesh mesh, int setId, float[] weights, int submesh)
    {
        if (!sets.TryGetValue(setId, out var b) || b.Mesh != mesh || b.MeshVersion != mesh.Version)
        {
            b?.Unload();
            sets[setId] = b = new Blended(mesh, Upload(mesh, dynamic: false));
            b.Reblend(weights, 0);
            Uploads++;
            BlendUpdates++;
        }
        b.LastFrame = frame;
        return (uint)submesh < (uint)b.Submeshes.Length ? b.Submeshes[submesh].Gpu : Array.Empty<RlMesh>();
    }

    /// <summary>Frees copies nothing has drawn for a while (meshes of unloaded scenes, destroyed renderers).</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        DropUnused(shared, dropShared);
        DropUnused(blended, dropBlended);
        DropUnused(sets, dropSets);
    }

    private void DropUnused<TKey, TCopy>(Dictionary<TKey, TCopy> copies, List<TKey> drop) where TKey : notnull where TCopy : GpuCopy
    {
        drop.Clear();
        foreach (var (key, c) in copies) if (frame - c.LastFrame > UnusedFrames) drop.Add(key);
        foreach (var key in drop) { copies[key].Unload(); copies.Remove(key); }
    }

    public void Dispose()
    {
        foreach (var e in shared.Values) e.Unload();
        foreach (var b in blended.Values) b.Unload();
        foreach (var b in sets.Values) b.Unload();
        shared.Clear();
        blended.Clear();
        sets.Clear();
    }

    private static Submesh[] Upload(EngineMesh mesh, bool dynamic)
    {
        var subs = new Submesh[mesh.SubmeshCount];
        for (int s = 0; s < subs.Length; s++)
        {
            var packed = MeshPacker.Pack(mesh, s).ToArray();
            var gpu = new RlMesh[packed.Length];
            for (int c = 0; c < packed.Length; c++) gpu[c] = Upload(packed[c], dynamic);
            subs[s] = new Submesh(packed, gpu);
        }
        return subs;
    }

    private static RlMesh Upload(PackedChunk c, bool dynamic)
    {
        // raylib frees these buffers itself in UnloadMesh, so they come from its allocator.
        var m = new RlMesh { VertexCount = c.VertexCount, TriangleCount = c.TriangleCount };
        m.Vertices = Copy(c.Positions);
        m.Normals = Copy(c.Normals);
        m.Colors = Copy(c.Colors);
        m.Indices = Copy(c.Indices);
        RL.UploadMesh(ref m, dynamic);
        return m;
    }

    private static T* Copy<T>(T[] src) where T : unmanaged
    {
        var p = (T*)RL.MemAlloc((uint)(Math.Max(1, src.Length) * sizeof(T)));
        src.AsSpan().CopyTo(new Span<T>(p, src.Length));
        return p;
    }

    private sealed record Submesh(PackedChunk[] Packed, RlMesh[] Gpu);

    // One uploaded copy of a mesh: its pieces per submesh and the frame that last drew it.
    private abstract class GpuCopy(Submesh[] submeshes)
    {
        public Submesh[] Submeshes { get; } = submeshes;
        public int LastFrame;

        public void Unload()
        {
            foreach (var s in Submeshes) foreach (var m in s.Gpu) RL.UnloadMesh(m);
        }
    }

    private sealed class Shared(int version, Submesh[] submeshes) : GpuCopy(submeshes)
    {
        public int Version { get; } = version;
    }

    private sealed class Blended : GpuCopy
    {
        private readonly Vector3[] positions, faceNormals, baseFaceNormals, authoredNormals, normals;

        public Blended(EngineMesh mesh, Submesh[] submeshes) : base(submeshes)
        {
            Mesh = mesh;
            MeshVersion = mesh.Version;
            int n = mesh.Vertices.Length;
            positions = new Vector3[n];
            faceNormals = new Vector3[n];
            normals = new Vector3[n];
            baseFaceNormals = new Vector3[n];
            BlendMath.AccumulateNormals(mesh.Vertices, mesh.Submeshes, baseFaceNormals);
            authoredNormals = mesh.Normals.Length == n ? mesh.Normals : baseFaceNormals;
        }

        public EngineMesh Mesh { get; }
        public int MeshVersion { get; }
        public int BlendVersion { get; private set; } = int.MinValue;

        public void Reblend(float[] weights, int version)
        {
            BlendVersion = version;
            BlendMath.BlendPositions(Mesh.Vertices, Mesh.BlendShapes, weights, positions);
            BlendMath.AccumulateNormals(positions, Mesh.Submeshes, faceNormals);
            BlendMath.BlendNormals(authoredNormals, baseFaceNormals, faceNormals, normals);
            foreach (var s in Submeshes)
                for (int c = 0; c < s.Gpu.Length; c++)
                {
                    var gpu = s.Gpu[c];
                    var src = s.Packed[c].SourceVertex;
                    for (int j = 0; j < src.Length; j++)
                    {
                        var p = positions[src[j]];
                        var q = normals[src[j]];
                        gpu.Vertices[j * 3] = p.X; gpu.Vertices[j * 3 + 1] = p.Y; gpu.Vertices[j * 3 + 2] = p.Z;
                        gpu.Normals[j * 3] = q.X; gpu.Normals[j * 3 + 1] = q.Y; gpu.Normals[j * 3 + 2] = q.Z;
                    }
                    int bytes = src.Length * 3 * sizeof(float);
                    RL.UpdateMeshBuffer(gpu, RlMesh.VboIdIndexVertices, gpu.Vertices, bytes, 0);
                    RL.UpdateMeshBuffer(gpu, RlMesh.VboIdIndexNormals, gpu.Normals, bytes, 0);
                }
        }
    }
}
