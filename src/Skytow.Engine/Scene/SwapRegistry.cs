namespace Skytow.Engine.Scene;

/// <summary>
/// Lists of enabled components for the engine's systems. Each item keeps its slot, so adding checks membership
/// without a search and removal is O(1) by moving the last item into the hole; the order is therefore not kept.
/// </summary>
internal static class SwapRegistry
{
    /// <summary>Appends the item; false when it was already in.</summary>
    public static bool Add<T>(List<T> list, T item) where T : class, IRegistryItem
    {
        if (item.RegistryIndex >= 0) return false;
        item.RegistryIndex = list.Count;
        list.Add(item);
        return true;
    }

    /// <summary>Takes the item out, moving the last item into its slot; false when it was not in.</summary>
    public static bool Remove<T>(List<T> list, T item) where T : class, IRegistryItem
    {
        int i = item.RegistryIndex;
        if (i < 0) return false;
        int last = list.Count - 1;
        var moved = list[last];
        list[i] = moved;
        moved.RegistryIndex = i;
        list.RemoveAt(last);
        item.RegistryIndex = -1;
        return true;
    }
}
