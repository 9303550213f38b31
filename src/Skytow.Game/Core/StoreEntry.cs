namespace Skytow.Game.Core;

/// <summary>
/// One line of the save table: a store key, or a family of keys composed from a template, with the type of its
/// value, what an absent key means and who owns it.
/// </summary>
public abstract class StoreEntry
{
    private protected StoreEntry(string name, Type valueType, string defaultText, string owner, string meaning)
    {
        Name = name;
        ValueType = valueType;
        DefaultText = defaultText;
        Owner = owner;
        Meaning = meaning;
    }

    /// <summary>The key itself, or the template of a composed key.</summary>
    public string Name { get; }
    /// <summary>The game's type of the value: int, float, string or bool (bool is stored as the integer 1 or 0).</summary>
    public Type ValueType { get; }
    public string DefaultText { get; }
    public string Owner { get; }
    public string Meaning { get; }

    /// <summary>The store's kind of the value (int, float or string).</summary>
    public Type StoredType => ValueType == typeof(bool) ? typeof(int) : ValueType;

    public abstract bool Matches(string key);

    public override string ToString() => Name;

    private protected static void CheckType(Type t)
    {
        if (t != typeof(int) && t != typeof(float) && t != typeof(string) && t != typeof(bool))
            throw new ArgumentException($"The store keeps int, float, string and bool values, not {t.Name}");
    }
}
