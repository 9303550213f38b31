namespace Skytow.Engine.Navigation;

/// <summary>
/// The working memory of a path search, shared by every surface on a thread: searches never overlap there, and
/// one set sized for the largest surface serves them all, so fifty islands' surfaces cost one set, not fifty.
/// </summary>
internal sealed class PathScratch
{
    [ThreadStatic] private static PathScratch? current;

    public float[] Cost = Array.Empty<float>();
    public int[] CameFrom = Array.Empty<int>();
    public int[] Seen = Array.Empty<int>();
    public int[] Closed = Array.Empty<int>();
    public int[] Heap = Array.Empty<int>();
    public float[] HeapKey = Array.Empty<float>();
    public int[] Trail = Array.Empty<int>();
    public int HeapCount;
    /// <summary>Marks the cells of the running search in <see cref="Seen"/> and <see cref="Closed"/>, so they need no clearing.</summary>
    public int Stamp;

    /// <summary>This thread's scratch, large enough for <paramref name="cells"/> cells.</summary>
    public static PathScratch For(int cells)
    {
        var s = current ??= new PathScratch();
        if (s.Cost.Length < cells) s.Grow(cells);
        if (++s.Stamp == int.MaxValue)
        {
            Array.Clear(s.Seen);
            Array.Clear(s.Closed);
            s.Stamp = 1;
        }
        s.HeapCount = 0;
        return s;
    }

    private void Grow(int cells)
    {
        Cost = new float[cells];
        CameFrom = new int[cells];
        Seen = new int[cells];
        Closed = new int[cells];
        // Most cells are queued once or twice; the queue grows in the rare search that needs more.
        if (Heap.Length < cells * 2 + 1)
        {
            Heap = new int[cells * 2 + 1];
            HeapKey = new float[Heap.Length];
        }
        Trail = new int[cells];
    }

    public void Push(int cell, float key)
    {
        if (HeapCount == Heap.Length)
        {
            Array.Resize(ref Heap, Heap.Length * 2);
            Array.Resize(ref HeapKey, Heap.Length);
        }
        int i = HeapCount++;
        while (i > 0)
        {
            int up = (i - 1) / 2;
            if (HeapKey[up] <= key) break;
            Heap[i] = Heap[up];
            HeapKey[i] = HeapKey[up];
            i = up;
        }
        Heap[i] = cell;
        HeapKey[i] = key;
    }

    public int Pop()
    {
        int top = Heap[0];
        int last = Heap[--HeapCount];
        float key = HeapKey[HeapCount];
        int i = 0;
        while (true)
        {
            int child = i * 2 + 1;
            if (child >= HeapCount) break;
            if (child + 1 < HeapCount && HeapKey[child + 1] < HeapKey[child]) child++;
            if (HeapKey[child] >= key) break;
            Heap[i] = Heap[child];
            HeapKey[i] = HeapKey[child];
            i = child;
        }
        Heap[i] = last;
        HeapKey[i] = key;
        return top;
    }
}
