using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Skytow.Engine.Raylib.Rendering;

/// <summary>
/// The instance transforms of one pass in one kept GPU buffer, written once before the pass draws, each batch
/// drawn from its own range. raylib's DrawMeshInstanced makes and deletes a buffer sized by the instance count
/// on every call: a software GL then allocates and frees driver memory per batch per frame, and the C heap
/// keeps the scattered pages. The buffers here are made again only when the largest pass outgrows them (or
/// long after it shrank). Passes take the buffers of a small ring in turn, so a pass never rewrites a buffer
/// an earlier draw of the same frame may still be reading (a software GL would wait for that draw first).
/// </summary>
public sealed unsafe class InstanceStream : IDisposable
{
    /// <summary>Buffers taken in turn, one per pass.</summary>
    public const int Ring = 3;
    private const int GlFloat = 0x1406;
    private static readonly int Stride = sizeof(Matrix4x4);

    private readonly uint[] buffers = new uint[Ring];
    private readonly InstanceCapacity[] capacities = new InstanceCapacity[Ring];
    private Matrix4x4[] staging = new Matrix4x4[InstanceCapacity.Minimum];
    private int slot = -1;

    /// <summary>Instances queued for the coming pass.</summary>
    public int Count { get; private set; }
    /// <summary>Times a buffer was made (the first time included); steady frames add none.</summary>
    public int Allocations { get; private set; }
    /// <summary>Bytes the ring's buffers hold on the GPU.</summary>
    public long Bytes
    {
        get
        {
            long sum = 0;
            foreach (var c in capacities) sum += (long)c.Current * Stride;
            return sum;
        }
    }

    /// <summary>Starts the instances of a new pass.</summary>
    public void Begin() => Count = 0;

    /// <summary>Queues the first <paramref name="count"/> of <paramref name="transforms"/> (laid out as the shaders read them); returns where they start.</summary>
    public int Append(Matrix4x4[] transforms, int count)
    {
        int first = Count;
        if (first + count > staging.Length)
        {
            var bigger = new Matrix4x4[(int)BitOperations.RoundUpToPowerOf2((uint)(first + count))];
            Array.Copy(staging, bigger, first);
            staging = bigger;
        }
        Array.Copy(transforms, 0, staging, first, count);
        Count += count;
        return first;
    }

    /// <summary>Writes what was queued into the next buffer of the ring; the pass's draws read from it.</summary>
    public void Upload()
    {
        slot = (slot + 1) % Ring;
        if (capacities[slot].Use(Count))
        {
            if (buffers[slot] != 0) Rlgl.UnloadVertexBuffer(buffers[slot]);
            buffers[slot] = Rlgl.LoadVertexBuffer(null, capacities[slot].Current * Stride, true);
            Allocations++;
        }
        if (Count == 0) return;
        fixed (Matrix4x4* p = staging) Rlgl.UpdateVertexBuffer(buffers[slot], p, Count * Stride, 0);
    }

    /// <summary>
    /// Draws <paramref name="count"/> instances of <paramref name="mesh"/> from <paramref name="first"/> on, with the
    /// shader and its uniforms already set. The shader reads each transform as the mat4 attribute at
    /// <paramref name="instanceLocation"/>.
    /// </summary>
    public void Draw(in RlMesh mesh, int instanceLocation, int first, int count)
    {
        if (count <= 0 || slot < 0 || !Rlgl.EnableVertexArray(mesh.VaoId)) return;
        if (instanceLocation >= 0)
        {
            Rlgl.EnableVertexBuffer(buffers[slot]);
            for (int c = 0; c < 4; c++)
            {
                uint a = (uint)(instanceLocation + c);
                Rlgl.EnableVertexAttribute(a);
                Rlgl.SetVertexAttribute(a, 4, GlFloat, false, Stride, first * Stride + c * 16);
                Rlgl.SetVertexAttributeDivisor(a, 1);
            }
            Rlgl.DisableVertexBuffer();
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        for (int i = 0; i < Ring; i++)
        {
            if (buffers[i] != 0) Rlgl.UnloadVertexBuffer(buffers[i]);
            buffers[i] = 0;
        }
    }
}
