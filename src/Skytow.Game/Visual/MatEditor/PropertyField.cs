using System.Collections;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;

namespace MatEditor;

/// <summary>The materials of one registered object: one slot per pattern index.</summary>
[Serializable]
public sealed class PropertyField : IEnumerable<MaterialsArray>
{
    /// <summary>Drawn in a slot nobody filled, so a half-authored pattern shows grey instead of crashing the draw.</summary>
    public const string MISSING_MATERIAL = "MatEditor Missing";

    internal string _objectFullName;
    internal MaterialsArray[] _materialsScheme;

    public PropertyField(string lable, int initialIndex, IReadOnlyList<Material?>? loadMaterials)
    {
        _objectFullName = lable ?? string.Empty;
        int count = Math.Max(0, initialIndex) + 1;
        _materialsScheme = new MaterialsArray[count];
        for (int i = 0; i < count - 1; i++) _materialsScheme[i] = new MaterialsArray();
        _materialsScheme[count - 1] = new MaterialsArray(loadMaterials);
    }

    public string Lable => _objectFullName;

    public int SupportSchemes => _materialsScheme.Length;

    public static bool IsNullOrEmpty(PropertyField? field) => field is null || string.IsNullOrEmpty(field._objectFullName);

    /// <summary>The slot of <paramref name="customIndex"/>, growing the slots when needed.</summary>
    public MaterialsArray ReadArray(int customIndex)
    {
        UpdateWithMax(customIndex + 1);
        return _materialsScheme[customIndex];
    }

    /// <summary>Grows to <paramref name="max"/> slots; never shrinks.</summary>
    public void UpdateWithMax(int max)
    {
        if (_materialsScheme.Length >= max) return;
        var next = new MaterialsArray[max];
        Array.Copy(_materialsScheme, next, _materialsScheme.Length);
        for (int i = _materialsScheme.Length; i < max; i++) next[i] = new MaterialsArray();
        _materialsScheme = next;
    }

    public void WriteArray(IReadOnlyList<Material?>? array, int index)
    {
        UpdateWithMax(index + 1);
        _materialsScheme[index] = new MaterialsArray(array);
    }

    /// <summary>
    /// Gives the renderer the slot of the selected pattern. The materials are the shared ones; the array is the
    /// renderer's own copy, so code that edits a renderer's list in place cannot change the pattern data.
    /// Throws when this field has no slot for the selected pattern.
    /// </summary>
    public void AssignedAllMaterialsTo(MeshRenderer renderer)
    {
        int selected = MaterialSelector.SelectedIndex;
        if (selected < 0 || selected >= _materialsScheme.Length)
            throw new IndexOutOfRangeException($"'{_objectFullName}' has {_materialsScheme.Length} pattern slots, none for pattern {selected}");
        var slot = _materialsScheme[selected]._assignedMaterials;
        var mats = new Material[slot.Length];
        for (int i = 0; i < slot.Length; i++)
            mats[i] = slot[i] ?? renderer.World.Materials.GetOrAdd(MISSING_MATERIAL, new Color(0.6f, 0.6f, 0.6f));
        renderer.Materials = mats;
    }

    public IEnumerator<MaterialsArray> GetEnumerator() => ((IEnumerable<MaterialsArray>)_materialsScheme).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => _objectFullName;
}
