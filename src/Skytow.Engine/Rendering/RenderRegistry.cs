using Skytow.Engine.Scene;

namespace Skytow.Engine.Rendering;

/// <summary>
/// The enabled renderers, shadow casters and cameras of a world, kept up to date by their enable and disable steps, so the
/// host walks them each frame without searching the scene or allocating.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<ShadowCaster> shadows = new();

    /// <summary>Enabled mesh renderers on active objects, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Enabled shadow casters on active objects, in no particular order.</summary>
    public IReadOnlyList<ShadowCaster> Shadows => shadows;

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    internal void Add(MeshRenderer r) => SwapRegistry.Add(renderers, r);

    // Swap-remove keeps removal O(1); draw order comes from grouping, not from this list.
    internal void Remove(MeshRenderer r) => SwapRegistry.Remove(renderers, r);

    internal void Add(ShadowCaster s) => SwapRegistry.Add(shadows, s);

    internal void Remove(ShadowCaster s) => SwapRegistry.Remove(shadows, s);

    internal void Add(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void Remove(Camera c) => cameras.Remove(c);
}
