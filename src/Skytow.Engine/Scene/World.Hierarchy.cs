namespace Skytow.Engine.Scene;

public sealed partial class World
{
    /// <summary>
    /// Bumped whenever an object changes parent or sibling place or gains or loses a component, so flat lists built from the tree (the UI
    /// draw order) know to rebuild without walking it every frame.
    /// </summary>
    public int HierarchyVersion { get; private set; }

    internal void BumpHierarchy() => HierarchyVersion++;
}
