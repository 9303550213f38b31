using System.Collections;
using Skytow.Engine.Rendering;

namespace MatEditor;

/// <summary>
/// The pattern data: the registered patterns (position = pattern index) and one field per registered object
/// (position = the object's material index). Edited by the MatEditor tool; the game only reads it.
/// </summary>
public sealed class MaterialInstallerData : IEnumerable<PropertyField?>
{
    public const string DEFAULT_PATTERN = "Default";
    public const string UNKNOWN_PATTERN = "Unknow pattern";
    public const string NULL_PATTERN = "[null]";

    internal readonly List<IndexName> listName = new();
    internal readonly List<PropertyField?> allProps = new();

    /// <summary>A new asset: one pattern, index 0, named "Default", and no fields.</summary>
    public MaterialInstallerData() => listName.Add(new IndexName(0, DEFAULT_PATTERN));

    /// <summary>An asset read from storage, taken as it is (an empty pattern list stays empty).</summary>
    public MaterialInstallerData(IEnumerable<IndexName> patterns, IEnumerable<PropertyField?> props)
    {
        listName.AddRange(patterns);
        allProps.AddRange(props);
    }

    public int SupportPatternsCount => listName.Count;

    public int PropertyCount => allProps.Count;

    public bool SupportPatternIndex(int index) => index >= 0 && index < listName.Count;

    public PropertyField? Read(string lable)
    {
        foreach (var f in allProps)
            if (!PropertyField.IsNullOrEmpty(f) && string.Equals(f!.Lable, lable, StringComparison.Ordinal)) return f;
        return null;
    }

    public PropertyField? Read(int index)
    {
        if (index < 0 || index >= allProps.Count) return null;
        var f = allProps[index];
        return PropertyField.IsNullOrEmpty(f) ? null : f;
    }

    public int ReadPropertyIndex(PropertyField? field) =>
        PropertyField.IsNullOrEmpty(field) ? -1 : allProps.IndexOf(field);

    /// <summary>Empties the entry; its position stays so no other field moves.</summary>
    public bool RemoveProperty(int index)
    {
        if (Read(index) is null) return false;
        allProps[index] = null;
        return true;
    }

    /// <summary>Stores <paramref name="mats"/> for the setter's label under the selected pattern; returns the field's position.</summary>
    public int Write(MaterialSetter setter, IReadOnlyList<Material?> mats)
    {
        int selected = MaterialSelector.SelectedIndex;
        var field = Read(setter.Lable);
        if (field is not null)
        {
            field.WriteArray(mats, selected);
            return allProps.IndexOf(field);
        }
        return InsertNewPropField(new PropertyField(setter.Lable, selected, mats));
    }

    /// <summary>Reuses the lowest empty position, else appends.</summary>
    public int InsertNewPropField(PropertyField field)
    {
        for (int i = 0; i < allProps.Count; i++)
        {
            if (!PropertyField.IsNullOrEmpty(allProps[i])) continue;
            allProps[i] = field;
            return i;
        }
        allProps.Add(field);
        return allProps.Count - 1;
    }

    public string ReadIndex(int index)
    {
        if (index < 0 || index >= listName.Count) return UNKNOWN_PATTERN;
        var name = listName[index].name;
        return string.IsNullOrWhiteSpace(name) ? NULL_PATTERN : name;
    }

    /// <summary>Renames the pattern made with number <paramref name="index"/>, or adds it when there is none.</summary>
    public void WriteIndex(int index, string name)
    {
        foreach (var entry in listName)
        {
            if (entry.index != index) continue;
            entry.name = name ?? string.Empty;
            return;
        }
        listName.Add(new IndexName(index, name));
        CheckProps();
    }

    /// <summary>Adds a pattern named <paramref name="name"/> unless one of that name exists.</summary>
    public void WriteIndex(string name)
    {
        foreach (var entry in listName)
            if (string.Equals(entry.name, name, StringComparison.Ordinal)) return;
        listName.Add(new IndexName(listName.Count, name));
        CheckProps();
    }

    /// <summary>Grows every field to the pattern count.</summary>
    public void CheckProps()
    {
        foreach (var f in allProps)
            if (!PropertyField.IsNullOrEmpty(f) && f!.SupportSchemes < listName.Count) f.UpdateWithMax(listName.Count);
    }

    /// <summary>Removes the pattern made with number <paramref name="index"/>; later patterns move up one position.</summary>
    public bool ClearIndex(int index)
    {
        int at = listName.FindIndex(e => e.index == index);
        if (at < 0) return false;
        listName.RemoveAt(at);
        return true;
    }

    public IEnumerable<IndexName> EnumerateIndexes()
    {
        foreach (var entry in listName) yield return entry;
    }

    public IEnumerator<PropertyField?> GetEnumerator() => allProps.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
