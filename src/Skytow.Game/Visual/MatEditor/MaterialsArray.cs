using System.Collections;
using Skytow.Engine.Rendering;

namespace MatEditor;

/// <summary>The materials of one object for one pattern, one per renderer slot. Empty slots hold null.</summary>
[Serializable]
public sealed class MaterialsArray : IEnumerable<Material?>
{
    internal Material?[] _assignedMaterials = Array.Empty<Material?>();

    public MaterialsArray() { }

    /// <summary>Keeps a copy, never the caller's array.</summary>
    public MaterialsArray(IReadOnlyList<Material?>? materials)
    {
        if (materials is null) return;
        _assignedMaterials = new Material?[materials.Count];
        for (int i = 0; i < materials.Count; i++) _assignedMaterials[i] = materials[i];
    }

    public int Size => _assignedMaterials.Length;

    public Material? this[int index] => _assignedMaterials[index];

    /// <summary>Puts <paramref name="to"/> where <paramref name="from"/> first appears; nothing when it is absent.</summary>
    public void Replace(Material? from, Material? to)
    {
        int i = Array.IndexOf(_assignedMaterials, from);
        if (i >= 0) _assignedMaterials[i] = to;
    }

    public void Replace(int index, Material? to) => _assignedMaterials[index] = to;

    /// <summary>Keeps the first min(old, new) materials; the rest of a longer array is empty.</summary>
    public void ChangeArraySize(int newSize)
    {
        var next = new Material?[Math.Max(0, newSize)];
        Array.Copy(_assignedMaterials, next, Math.Min(_assignedMaterials.Length, next.Length));
        _assignedMaterials = next;
    }

    public Material?[] ToArray() => (Material?[])_assignedMaterials.Clone();

    public IEnumerator<Material?> GetEnumerator() => ((IEnumerable<Material?>)_assignedMaterials).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
