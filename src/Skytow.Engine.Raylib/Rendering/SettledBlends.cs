using Skytow.Engine.Rendering;

namespace Skytow.Engine.Raylib.Rendering;

/// <summary>
/// Tells the batcher which blended renderers may share a batch: once a renderer's weights have not changed for
/// <see cref="SettleFrames"/> collections, renderers of the same mesh with equal weights get one number, so
/// docked islands with the same grown edges draw instanced. Weights found set when a renderer is first seen
/// count as settled. Weights that change (an edge growing) move to the renderer's own copy, re-blended in
/// place instead of uploaded anew per step, until they have settled again.
/// </summary>
internal sealed class SettledBlends
{
    public const int SettleFrames = 30;

    private readonly Dictionary<MeshRenderer, State> states = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Signature, Entry> entries = new(new SignatureComparer());
    private readonly List<MeshRenderer> goneRenderers = new();
    private readonly List<Signature> goneEntries = new();
    private int nextId = 1;

    /// <summary>Sets of weights in use by settled renderers.</summary>
    public int SharedSets => entries.Count;

    /// <summary>The shared set of <paramref name="r"/>'s weights, or null while they are still changing.</summary>
    public Entry? SettledSet(MeshRenderer r, Mesh mesh, int frame)
    {
        if (!states.TryGetValue(r, out var st))
        {
            // Weights found already set (a scene just built) count as settled at once.
            states[r] = st = new State { Version = r.BlendVersion, ChangedFrame = frame - SettleFrames };
        }
        st.LastFrame = frame;
        if (st.Version != r.BlendVersion)
        {
            st.Version = r.BlendVersion;
            st.ChangedFrame = frame;
            st.Set = null;
        }
        if (frame - st.ChangedFrame < SettleFrames) return null;
        if (st.Set is null || st.Set.MeshId != mesh.Id)
        {
            var key = new Signature(mesh.Id, r.BlendShapeWeights);
            if (!entries.TryGetValue(key, out var e))
            {
                var copy = (float[])r.BlendShapeWeights.Clone();
                e = new Entry(nextId++, mesh.Id, copy);
                entries[new Signature(mesh.Id, copy)] = e;
            }
            st.Set = e;
        }
        st.Set.LastFrame = frame;
        return st.Set;
    }

    /// <summary>Forgets renderers and sets nothing has used for <paramref name="staleFrames"/> collections.</summary>
    public void DropStale(int frame, int staleFrames)
    {
        goneRenderers.Clear();
        foreach (var (r, st) in states) if (frame - st.LastFrame > staleFrames) goneRenderers.Add(r);
        foreach (var r in goneRenderers) states.Remove(r);
        goneRenderers.Clear();
        goneEntries.Clear();
        foreach (var (key, e) in entries) if (frame - e.LastFrame > staleFrames) goneEntries.Add(key);
        foreach (var key in goneEntries) entries.Remove(key);
    }

    /// <summary>
    /// A set holds no renderer: it outlives the scene that brought it when the next one shows the same weights, and
    /// a renderer kept here kept its whole gone scene alive with it.
    /// </summary>
    public sealed class Entry(int id, int meshId, float[] weights)
    {
        public int Id { get; } = id;
        public int MeshId { get; } = meshId;
        public float[] Weights { get; } = weights;
        public int LastFrame;
    }

    private sealed class State
    {
        public int Version, ChangedFrame, LastFrame;
        public Entry? Set;
    }

    private readonly record struct Signature(int MeshId, float[] Weights);

    // By value: a lookup with a renderer's live weights finds the stored copy without allocating.
    private sealed class SignatureComparer : IEqualityComparer<Signature>
    {
        public bool Equals(Signature a, Signature b) => a.MeshId == b.MeshId && a.Weights.AsSpan().SequenceEqual(b.Weights);

        public int GetHashCode(Signature s)
        {
            var h = new HashCode();
            h.Add(s.MeshId);
            foreach (var w in s.Weights) h.Add(w);
            return h.ToHashCode();
        }
    }
}
