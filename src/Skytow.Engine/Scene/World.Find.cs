/*
 * Searches the world's objects by component type, tag or name with a linear walk in creation
 * order, so the cost grows with the number of objects. Destroyed objects can stay in the list
 * until it is compacted, which is why each loop tests for them. The list-returning searches
 * allocate a new list per call.
 */
namespace Skytow.Engine.Scene;

public sealed partial class World
{
    /// <summary>The first component of class <typeparamref name="T"/> on an active object, in creation order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in objects)
        {
            // Objects still being built are passed over because their components have not had
            // their creation steps; those awaiting destruction are treated as gone.
            if (go.destroyed || go.destroyPending || go.building || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in objects)
        {
            if (go.destroyed || go.destroyPending || go.building || (!includeInactive && !go.ActiveInHierarchy)) continue;
            // One object can contribute several matches, in the order its components were added.
            foreach (var c in go.components)
                if (c is T t && !c.destroyed) list.Add(t);
        }
        return list;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in objects)
            if (!go.destroyed && go.Tag == tag && go.ActiveInHierarchy) return go;
        return null;
    }

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in objects)
            if (!go.destroyed && go.Tag == tag && go.ActiveInHierarchy) list.Add(go);
        return list;
    }

    /// <summary>An active object with exactly this name.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in objects)
            if (!go.destroyed && go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }
}
