using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skytow.Engine.Raylib.Rendering;

/// <summary>
/// raylib's 2D batch with several vertex buffers taken in turn. With one buffer, every flush (each texture or
/// blend change) rewrites the buffer the GPU may still be reading, and a software GL waits for it to finish
/// drawing first; with a ring of them the next flush writes a buffer that is free.
/// </summary>
internal sealed unsafe class BufferedBatch : IDisposable
{
    /// <summary>Buffers in the ring and quads per buffer.</summary>
    public const int Buffers = 16, QuadsPerBuffer = 2048;

    private RenderBatch* batch;

    /// <summary>Makes the ring raylib's active batch; needs the window's GL context.</summary>
    public BufferedBatch()
    {
        batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        Rlgl.SetRenderBatchActive(batch);
    }

    /// <summary>Draws what is queued and hands raylib its own batch back, before the window closes.</summary>
    public void Dispose()
    {
        if (batch is null) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        batch = null;
    }
}
